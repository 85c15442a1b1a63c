namespace Vatborn.Engine.Core;

/// <summary>Marks the one static, parameterless method of a subsystem that puts its static state (events, singletons,
/// counters, swapped backends) back as a fresh run finds it. <see cref="StaticState.Reset"/> finds and runs them, so a
/// subsystem's state never needs a line in anybody else's list.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class StaticResetAttribute : Attribute
{
}
