namespace Zorvan.Game;

/// <summary>The font used for one language.</summary>
public sealed class AutoFont
{
    public lanType lantype;
    public string font = "default";
}
