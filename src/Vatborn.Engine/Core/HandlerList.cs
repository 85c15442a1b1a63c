namespace Vatborn.Engine.Core;

/// <summary>The handlers of a static game event, kept in a list instead of a multicast delegate: joining and leaving
/// allocate nothing (a delegate's list is copied whole on every change, so an event with a thousand actors listening
/// made kilobytes of garbage each time one of them started or stopped listening).</summary>
/// <remarks>It keeps a multicast delegate's rules: handlers run in the order they joined; leaving takes out the last
/// joining of an equal handler; a call runs the handlers there were when it began, even if some leave or join
/// meanwhile; a handler that throws stops the call.</remarks>
public sealed class HandlerList<T>
{
    private readonly List<Action<T>> _handlers = new();
    private readonly Stack<Action<T>[]> _spare = new();

    public int Count => _handlers.Count;

    public void Add(Action<T>? handler)
    {
        if (handler is not null)
        {
            _handlers.Add(handler);
        }
    }

    public void Remove(Action<T>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void Clear() => _handlers.Clear();

    public void Invoke(T argument)
    {
        var count = _handlers.Count;
        if (count == 0)
        {
            return;
        }

        // A copy per call in progress (a handler may raise the event again), reused afterwards.
        var copy = _spare.Count > 0 && _spare.Peek().Length >= count ? _spare.Pop() : new Action<T>[Math.Max(count, 16)];
        _handlers.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i](argument);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            _spare.Push(copy);
        }
    }
}
