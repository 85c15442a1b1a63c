namespace Vatborn.Engine.Scheduling;

/// <summary>Yield this to resume after a number of seconds of scaled game time. One instance can be reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; set; }
}
