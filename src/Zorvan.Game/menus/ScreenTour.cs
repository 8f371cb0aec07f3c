using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One stop of the screen tour: how to get there from the stop before, and how to leave again.</summary>
/// <param name="Name">The picture's name (a file name without extension).</param>
/// <param name="Enter">Frames that bring the game to the screen and let it settle; the picture is taken after them.</param>
/// <param name="Leave">Frames that close the screen again, or null when the next stop starts from it.</param>
public sealed record TourStop(string Name, Func<TourGuide, IEnumerable<int>> Enter, Func<TourGuide, IEnumerable<int>>? Leave = null);

/// <summary>
/// A walk through every screen and state the game has, in a fixed order, for pictures that can be compared from one
/// version to the next. The host steps one frame for each item <see cref="Run"/> gives and saves the frame drawn next
/// whenever the item is a stop's name. To add a screen, add one line to <see cref="Stops"/> where the game can reach it
/// (the start screen's overlays before "round").
/// </summary>
public static class ScreenTour
{
    /// <summary>The record the tour plays with: eleven rounds played, so a round's end offers the revive.</summary>
    public const int RoundsPlayed = 11;

    /// <summary>The team the tour's roster shows (and its rounds play with) besides the free character: every kind at every quality.</summary>
    public static readonly int[] TourTeam = { 7, 8, 3, 4, 2 };

    public static IReadOnlyList<TourStop> Stops { get; } = new TourStop[]
    {
        new("loading", g => g.Seconds(0.75f)),
        new("start", g => g.ReachStartScreen()),
        new("settings-fold-out", g => g.Do(() => g.Fan.OnSwitch(), 0.5f)),
        new("settings", g => g.Do(() => g.Fan.setting!.GetComponent<Button>()!.OnClick.Invoke(), 0.8f)),
        new("settings-language", g => g.Do(() => g.Settings.ShowLanguage(), 0.4f), g => g.Do(() => g.Settings.HideLanguage(), 0.3f)),
        new("clear-data", g => g.Do(() => g.Settings.OnClear(), 0.5f),
            g => g.Do(() => g.Start.confirm!.OnCancel(), 0.3f).Concat(g.Do(() => g.Settings.OnClose(), 0.6f)).Concat(g.Do(() => g.Fan.OnSwitch(), 0.5f))),
        new("shop", g => g.Do(() => g.Start.OnShop(), 0.8f), g => g.Do(() => g.Start.shopUiManager!.OnClose(), 0.6f)),
        new("graffiti", g => g.Do(() => StickersTour.FillWall(g.Gm.graffitiUiManager), 0).Concat(g.Do(() => g.Start.OnGraffiti(), 1.5f)),
            g => g.Do(() => g.Gm.graffitiUiManager.Hide(), 0.9f).Concat(g.Do(() => StickersTour.EmptyWall(g.Gm.graffitiUiManager), 0.5f))),
        new("achievements", g => g.Do(() => g.Undo = StickersTour.SetGoals(g.Gm.archievementManager), 0).Concat(g.Do(() => g.Start.OnArchievement(), 0.3f))
            .Concat(g.Do(() => StickersTour.ClaimFirst(g.Gm.archievementManager), 0.42f))),
        new("statistics", g => g.Seconds(1.5f).Concat(g.Tap(g.ScreenPointOf(g.Gm.archievementManager.Transform, "BtnStatistics"))).Concat(g.Seconds(0.6f)),
            g => g.Do(() => g.Find<StatisticsManager>().Hide(), 0.3f).Concat(g.Do(() => g.Gm.archievementManager.OnBack(), 0.3f))
                .Concat(g.Do(() => g.Undo?.Invoke(), 0))),
        new("name", g => g.Do(() => g.SeedBoards(), 0).Concat(g.Do(() => g.Rank.ShowRank(), 0.3f)).Concat(g.Do(() => g.Rank.nameDialog!.field!.Value = "Ann", 0.2f))),
        new("leaderboards", g => g.Do(() => g.Rank.nameDialog!.OnOk(), 0.5f), g => g.Do(() => g.Rank.rankUi!.OnClose(), 0.3f)),
        new("balls", g => g.Do(() => g.Start.OnBallStore(), 0.3f).Concat(g.Do(() => g.Balls.Focus(12), 0.5f))),
        new("lucky-draw", g => g.Do(() => g.Balls.ballBuyManager!.Show(), 0.8f)),
        // A legend is drawn, so the new player's second ball is always new.
        new("lucky-draw-shake", g => g.Do(() => g.LegendDraw(), 3.9f)),
        new("won-ball", g => g.Until("the won ball", () => g.Balls.ballBuyManager!.ballGetPanel!.ActiveSelf).Concat(g.Seconds(1.8f)),
            g => g.Seconds(0.9f).Concat(g.Do(() => g.Balls.ballBuyManager!.OnShowClose(), 0.1f))
                .Concat(g.Do(() => g.Balls.ballBuyManager!.OnClose(), 0.1f)).Concat(g.Do(() => g.Balls.Hide(), 0.5f))),
        new("new-character", g => g.Do(() => { g.Start.OnChars(); g.Find<CharsUIManager>().OnBuyCoin(); }, 2.5f)),
        new("characters", g => g.Do(() => g.GiveTeam(TourTeam), 0.6f)),
        new("characters-limit", g => g.Do(() => g.Find<CharsUIManager>().OnAdd(), 0.4f),
            g => g.Do(() => g.Find<CharsUIManager>().confirm!.OnCancel(), 0.2f).Concat(g.Do(() => g.Find<CharsUIManager>().Hide(), 0.3f))),
        new("free-coins", g => g.Do(() => g.Start.OnCoin(), 2.5f), g => g.Do(() => g.Start.OnPanelClose(), 1f)),
        new("round", g => g.PlayARound()),
        new("pause", g => g.Do(() => g.World.Keys.KeyDown(Key.Escape), 0.8f), g => g.Do(() => g.Pause.OnResume(), 0.8f)),
        new("revive", g => g.Do(() => g.Gm.GameOver(), 0).Concat(g.Until("the revive offer", () => g.Gm.reviveUiManager.GameObject.ActiveSelf)).Concat(g.Seconds(0.6f))),
        new("game-over", g => g.Until("the game-over screen", () => g.Gm.overUiManager.GameObject.ActiveSelf && g.Gm.overUiManager.ClickEnabled).Concat(g.Seconds(1.5f))),
        new("share", g => g.Tap(g.ScreenPointOf(g.Gm.overUiManager.Transform, "BtnShare")).Concat(g.Until("the share view", () => g.Share.GameObject.ActiveSelf && g.Share.ClickEnabled)).Concat(g.Seconds(0.3f)),
            g => g.Do(() => g.Share.OnClose(), 0.5f)),
        // "Watch again" plays the round once more; the picture is of the same frame of it as the round's picture.
        new("replay", g => g.WatchAgainTo("round"), g => g.Do(() => g.Playback.Leave(), 1.5f)),
        new("sponsor", g => g.Do(() => g.Find<AdOverlay>().ShowInterstitial(() => { }), 0.5f)),
    };

