using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The look of every screen in one place: the colours screens use (built on <see cref="GamePalette"/>), the text
/// styles, the button faces and the dialog cards. Builders name a token here rather than a colour or a size.
/// </summary>
public static class Theme
{
    /// <summary>Colour tokens of the screens, by the role they play.</summary>
    public static class Palette
    {
        /// <summary>Outlines of labels and the text on white cards.</summary>
        public static readonly Color Outline = GamePalette.Navy;

        /// <summary>The shade over the screen behind a dialog; it also catches the presses meant for what it covers.</summary>
        public static readonly Color Shade = new(0.03f, 0.04f, 0.12f, 0.6f);

        /// <summary>The sponsor card's shade, nearly opaque.</summary>
        public static readonly Color SponsorShade = new(0.03f, 0.04f, 0.12f, 0.94f);

        /// <summary>The end screens' cover (their managers fade its alpha).</summary>
        public static readonly Color Night = new(0.02f, 0.02f, 0.08f, 1f);

        /// <summary>The dark translucent pill behind counters and shop offers.</summary>
        public static readonly Color Pill = new(0.12f, 0.14f, 0.3f, 0.85f);

        /// <summary>The round's top panel.</summary>
        public static readonly Color HudPanel = new(0.22f, 0.25f, 0.48f, 0.88f);

        /// <summary>The round buttons of the game-over screen.</summary>
        public static readonly Color Knob = new(1f, 0.78f, 0.3f, 1f);

        /// <summary>The rim of the "New Record!" stamp's text.</summary>
        public static readonly Color StampRim = new(0.6f, 0.05f, 0.1f, 1f);

        /// <summary>A button that cannot be pressed yet.</summary>
        public static readonly Color Disabled = new(0.6f, 0.6f, 0.6f, 1f);

        /// <summary>The time bar full and nearly empty, and the revive countdown's fill.</summary>
        public static readonly Color TimeFull = Color.FromHex("#7CFC3A");

        public static readonly Color TimeEmpty = Color.FromHex("#FF4A1A");

        /// <summary>The energy bar's fill and the tap hint.</summary>
        public static readonly Color Energy = Color.FromHex("#FFC83D");

        /// <summary>The glow over a full energy bar.</summary>
        public static readonly Color EnergyGlow = new(1f, 0.97f, 0.7f, 0.75f);

        /// <summary>A watched replay's progress bar and the line of its keys.</summary>
        public static readonly Color ReplayProgress = Color.FromHex("#4DE8F0");

        public static readonly Color ReplayHint = new(0.85f, 0.88f, 1f, 1f);

        /// <summary>The loading bar's empty track.</summary>
        public static readonly Color LoadingTrack = new(0.55f, 0.6f, 0.85f, 0.5f);

        /// <summary>The scoreboard's lit digits: score, combo and titles, banners, show time.</summary>
        public static readonly Color BoardScore = Color.FromHex("#FFB23D");

        public static readonly Color BoardCombo = Color.FromHex("#4DE8F0");

        public static readonly Color BoardBanner = Color.FromHex("#FF5DA8");

        public static readonly Color BoardShowTime = Color.FromHex("#FFE14D");

        /// <summary>The boards' lines, the player's own line, and the tabs on show and not.</summary>
        public static readonly Color RankRow = new(0.12f, 0.14f, 0.3f, 0.08f);

        public static readonly Color RankMine = new(1f, 0.76f, 0.2f, 0.55f);

        /// <summary>The mark of a line the server verified by playing its round's replay.</summary>
        public static readonly Color RankVerified = Color.FromHex("#16924E");

        public static readonly Color TabOn = Color.White;

        public static readonly Color TabOff = new(0.65f, 0.68f, 0.8f, 1f);

        /// <summary>A text field's well.</summary>
        public static readonly Color FieldWell = new(0.92f, 0.94f, 1f, 1f);

        /// <summary>The sponsor card's countdown ring, its banner strip and the light rim of its feature lines.</summary>
        public static readonly Color SponsorRing = new(0.2f, 0.3f, 0.7f, 1f);

