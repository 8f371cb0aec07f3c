using Zorvan.Engine;
using Zorvan.Leaderboards;
using static Zorvan.Game.Widgets;

namespace Zorvan.Game;

/// <summary>
/// Puts the leaderboards on the round controller's object (the game's own boards in the data folder, the shared
/// server when one is set) and declares the boards screen and the name dialog.
/// </summary>
public static class RankBuilder
{
    public const string DatabaseFile = "leaderboards.db";

    /// <summary>The data folder's folder of replays waiting for the leaderboard server with their rounds.</summary>
    public const string PendingReplaysFolder = "boards-pending";
    public const float RowHeight = 64f;

    /// <summary>The mark on a line the server verified (the boards' note says what it means).</summary>
    public const string VerifiedMark = "✓";
    public const float ListWidth = 860f;

    public static RankManager Build(World world, GameManager gm, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(options);
        var rank = gm.GameObject.AddComponent<RankManager>();
        rank.transMng = gm.GetComponent<AutoTranslateManager>();
        // The client lives as long as the world (its boards in memory, the server's answers on their way): a scene
        // rebuilt for a round takes the same one over.
        rank.client = world.Services.GetOrAdd(() =>
        {
            // A demonstration, a test or a store kept in memory gets boards in memory: it never touches the player's.
            string? folder = world.Store.FilePath is string path ? Path.GetDirectoryName(path) : null;
            IBoardStore boards = options.Autoplay || folder is null ? SqliteBoardStore.Memory() : new SqliteBoardStore(Path.Combine(folder, DatabaseFile));
            string? server = options.LeaderboardUrl ?? NonEmpty(world.Store.GetString(BoardsClient.ServerKey));
            // The player's name and token go where the record goes: the automatic player's memory store, unless
            // it was asked to play on the saved game.
            return new BoardsClient(GameConfig.StoreOf(world), boards, options.Autoplay ? null : server, world.Log,
                replayFolder: folder is null ? null : Path.Combine(folder, PendingReplaysFolder));
        });
        rank.rankUi = BuildBoards(world, gm, rank);
        rank.nameDialog = BuildNameDialog(world, gm);
        return rank;
    }

    /// <summary>
    /// Turns an empty setting into null, the value that stands for no server. Only the length is
    /// tested, so a string of blanks still counts as an address.
    /// </summary>
    private static string? NonEmpty(string s) => s.Length > 0 ? s : null;

