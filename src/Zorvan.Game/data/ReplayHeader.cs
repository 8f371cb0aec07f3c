namespace Zorvan.Game;

/// <summary>
/// What a recorded round depends on and what it claims, written as JSON at the head of a replay file. New fields may
/// be added; a reader ignores those it does not know, and a field missing from an older file keeps its default.
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>The game version that recorded the round; a replay is only played by the same version.</summary>
    public string GameVersion { get; set; } = Zorvan.Game.GameVersion.Text;

    /// <summary>When the round was played (UTC), for the file's name and the list of replays.</summary>
    public DateTime RecordedAt { get; set; }

    /// <summary>The seed the round's scene and random source started from.</summary>
    public int Seed { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The saved record (its JSON) as the round read it when it started.</summary>
    public string Record { get; set; } = "";

    /// <summary>Frames from the round's first frame to its end; events never lie past it.</summary>
    public int FrameCount { get; set; }

    /// <summary>What the round reached: re-simulation must reach exactly this.</summary>
    public ReplayClaim Claim { get; set; } = new();

    /// <summary>The world's clock as the round's scene was built (times, frame number, step remainder, scale).</summary>
    public Zorvan.Engine.ClockState Clock { get; set; }

    /// <summary>The platform clock's date (local time of the player) as the round began; it moves on with the frames.</summary>
    public DateTime DeviceTime { get; set; }

    /// <summary>The ball asked for on the command line, overriding the record's choice; null for none.</summary>
    public int? Ball { get; set; }

    /// <summary>Characters asked for on the command line for the run, instead of the record's roster; null for none.</summary>
    public int[]? Chars { get; set; }

    /// <summary>The language the round was played in (the texts only; kept so the replay reads the same).</summary>
    public string? Language { get; set; }

    /// <summary>Small values of the saved store beside the record that the round reads (the boy's next tip, ...).</summary>
    public Dictionary<string, int> StoreValues { get; set; } = new();

    /// <summary>Where the boy stood holding the ball as the round was started (he tosses it into play); null: he held none.</summary>
    public float? BoyAt { get; set; }

    public bool BoyFacesRight { get; set; }

    /// <summary>The answers the round got, in order, when it asked whether a video was ready (the revive offer).</summary>
    public List<bool> VideoReady { get; set; } = new();
}

/// <summary>The result a replay states for its round.</summary>
public sealed class ReplayClaim
{
    public int Score { get; set; }

    public int MaxCombo { get; set; }

    public int Baskets { get; set; }

    public int Coins { get; set; }
}
