using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The player's characters on the field; none stand there yet, so they add no time.</summary>
public class CharacterManager : Component
{
    /// <summary>Seconds the "time" characters on the field add to each fill of the time bar.</summary>
    public float totalTime;

    public bool Shown { get; private set; }

    public void ShowChars() => Shown = true;

    public void HideChars() => Shown = false;
}
