using System.Collections;
using Vatborn.Engine.Core;

namespace Vatborn.Engine.Scheduling;

/// <summary>A running routine started by a behaviour; a handle to stop it or to wait for it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal float ResumeAt { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Coroutine? WaitFor { get; set; }

    internal int SteppedFrame { get; set; } = -1;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone { get; internal set; }
}
