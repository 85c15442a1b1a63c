using Vatborn.Engine.Animation;
using Vatborn.Engine.Core;
using Vatborn.Engine.Tests.Core;

namespace Vatborn.Engine.Tests.Animation;

/// <summary>Receives clip events A–D and writes "EventProbe.X" to the journal.</summary>
internal sealed class EventProbe : Behaviour
{
    public void A() => Journal.Note("EventProbe.A");

    public void B() => Journal.Note("EventProbe.B");

    public void C() => Journal.Note("EventProbe.C");

    public void D() => Journal.Note("EventProbe.D");

    public void Tick() => Journal.Note("EventProbe.Tick");
}

/// <summary>A second receiver that only knows B.</summary>
internal sealed class OtherEventProbe : Behaviour
{
    public void B() => Journal.Note("OtherEventProbe.B");
}

/// <summary>A behaviour with no event methods at all (B exists, but private).</summary>
internal sealed class DeafProbe : Behaviour
{
    public int calls;

    private void B() => calls++;

    public void Poke() => B();
}

/// <summary>Receivers whose methods take the event's argument.</summary>
internal sealed class ArgumentProbe : Behaviour
{
    public void Say(string text) => Journal.Note("Say " + text);

    public void Count(int value) => Journal.Note("Count " + value);

    public void Scale(float value) => Journal.Note("Scale " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Whole(AnimationEvent e) => Journal.Note($"Whole {e.functionName}@{e.time.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
}

/// <summary>Throws on B, to show one failing receiver does not stop the others.</summary>
internal sealed class ThrowingProbe : Behaviour
{
    public void B() => throw new InvalidOperationException("probe fault");
}

/// <summary>Counts without allocating (for the steady-state allocation check).</summary>
internal sealed class CountingProbe : Behaviour
{
    public int ticks;

    public void Tick() => ticks++;
}
