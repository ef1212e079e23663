/*
 * Holds one routine's state for CoroutineScheduler: the stack of nested enumerators and the wait
 * that must end before the next step.
 */
using System.Collections;

namespace MergeEpochs.Engine.Runtime;

/// <summary>A running routine of a component; yield it from another coroutine to wait until it ends.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The innermost enumerator is last and is the one stepped.
    /// </summary>
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind waitKind;
    internal double resumeAt;
    internal long resumeFrame;
    internal long lastStepFrame = -1;
    internal Func<bool>? condition;
    internal Coroutine? awaited;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only marks the coroutine ended and drops its references; the scheduler takes it off its list
    /// at the end of ResumeAll.
    /// </summary>
    internal void Finish()
    {
        IsRunning = false;
        stack.Clear();
        condition = null;
        awaited = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        Frames,
        Condition,
        Coroutine,
    }
}