    /// <summary>Null for each frame to step; a stop's name when the next frame drawn is its picture. A test may hand in the guide to read it.</summary>
    public static IEnumerable<string?> Run(World world, TourGuide? guide = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return InWorld(world, Walk(guide ?? new TourGuide(world)));
    }

    // The guide drives the game between frames, so each of its steps runs with the world current.
    private static IEnumerable<string?> InWorld(World world, IEnumerable<string?> steps)
    {
        using IEnumerator<string?> walk = steps.GetEnumerator();
        while (true)
        {
            string? item;
            using (world.Enter())
            {
                if (!walk.MoveNext()) yield break;
                item = walk.Current;
            }

            yield return item;
        }
    }

    private static IEnumerable<string?> Walk(TourGuide guide)
    {
        foreach (TourStop stop in Stops)
        {
            foreach (int _ in stop.Enter(guide)) yield return null;
            yield return stop.Name;
            guide.NotePicture(stop.Name);
            if (stop.Leave is null) continue;
            foreach (int _ in stop.Leave(guide)) yield return null;
        }
    }

    /// <summary>The picture's file name: its place in the tour and the stop's name, so a listing keeps the tour's order.</summary>
    public static string FileName(string stop)
    {
        for (int i = 0; i < Stops.Count; i++)
        {
            if (Stops[i].Name == stop) return $"{i + 1:00}-{stop}.png";
        }

        throw new ArgumentException($"\"{stop}\" is not a stop of the tour.", nameof(stop));
    }
}

/// <summary>What a tour stop drives the game with: the world, its screens, and waits counted in frames of 1/60 s.</summary>
public sealed class TourGuide
{
    private const float FrameSeconds = 1f / 60f;

    public TourGuide(World world) => World = world;

    public World World { get; }

    public GameManager Gm => Find<GameManager>();

    public StartUIManager Start => Gm.startUiManager;

    public OtherUIController Fan => Start.right!.GetComponent<OtherUIController>()!;

    public PauseUIManager Pause => Gm.gameUiManager.pauseUiManager!;

    /// <summary>What puts back a stop's changes to the record, run when the tour leaves it.</summary>
    public Action? Undo { get; set; }

    public SettingManager Settings => Start.settingManager!;

    public BallManager Balls => Start.ballManager!;

    /// <summary>Pulls the lucky draw's lever for a legend ball.</summary>
    public void LegendDraw()
    {
        BallBuyManager draw = Balls.ballBuyManager!;
        float legend = draw.LegendProps;
        draw.LegendProps = 1;
        draw.OnBuy();
        draw.LegendProps = legend;
    }

    public ShareView Share => Find<ShareView>();

    public ReplayPlayback Playback => ReplayPlayback.Of(World);

    /// <summary>The frame of the round (counted from its first) each stop's picture shows; -1 for a picture outside a round.</summary>
    public Dictionary<string, int> PictureFrames { get; } = new(StringComparer.Ordinal);

    /// <summary>Notes the frame of the round the picture just taken shows.</summary>
    public void NotePicture(string stop)
    {
        RoundStart round = RoundStart.Of(World);
        PictureFrames[stop] = round.BeginsRound ? round.RoundFrame : -1;
    }

