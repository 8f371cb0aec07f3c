using Zorvan.Engine;
using Zorvan.Leaderboards;

namespace Zorvan.Game;

/// <summary>
/// The boards screen: tabs for the two boards and the two periods, the top fifty, the player's own line lit (and
/// pinned below the list with its rank when it is further down), a mark on the lines the shared server verified by
/// their rounds' replays (with a note saying so), and a note when the shared server cannot be reached and the game's
/// own boards are shown instead.
/// </summary>
public class RankUIManager : Component
{
    public RankManager? rankManager;
    /// <summary>The top fifty's lines, made at the first show.</summary>
    public List<RankRow> rows = new();

    /// <summary>Where the top fifty's lines go.</summary>
    public RectTransform? rowsContent;
    public RankRow? ownRow;
    public Text? note;
    public Text? verifiedNote;
    public ScrollRect? scroll;
    public Button? tabScore;
    public Button? tabCombo;
    public Button? tabAll;
    public Button? tabWeek;

    private bool _clickEnable;

    public string Board { get; private set; } = Boards.Score;

    public Period Period { get; private set; } = Period.All;

    /// <summary>The page on show, and whether it came from the shared server.</summary>
    public BoardPage? Page { get; private set; }

    public bool FromServer { get; private set; }

    public bool ClickEnabled => _clickEnable;

    public void Show()
    {
        if (rows.Count == 0 && rowsContent is not null) RankBuilder.BuildRows(World, rowsContent, rows);
        GameObject.SetActive(true);
        _clickEnable = true;
        Refresh();
    }

    public void OnClose()
    {
        if (!_clickEnable) return;
        _clickEnable = false;
        GameObject.SetActive(false);
    }

    public void OnScore() => Switch(Boards.Score, Period);

    public void OnCombo() => Switch(Boards.Combo, Period);

    public void OnAllTime() => Switch(Board, Period.All);

    public void OnWeek() => Switch(Board, Period.Week);

    /// <summary>The name dialog, to change the name shown on the boards.</summary>
    public void OnRename()
    {
        if (!_clickEnable || rankManager?.nameDialog is not { } dialog || rankManager.client is not { } client) return;
        dialog.Ask(client.Name, client.Rename, _ => Refresh());
    }

    private void Switch(string board, Period period)
    {
        if (!_clickEnable) return;
        Board = board;
        Period = period;
        Refresh();
    }

    private void Refresh()
    {
        Tab(tabScore, Board == Boards.Score);
        Tab(tabCombo, Board == Boards.Combo);
        Tab(tabAll, Period == Period.All);
        Tab(tabWeek, Period == Period.Week);
        rankManager?.client?.Read(Board, Period, Fill);
    }

    private void Fill(BoardPage page, bool fromServer)
    {
        if (!GameObject.ActiveSelf) return;
        Page = page;
        FromServer = fromServer;
        BoardsClient? client = rankManager?.client;
        string? me = fromServer ? client?.ServerPlayerId : client?.LocalPlayerId;
        for (int i = 0; i < rows.Count; i++)
        {
            BoardRow? row = i < page.Top.Count ? page.Top[i] : null;
            rows[i].Show(row, row is not null && row.PlayerId == me);
        }

        BoardRow? own = page.Around.FirstOrDefault(r => r.PlayerId == me);
        ownRow?.Show(own, mine: true);
        if (note is not null) note.GameObject.SetActive(client?.ServerUrl is not null && !fromServer);
        verifiedNote?.GameObject.SetActive(page.Top.Concat(page.Around).Any(r => r.Verified));
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
    }

    private static void Tab(Button? tab, bool on)
    {
        if (tab?.TargetGraphic is Graphic face) face.Color = on ? Theme.Palette.TabOn : Theme.Palette.TabOff;
    }
}