    private static RankUIManager BuildBoards(World world, GameManager gm, RankManager rank)
    {
        RectTransform root = Screen(world, "RankUI", gm.canvas.Transform, Theme.Palette.Shade);
        var ui = root.GameObject.AddComponent<RankUIManager>();
        ui.rankManager = rank;
        Image dialog = Dialog(world, "Dialog", root, Place.Centre(0, 0, 960, 1560), Theme.Dialogs.Menu, "Leaderboards", AutoKeys.RankBoards);
        Transform d = dialog.Transform;
        ui.tabScore = TextButton(world, "TabScore", d, Place.Top(-215, -170, 400, 100), Theme.Buttons.Menu, "Score", AutoKeys.Score, ui.OnScore);
        ui.tabCombo = TextButton(world, "TabCombo", d, Place.Top(215, -170, 400, 100), Theme.Buttons.Menu, "Best combo", AutoKeys.RankCombo, ui.OnCombo);
        ui.tabAll = TextButton(world, "TabAll", d, Place.Top(-215, -280, 400, 90), Theme.Buttons.Menu, "All time", AutoKeys.RankAllTime, ui.OnAllTime);
        ui.tabWeek = TextButton(world, "TabWeek", d, Place.Top(215, -280, 400, 90), Theme.Buttons.Menu, "This week", AutoKeys.RankWeek, ui.OnWeek);

        // The top fifty in a list that scrolls inside its window.
        const float viewHeight = 12 * RowHeight;
        RectTransform view = Rect(world, "View", d, Place.Top(0, -350 - viewHeight / 2, ListWidth, viewHeight));
        view.GameObject.AddComponent<RectMask2D>();
        var viewImage = view.GameObject.AddComponent<Image>();
        viewImage.Color = Theme.Palette.RankRow;
        RectTransform content = Rect(world, "Content", view, Place.Top(0, -LeaderboardService.TopRows * RowHeight / 2, ListWidth,
            LeaderboardService.TopRows * RowHeight));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        ui.scroll = view.GameObject.AddComponent<ScrollRect>();
        ui.scroll.Content = content;
        ui.scroll.Horizontal = false;
        // The top fifty's lines are made when the boards are first shown: a round's scene is built afresh for every
        // round, and most rounds never open the boards.
        ui.rowsContent = content;

        ui.ownRow = Row(world, "Mine", d, Place.Top(0, -350 - viewHeight - 20 - RowHeight / 2, ListWidth, RowHeight));
        ui.note = Label(world, "Offline", d, Place.Bottom(0, 230, 860, 70), "The server cannot be reached: these are this computer's boards",
            Theme.Text.OnCard.Sized(30) with { Wrap = HorizontalWrapMode.Wrap, BestFit = true }, AutoKeys.RankOffline);
        ui.note.GameObject.SetActive(false);
        // In the same place: the offline note shows this computer's boards, which hold no verified line.
        ui.verifiedNote = Label(world, "VerifiedNote", d, Place.Bottom(0, 230, 860, 70), "✓ Verified: the server played the round's replay again and it matched",
            Theme.Text.OnCard.Sized(30).Coloured(Theme.Palette.RankVerified) with { Wrap = HorizontalWrapMode.Wrap, BestFit = true }, AutoKeys.RankVerified);
        ui.verifiedNote.GameObject.SetActive(false);
        TextButton(world, "BtnName", d, Place.Bottom(0, 110, 440, 110), Theme.Buttons.Orange, "Change name", AutoKeys.RankChangeName, ui.OnRename);
        CloseButton(world, d, ui.OnClose);
        root.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>Makes the top fifty's lines in <paramref name="content"/>, top first, into <paramref name="rows"/>.</summary>
    internal static void BuildRows(World world, Transform content, List<RankRow> rows)
    {
        for (int i = 0; i < LeaderboardService.TopRows; i++) rows.Add(Row(world, "Row" + i, content, Place.Top(0, -RowHeight * (i + 0.5f), ListWidth, RowHeight)));
    }

    private static RankRow Row(World world, string name, Transform parent, Place place)
    {
        RectTransform r = Rect(world, name, parent, place);
        var row = r.GameObject.AddComponent<RankRow>();
        row.back = r.GameObject.AddComponent<Image>();
        row.back.Color = Theme.Palette.RankRow;
        TextStyle text = Theme.Text.OnCard.Sized(36);
        row.rank = Label(world, "Rank", r, Place.Left(60, 0, 110, RowHeight), "", text.Aligned(TextAnchor.MiddleRight));
        row.verified = Label(world, "Verified", r, Place.Left(150, 0, 44, RowHeight), VerifiedMark, text.Coloured(Theme.Palette.RankVerified));
        row.verified.GameObject.SetActive(false);
        row.playerName = Label(world, "Name", r, Place.Left(362, 0, 380, RowHeight), "", text.Aligned(TextAnchor.MiddleLeft));
        row.value = Label(world, "Value", r, Place.Right(-265, 0, 150, RowHeight), "", text.Aligned(TextAnchor.MiddleRight));
        row.date = Label(world, "Date", r, Place.Right(-95, 0, 170, RowHeight), "", text.Sized(26).Aligned(TextAnchor.MiddleRight));
        r.GameObject.SetActive(false);
        return row;
    }

    private static NameDialog BuildNameDialog(World world, GameManager gm)
    {
        RectTransform root = Screen(world, "NameUI", gm.canvas.Transform, Theme.Palette.Shade);
        var dialog = root.GameObject.AddComponent<NameDialog>();
        Image card = Dialog(world, "Dialog", root, Place.Centre(0, 100, 900, 720), Theme.Dialogs.Menu, "Your name", AutoKeys.RankYourName);
        Transform c = card.Transform;
        Image well = Panel(world, "Field", c, Place.Top(0, -250, 760, 120), Theme.Palette.FieldWell);
        well.RaycastTarget = true;
        dialog.field = well.GameObject.AddComponent<InputField>();
        // Caps the length only; which characters are allowed is decided when OK hands the name to
        // the client. The rule text below spells out 16, so it and its translations must follow a
        // change of this limit.
        dialog.field.CharacterLimit = Zorvan.Leaderboards.EntryRules.MaxNameLength;
        dialog.field.textComponent = Label(world, "Text", well.Transform, Place.Over(new Vector2(720, 100)), "", Theme.Text.OnCard.Sized(52));
        Text rule = Label(world, "Rule", c, Place.Top(0, -370, 800, 80), "1 to 16 letters, digits, spaces or - _ .",
            Theme.Text.OnCard.Sized(32).Coloured(Art.GamePalette.Red) with { Wrap = HorizontalWrapMode.Wrap, BestFit = true }, AutoKeys.RankNameRule);
        // Ask hides this line each time the dialog opens, and a refused name shows it.
        dialog.rule = rule.GameObject;
        TextButton(world, "BtnCancel", c, Place.Bottom(-200, 100, 340, 110), Theme.Buttons.Grey, "Cancel", AutoKeys.Cancel, dialog.OnCancel);
        TextButton(world, "BtnOk", c, Place.Bottom(200, 100, 340, 110), Theme.Buttons.Orange, "OK", AutoKeys.OK, dialog.OnOk);
        root.GameObject.SetActive(false);
        return dialog;
    }
}
