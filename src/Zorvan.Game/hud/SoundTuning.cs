using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The tuning of the sound service; the components' defaults and the builder both read it.</summary>
public static class SoundTuning
{
    /// <summary>Effect sources: enough for a busy basket (swish, rim, combo, voice) with pickups on top.</summary>
    public const int AudioSourceSize = 12;

    /// <summary>The round music sits under the effects; the start screen's plays at 0.6 of this.</summary>
    public const float BgmVolume = 0.55f;
}
