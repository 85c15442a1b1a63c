/*
 * Each script runs twice through Run, once on a plain C# delegate field and once on HandlerList,
 * and the two logs must match line for line. Run wires the same handlers onto either one through
 * IEvent, raises it with 1 and then with 2, and logs the calls. No expected log is written down:
 * the delegate's behaviour is the expectation, so a new script only has to provoke a case.
 */
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Tests.Core;

/// <summary>A handler list behaves as the multicast delegate it stands in for: the same calls in the same order,
/// whatever the handlers do to the list while it runs.</summary>
public sealed class HandlerListTests
{
    public enum Script
    {
        JoinOrder,
        LeaveTakesTheLastEqualOne,
        LeavingMidCallStillRunsThisTime,
        JoiningMidCallWaitsForTheNext,
        RaisedAgainFromAHandler,
        ThrowStopsTheRest,
    }

    [Theory]
    [InlineData(Script.JoinOrder)]
    [InlineData(Script.LeaveTakesTheLastEqualOne)]
    [InlineData(Script.LeavingMidCallStillRunsThisTime)]
    [InlineData(Script.JoiningMidCallWaitsForTheNext)]
    [InlineData(Script.RaisedAgainFromAHandler)]
    [InlineData(Script.ThrowStopsTheRest)]
    public void It_calls_what_a_multicast_delegate_would_in_the_same_order(Script script)
    {
        // Each run gets its own event and its own log, so nothing subscribed in one run reaches
        // the other.
        Assert.Equal(Run(script, new DelegateEvent()), Run(script, new ListEvent()));
    }

    private static List<string> Run(Script script, IEvent e)
    {
        var log = new List<string>();
        Action<int> a = n => log.Add($"a{n}");
        Action<int> b = n => log.Add($"b{n}");
        Action<int>? late = null;
        late = n => log.Add($"late{n}");
        switch (script)
        {
            case Script.JoinOrder:
                e.Add(b);
                e.Add(a);
                e.Add(b);
                break;
            case Script.LeaveTakesTheLastEqualOne:
                e.Add(a);
                e.Add(b);
                e.Add(a);
                // The handlers are a, b, a at this point. Dropping the last a and then adding b
                // leaves a, b, b; dropping the first would give b, a, b.
                e.Remove(a);
                e.Add(b);
                // This handler was never added, so removing it must change nothing.
                e.Remove(late);
                break;
            case Script.LeavingMidCallStillRunsThisTime:
                e.Add(n =>
                {
                    log.Add($"first{n}");
                    // Call 1 still logs b1, because a running call keeps the handlers it began
                    // with; call 2 logs only first2.
                    e.Remove(b);
                });
                e.Add(b);
                break;
            case Script.JoiningMidCallWaitsForTheNext:
                e.Add(n =>
                {
                    log.Add($"first{n}");
                    // Joining in call 1 only gives first1, then first2 and late2.
                    if (n == 1)
                    {
                        e.Add(late);
                    }
                });
                break;
            case Script.RaisedAgainFromAHandler:
                e.Add(a);
                e.Add(n =>
                {
                    // The limit ends the recursion. Call 1 raises 11 from inside and logs a1, a11,
                    // b11, b1: the inner call finishes before the outer one goes on.
                    if (n < 3)
                    {
                        e.Invoke(n + 10);
                    }
                });
                e.Add(b);
                break;
            case Script.ThrowStopsTheRest:
                e.Add(a);
                e.Add(_ => throw new InvalidOperationException("stop"));
                e.Add(b);
                break;
        }

        // The second call shows what the first one left behind in the list.
        for (var call = 1; call <= 2; call++)
        {
            // The exception has to reach the caller, so ThrowStopsTheRest logs a1, thrown, a2,
            // thrown and never gets to b.
            try
            {
                e.Invoke(call);
            }
            catch (InvalidOperationException)
            {
                log.Add("thrown");
            }
        }

        return log;
    }

    private interface IEvent
    {
        void Add(Action<int>? handler);

        void Remove(Action<int>? handler);

        void Invoke(int value);
    }

    private sealed class DelegateEvent : IEvent
    {
        private Action<int>? _handlers;

        public void Add(Action<int>? handler) => _handlers += handler;

        public void Remove(Action<int>? handler) => _handlers -= handler;

        public void Invoke(int value) => _handlers?.Invoke(value);
    }

    private sealed class ListEvent : IEvent
    {
        private readonly HandlerList<int> _handlers = new();

        public void Add(Action<int>? handler) => _handlers.Add(handler);

        public void Remove(Action<int>? handler) => _handlers.Remove(handler);

        public void Invoke(int value) => _handlers.Invoke(value);
    }
}
