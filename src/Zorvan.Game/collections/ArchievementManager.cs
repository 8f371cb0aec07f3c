using System.Collections;
using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The achievements screen and its bookkeeping: one row per kind, settled against the record's lifetime totals after
/// each round; a claim pays coins (the last level diamonds), raises the level, saves at once and flies one star per
/// point into the star counter; a bar shows the points earned of all there are.
/// </summary>
public class ArchievementManager : Component
{
    /// <summary>Seconds from a claim to the refresh of its row (and the re-sort once no refresh is pending).</summary>
    public const float RefreshDelay = 0.5f;

    public StartUIManager? startUiManager;
    public AutoTranslateManager? translate;
    public StatisticsManager? statisticsManager;
    public Image? panel;
    public ScrollRect? scroll;
    public VerticalLayoutGroup? grid;
    public Slider? pointSlider;
    public Template? prefArchiveCtrl;
    public Text? txtStar;
    public BasePool? starPool;

    /// <summary>The kinds, in the order their rows are first made.</summary>
    public Archievement[] archievements = ArchievementCatalogue.Create();

    /// <summary>The record's claimed levels by kind name (the record's own dictionary).</summary>
    public Dictionary<string, int> userLevels = new();

    public bool _clickEnable = true;
    public int _sortWait;
    public int _notRewarded;
    public int _totalPoint;

    private bool _ready;

    public int TotalPoint => _totalPoint;

    /// <summary>Points earned, as the counter shows them (stars still in flight are not counted yet).</summary>
    public int Point { get; set; }

    /// <summary>Kinds whose reward waits to be claimed.</summary>
    public int Waiting => _notRewarded;

    /// <summary>A reward waits (the start screen shows a badge).</summary>
    public bool HasNew => _notRewarded > 0;

    protected override void Awake()
    {
        starPool?.Init();
        ResetArchievements();
    }

    /// <summary>The rows, in their current order on screen (made first if they are not yet).</summary>
    public List<ArchievementController> Rows()
    {
        EnsureRows();
        return RowsOnScreen();
    }

    // The rows are made when first asked for (the screen shown, a row looked up), not with the scene: a round's scene
    // is built afresh for every round and most rounds never open this screen. The kinds are settled without them.
    private bool _rowsMade;

    private void EnsureRows()
    {
        if (_rowsMade) return;
        _rowsMade = true;
        AttachRows();
    }

    /// <summary>Gives row i (in screen order) kind i and this manager; makes the rows the first time.</summary>
    private void AttachRows()
    {
        List<ArchievementController> rows = RowsOnScreen();
        bool makeRows = rows.Count == 0;
        for (int i = 0; i < archievements.Length; i++)
        {
            ArchievementController? row = makeRows ? MakeRow() : i < rows.Count ? rows[i] : MakeRow();
            if (row is null) continue;
            row.mng = this;
            row.Archievement = archievements[i];
        }
    }

    private List<ArchievementController> RowsOnScreen()
    {
        var rows = new List<ArchievementController>();
        if (grid is null) return rows;
        Transform holder = grid.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            ArchievementController? row = holder.GetChild(i).GetComponent<ArchievementController>();
            if (row is not null) rows.Add(row);
        }