        public static readonly Color SponsorBanner = new(0.1f, 0.12f, 0.3f, 0.95f);

        public static readonly Color SponsorRim = new(1f, 1f, 1f, 0.6f);

        /// <summary>An achievement row's count runs from the start colour (just begun) to the end colour (reached).</summary>
        public static readonly Color ArchProgressStart = GamePalette.Red;

        public static readonly Color ArchProgressEnd = GamePalette.Green;

        /// <summary>The card of a row whose every level is claimed, and its grey "completed".</summary>
        public static readonly Color ArchComplete = Color.FromHex("#D8DDE8");

        public static readonly Color ArchCompletedText = new(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>The green of a price inside a text (as rich-text markup takes it).</summary>
        public const string PriceHex = "#339833";

        /// <summary>The roster's totals of energy and time, the new character's golden burst and the glow that spreads behind it.</summary>
        public static readonly Color CharEnergy = GamePalette.Green;

        public static readonly Color CharTime = Color.FromHex("#7FB8FF");

        public static readonly Color CharBurst = GamePalette.Gold.WithAlpha(0.8f);

        public static readonly Color CharGlow = GamePalette.Cream.WithAlpha(0.35f);
    }

    /// <summary>Text styles; a call site picks one and, where the layout needs it, another size.</summary>
    public static class Text
    {
        /// <summary>White with a navy outline: labels over the field, on buttons and in dialog headers.</summary>
        public static readonly TextStyle Label = new(46, Color.White);

        public static readonly TextStyle Title = new(60, Color.White);

        /// <summary>Gold numbers: scores, coins.</summary>
        public static readonly TextStyle Gold = new(60, GamePalette.Gold);

        /// <summary>Navy without outline: text on a white card.</summary>
        public static readonly TextStyle OnCard = new TextStyle(50, GamePalette.Navy).Plain;
    }

    /// <summary>Button faces.</summary>
    public static class Buttons
    {
        /// <summary>The orange candy button with a text.</summary>
        public static readonly ButtonLook Orange = new("ui/button", Color.White);

        /// <summary>The grey candy button: the quiet choice (back, cancel) or one not yet available.</summary>
        public static readonly ButtonLook Grey = new("ui/button_disabled", Color.White);

        /// <summary>The wide orange button with an icon before its text (the end screens).</summary>
        public static readonly ButtonLook Candy = new("ui/button", Color.White) { Slice = 40, LabelShare = 0.36f };

        /// <summary>The orange button of a shop offer, greyed while the offer waits.</summary>
        public static readonly ButtonLook Offer = new("ui/button", Color.White)
        {
            Disabled = Palette.Disabled, LabelFont = 44, LabelBox = new Vector2(300, 110),
        };

        /// <summary>The blue square of the start screen's menus.</summary>
        public static readonly ButtonLook Menu = new("ui/panel", GamePalette.Blue) { Slice = 28 };

        /// <summary>The gold round button of the game-over screen.</summary>
        public static readonly ButtonLook Knob = new("ui/knob", Palette.Knob);

        /// <summary>No face: the icon is the button (close crosses, flags, the pause button).</summary>
        public static readonly ButtonLook Bare = new(null, Color.White);
    }

    /// <summary>Dialog cards.</summary>
    public static class Dialogs
    {
        /// <summary>The start screen's dialogs (free coins, shop, statistics and the collections).</summary>
        public static readonly DialogLook Menu = new(90, Place.Top(0, -48, 700, 80), Text.Title.Sized(56));

        /// <summary>The settings dialog and its language panel: a taller header.</summary>
        public static readonly DialogLook Settings = new(90, Place.Top(0, -60, 760, 90), Text.Title);

        /// <summary>The cards of the round's end, of the pause and of the sponsor.</summary>
        public static readonly DialogLook Card = new(44, Place.Top(0, -48, 700, 90), Text.Title.Sized(64));
    }

    /// <summary>The close cross in a dialog's corner.</summary>
    public static readonly Place CloseButton = Place.Corner(40, 100);

    /// <summary>The news badge in a button's corner.</summary>
    public static readonly Place Badge = Place.Corner(14, 46);
}
