/*
 * Calls listener lists directly, without any control, and records what ran and in which order. The
 * tests rely on three rules: a call works on the listeners present when it began, one failing
 * listener does not end the call, and removal takes away a single matching entry.
 */
using Vatborn.Engine.UI;

namespace Vatborn.Engine.Tests.UI;

/// <summary>Listener lists: order, changes made while calling, and a throwing listener.</summary>
public sealed class UIEventTests
{
    [Fact]
    public void Changes_made_during_a_call_apply_from_the_next_call()
    {
        var calls = new List<string>();
        var onClick = new UIEvent();
        // Declared before it is assigned so that the lambda can name itself when it unsubscribes.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            onClick.RemoveListener(once!);
            onClick.AddListener(() => calls.Add("added"));
        };
        onClick.AddListener(once);
        onClick.AddListener(() => calls.Add("always"));

        onClick.Invoke();
        onClick.Invoke();

        // The first call runs once and always, though the list changes midway. The second runs
        // always and then the newcomer, which joined at the end.
        Assert.Equal(new[] { "once", "always", "always", "added" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var w = new UIWorld();
        var values = new List<bool>();
        var onValueChanged = new UIEvent<bool>();
        // Registered first, so the value recorded by the second listener proves that the call went
        // on after the exception.
        onValueChanged.AddListener(_ => throw new InvalidOperationException("broken handler"));
        onValueChanged.AddListener(values.Add);

        onValueChanged.Invoke(true);

        Assert.Equal(new[] { true }, values);
        Assert.Equal(1, w.Exceptions);
    }

    [Fact]
    public void Removing_takes_out_one_registration_and_unknown_listeners_are_ignored()
    {
        var count = 0;
        void Count() => count++;
        var onClick = new UIEvent();
        onClick.AddListener(Count);
        onClick.AddListener(Count);

        // This delegate is a new object equal to the registered ones, so removal has to match by
        // equality.
        onClick.RemoveListener(Count);
        onClick.RemoveListener(() => { });
        onClick.Invoke();

        Assert.Equal(1, count);
        Assert.Equal(1, onClick.listenerCount);
    }
}
