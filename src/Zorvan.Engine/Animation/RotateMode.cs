namespace Zorvan.Engine;

/// <summary>How a rotation animation reaches its angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the given angles (never more than 180° per axis).</summary>
    Fast,

    /// <summary>From the current angles to the given ones literally: 1080 from 0 is three turns.</summary>
    FastBeyond360,

    /// <summary>Turns by the given angles on top of the current local rotation, by the full amount.</summary>
    LocalAxisAdd,

    /// <summary>Turns by the given angles on top of the current world rotation, by the full amount.</summary>
    WorldAxisAdd,
}