        return rows;
    }

    /// <summary>Reads the claimed levels from the record and settles every kind, and gives the rows, once made, their kinds again.</summary>
    public void ResetArchievements()
    {
        GameConfig cfg = GameConfig.Instance();
        _notRewarded = 0;
        Point = 0;
        _totalPoint = 0;
        userLevels = cfg.archievements;
        for (int i = 0; i < archievements.Length; i++)
        {
            Archievement arch = archievements[i];
            _totalPoint += arch.totalPoint();
            if (!userLevels.TryGetValue(arch.Name, out int level)) userLevels[arch.Name] = level = 0;
            // A level the record cannot hold (from an older table, or edited by hand) is brought into range.
            arch.level = Math.Clamp(level, 0, Math.Max(1, arch.maxLevel));
            arch.rewarded = arch.complete();
            Point += arch.archPoint();
            if (arch.Settle(cfg)) _notRewarded++;
        }

        if (_rowsMade) AttachRows();

        if (pointSlider is not null) pointSlider.Value = _totalPoint == 0 ? 0 : Point / (float)_totalPoint;
        _ready = true;
    }

    private ArchievementController? MakeRow()
    {
        if (prefArchiveCtrl is null || grid is null) return null;
        return World.Instantiate(prefArchiveCtrl, grid.Transform).GetComponent<ArchievementController>();
    }

    /// <summary>Settles every kind against the record and recounts the waiting rewards.</summary>
    public void Settle()
    {
        if (!_ready) ResetArchievements();
        GameConfig cfg = GameConfig.Instance();
        _notRewarded = 0;
        foreach (Archievement arch in archievements)
        {
            if (arch.Settle(cfg)) _notRewarded++;
        }
    }

    public void Show()
    {
        EnsureRows();
        GameObject.SetActive(true);
        // A refresh cut short by an earlier close is done by the full refresh below.
        _sortWait = 0;
        Settle();
        Sort(true);
        CalculatePoint();
        _clickEnable = true;
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
    }

    public void OnBack()
    {
        if (!_clickEnable) return;
        SoundManager.Instance?.PlayButtonSound();
        GameObject.SetActive(false);
        startUiManager?.SetCoinAndScore(true);
        startUiManager?.RefreshNews();
    }

    /// <summary>Opens the lifetime totals over this screen.</summary>
    public void OnStatistics()
    {
        if (!_clickEnable) return;
        SoundManager.Instance?.PlayButtonSound();
        statisticsManager?.Show();
    }

    public void CalculatePoint()
    {
        Point = archievements.Sum(a => a.archPoint());
        ShowPoint();
    }

    private void ShowPoint()
    {
        if (pointSlider is not null) pointSlider.Value = _totalPoint == 0 ? 0 : Point / (float)_totalPoint;
        if (txtStar is not null) txtStar.Value = Point.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Orders the rows in place (insertion sort, equal rows keep their order), refreshing each first if asked.</summary>
    public void Sort(bool refreshAll)
    {
        if (grid is null) return;
        EnsureRows();
        Transform holder = grid.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            ArchievementController? row = holder.GetChild(i).GetComponent<ArchievementController>();
            if (row is null) continue;
            if (refreshAll) row.Refresh();
            int at = i;
            while (at > 0 && holder.GetChild(at - 1).GetComponent<ArchievementController>() is { } above && Compare(row, above))
            {
                at--;
            }

            if (at != i) row.Transform.SetSiblingIndex(at);
        }
    }

    /// <summary>True when <paramref name="left"/> belongs above <paramref name="right"/>.</summary>
    public static bool Compare(ArchievementController left, ArchievementController right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        Archievement a = left.Archievement!, b = right.Archievement!;
        if (a.rewarded != b.rewarded) return !a.rewarded;
        float sa = left.SliderValue, sb = right.SliderValue;
        if (sa != sb) return sa > sb;
        if (a.level != b.level) return a.level > b.level;
        return a.type < b.type;
    }

    /// <summary>
    /// Claims a row's waiting reward: pays it, raises the level, saves the record at once and flies the stars from
    /// <paramref name="from"/> (a point on the canvas). A row with no reward waiting pays nothing.
    /// </summary>
    public void Reward(ArchievementController archCtrl, Vector2 from)
    {
        ArgumentNullException.ThrowIfNull(archCtrl);
        Archievement? arch = archCtrl.Archievement;
        if (arch is null) return;
        GameConfig cfg = GameConfig.Instance();
        // Settled again first: a second press, or a press on a row whose reward was taken, pays nothing.
        if (!arch.Settle(cfg))
        {
            archCtrl.Refresh();
            return;
        }

        _clickEnable = false;
        StartCoroutine(StarFly(arch.level + 1, from));
        _sortWait++;
        _notRewarded = Math.Max(0, _notRewarded - 1);

        if (arch.isLastLevel()) cfg.diamond += Archievement.LastLevelDiamonds;
        else cfg.coin += arch.rewardCount();
        arch.level++;
        arch.rewarded = arch.complete();
        // The record of this moment, not one held from before a data reset.
        userLevels = cfg.archievements;
        userLevels[arch.Name] = arch.level;
        GameConfig.SaveConfig();
        startUiManager?.SetCoinAndScore(false);

        Extentions.RunDelay(this, () =>
        {
            if (arch.Settle(GameConfig.Instance())) _notRewarded++;
            archCtrl.Refresh();
            _sortWait--;
            if (_sortWait <= 0)
            {
                _sortWait = 0;
                Sort(false);
            }
        }, RefreshDelay);
    }

    /// <summary>Gap between two flying stars for a flight of <paramref name="count"/>: 130 shared out, kept within 5 … 25.</summary>
    public static float StarSpacing(int count) => Math.Clamp(130f / Math.Max(1, count), 5f, 25f);

    /// <summary>Stars fly one by one from <paramref name="from"/> to the counter; each landing adds a point.</summary>
    public IEnumerator StarFly(int count, Vector2 from)
    {
        int landed = 0;
        float spacing = StarSpacing(count);
        for (int i = 0; i < count; i++)
        {
            GameObject? star = starPool?.Pop();
            if (star is null || panel is null || txtStar is null)
            {
                Land(star);
                continue;
            }

            Transform t = star.Transform;
            t.SetParent(panel.Transform, false);
            t.SetAsLastSibling();
            t.Position = new Vector3(from.x + spacing * (i - count / 2), from.y, t.Position.z);
            t.SetScale(1);
            Vector3 to = txtStar.Transform.Position;
            t.DOScale(3f, 0.3f).SetEase(Ease.InOutBack);
            t.DOMoveX(to.x, 0.3f).SetEase(Ease.InCirc).SetDelay(0.2f);
            t.DOMoveY(to.y, 0.5f).OnComplete(() => Land(star));
            yield return World.Routines.Seconds(0.1f);
        }

        void Land(GameObject? star)
        {
            SoundManager.Instance?.PlayDotSound(DotType.energy, false);
            if (star is not null) starPool?.Push(star);
            Point++;
            ShowPoint();
            landed++;
            if (landed >= count) _clickEnable = true;
        }
    }
}
