namespace Zorvan.Engine;

/// <summary>How an animation begins each further pass.</summary>
public enum LoopType
{
    /// <summary>Each pass jumps back to the start value.</summary>
    Restart,

    /// <summary>Every second pass plays backwards.</summary>
    Yoyo,

    /// <summary>Each pass starts where the previous one ended (start shifts by end − start).</summary>
    Incremental,
}