    /// <summary>"Watch again" on the game-over screen, then the replay up to the frame before the one <paramref name="stop"/>'s picture showed.</summary>
    public IEnumerable<int> WatchAgainTo(string stop)
    {
        int frame = PictureFrames[stop];
        foreach (int f in Tap(ScreenPointOf(Gm.overUiManager.Transform, "BtnReplay"))) yield return f;
        RoundStart round = RoundStart.Of(World);
        foreach (int f in Until($"frame {frame} of the replay", () => Playback.IsPlaying && round.BeginsRound && round.RoundFrame == frame - 1))
            yield return f;
    }

    public RankManager Rank => Find<RankManager>();

    /// <summary>Sixty other players on this computer's boards (most verified), and a round of the player's, so the player's line is far down.</summary>
    public void SeedBoards()
    {
        Zorvan.Leaderboards.LeaderboardService boards = Rank.client!.LocalBoards;
        string[] names = ["Mika", "Jun", "Olek", "Sana", "Ravi", "Lena", "Tomas", "Yuki", "Ines", "Bram"];
        for (int i = 0; i < 60; i++)
        {
            (Zorvan.Leaderboards.PlayerInfo? p, _, _) = boards.RegisterAsync($"{names[i % names.Length]} {i + 1}").GetAwaiter().GetResult();
            // Some of them proved their rounds by replay, as on a shared server.
            boards.PostAsync(Zorvan.Leaderboards.Boards.Score, p!, new Zorvan.Leaderboards.RoundResult(2400 - i * 37, 40 - i / 2), verified: i % 3 != 1)
                .GetAwaiter().GetResult();
        }

        Rank.PostData(120, 9);
    }

    /// <summary>Where the centre of the widget named <paramref name="name"/> below <paramref name="screen"/> is on the screen, for a tap on it.</summary>
    public Vector2 ScreenPointOf(Transform screen, string name)
    {
        Transform widget = Named(screen, name) ?? throw new InvalidOperationException($"The tour found no {name} below {screen.GameObject.Name}.");
        return RectTransformUtility.CanvasToScreenPoint(Gm.canvas, widget.Position);
    }

    private static Transform? Named(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Named(t.GetChild(i), name) is Transform found) return found;
        return null;
    }

    public T Find<T>() where T : class =>
        World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"The tour found no {typeof(T).Name}.");

    public IEnumerable<int> Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) yield return i;
    }

    /// <summary>Does <paramref name="action"/> in the frame about to run, then lets <paramref name="settle"/> seconds pass.</summary>
    public IEnumerable<int> Do(Action action, float settle)
    {
        action();
        foreach (int f in Seconds(settle)) yield return f;
    }

    /// <summary>Frames until <paramref name="condition"/> holds; the tour stops with an error naming the state if it never does.</summary>
    public IEnumerable<int> Until(string what, Func<bool> condition, float maxSeconds = 30)
    {
        int max = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; !Holds(condition); i++)
        {
            if (i >= max) throw new TimeoutException($"The screen tour did not reach {what} within {maxSeconds} s.");
            yield return i;
        }
    }

    /// <summary>From the loading bar to the start screen, slid in and at rest; the record gets its rounds for the revive.</summary>
    public IEnumerable<int> ReachStartScreen()
    {
        foreach (int f in Until("the start screen", () => Start.GameObject.ActiveInHierarchy && Start.ClickEnabled)) yield return f;
        GameConfig.Instance().round = Math.Max(GameConfig.Instance().round, ScreenTour.RoundsPlayed);
        foreach (int f in Seconds(2.5f)) yield return f;
    }

    /// <summary>A press on Start, the ball in play, one jump toward the hoop, and the picture as it flies.</summary>
    /// <summary>The roster with these characters added to what it holds, the limit raised to fit them.</summary>
    public void GiveTeam(int[] team)
    {
        ArgumentNullException.ThrowIfNull(team);
        CharsUIManager roster = Find<CharsUIManager>();
        GameConfig config = GameConfig.Instance();
        config.chars.AddRange(team);
        roster.OnClearData();
        config.charLimit = Math.Max(config.charLimit, config.chars.Count);
        roster.Show();
    }

    public IEnumerable<int> PlayARound()
    {
        Vector2 start = Start.StartScreenPoint();
        foreach (int f in Tap(start)) yield return f;
        foreach (int f in Until("a round", () => Gm.State == GameState.Play && Gm.ballController.GameObject.ActiveInHierarchy)) yield return f;
        foreach (int f in Seconds(1.5f)) yield return f;
        foreach (int f in Tap(new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f))) yield return f;
        foreach (int f in Seconds(0.4f)) yield return f;
    }

    /// <summary>A finger down and up one frame apart, as a person taps.</summary>
    public IEnumerable<int> Tap(Vector2 at)
    {
        World.Pointer.PointerDown(0, at);
        yield return 0;
        World.Pointer.PointerUp(0, at);
        yield return 1;
    }

    private static bool Holds(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (InvalidOperationException)
        {
            return false; // the scene the condition looks at is not built yet
        }
    }
}
