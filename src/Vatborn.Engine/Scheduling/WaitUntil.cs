namespace Vatborn.Engine.Scheduling;

/// <summary>Yield this to resume on the first frame the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> condition { get; }
}
