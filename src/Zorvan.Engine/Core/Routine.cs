using System.Collections;

namespace Zorvan.Engine;

/// <summary>A handle to a running stepped routine; pass it to StopCoroutine to stop it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; internal set; }

    internal IEnumerator Body { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Kind;
    internal int yieldFrame;
    internal double resumeAt;
    internal CustomYieldInstruction? custom;
    internal Routine? awaited;
}

internal enum WaitKind
{
    None,
    Frame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Custom,
    Routine,
}
