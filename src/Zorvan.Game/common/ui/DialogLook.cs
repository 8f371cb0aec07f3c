namespace Zorvan.Game;

/// <summary>A dialog card: its sprite's nine-slice border, where its title sits in its header, and the title's style.</summary>
public sealed record DialogLook(float Slice, Place TitlePlace, TextStyle Title)
{
    public string Sprite { get; init; } = "ui/dialog";

    /// <summary>The same card with a title of another size.</summary>
    public DialogLook Titled(int size) => this with { Title = Title.Sized(size) };
}
