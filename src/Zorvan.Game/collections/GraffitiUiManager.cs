using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The graffiti wall: a strip of the stickers won from chests at the bottom and a wall above it. Stickers are dragged
/// from the strip onto the wall, moved about on it, or dragged back; their places are kept in the record (×1000,
/// truncated). The number of stickers on the wall also makes the boy rival wait longer. A finger shows the first
/// placement once. The dragging half lives in the other file of this class.
/// </summary>
public partial class GraffitiUiManager : Component
{
    /// <summary>Key of the store: 1 once a sticker was placed, so the finger hint never shows again.</summary>
    public const string GuidedKey = "Graffiti_Guided";

    /// <summary>Size of a sticker in the strip.</summary>
    public static readonly Vector2 StripSize = new(120, 120);

    /// <summary>Alpha of a sticker on the wall, as if sprayed onto it.</summary>
    public const float WallAlpha = 0.8f;

    /// <summary>Children of the wall that are not stickers (its two edge markers).</summary>
    public const int FixedWallChildren = 2;

    public Canvas? canvas;
    public StartUIManager? startUiManager;
    public ScrollRect? scrollRect;
    public Transform? left;
    public Transform? bottom;
    public Template? template;
    public HorizontalLayoutGroup? hGroup;
    public Text? txtCollected;
    public Image? finger;
    public RectTransform? graffitiWall;
    public Transform? wallTop;
    public Transform? wallBottom;
    public Vector2 offset;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public Vector2 leftPos;
    public Vector2 bottomPos;
    public Vector2 wallTopPos;
    public Vector2 wallBottomPos;
    public RectTransform? rectTransform;
    public Dictionary<string, int> graffitisPosX = new();
    public Dictionary<string, int> graffitisPosY = new();
    public List<Image> graffitis = new(20);
    public List<int> graffitisIndex = new();
    public List<int> lockedIndex = new();
    public bool _started;

    private bool _measured;
    private Tween? _fingerTween;

    /// <summary>Something new waits on this screen (the start screen shows a badge); not saved.</summary>
    public bool HasNew { get; set; }

    /// <summary>Stickers on the wall.</summary>
    public int UsedCount => graffitiWall is null ? 0 : Math.Max(0, graffitiWall.ChildCount - FixedWallChildren);

    /// <summary>The finger hint is running.</summary>
    public bool HintShowing => finger is not null && finger.GameObject.ActiveSelf;

    protected override void Awake()
    {
        rectTransform ??= GameObject.RectTransform;
        ReadInfo();
    }

    /// <summary>Takes the record's stickers and places: every owned sticker is made, in the strip or on the wall.</summary>
    public void ReadInfo()
    {
        GameConfig cfg = GameConfig.Instance();
        graffitisPosX = cfg.graffitiPosX;
        graffitisPosY = cfg.graffitiPosY;
        graffitisIndex = cfg.graffitis;
        lockedIndex = new List<int>(sprites.Length);
        for (int i = 0; i < sprites.Length; i++) lockedIndex.Add(i);
        var seen = new HashSet<int>();
        for (int i = 0; i < graffitisIndex.Count; i++)
        {
            int index = graffitisIndex[i];
            // An index this game has no sticker for (or one listed twice) is dropped from the record.
            if (index < 0 || index >= sprites.Length || !seen.Add(index))
            {
                graffitisIndex.RemoveAt(i--);
                continue;
            }

            CreateGraffiti(index);
        }

        RefreshCollected();
    }

    private GameObject? _spare;

    /// <summary>
    /// Makes the copy for the next sticker won, hidden on this screen's root until then; called as the scene is built,
    /// so a sticker won in a round makes no object.
    /// </summary>
    public void MakeSpare()
    {
        if (_spare is not null || template is null) return;
        _spare = MakeSticker(Transform);
        _spare.SetActive(false);
    }

    // A new sticker at the strip's end with its drag hooks.
    private GameObject MakeSticker(Transform parent)
    {
        GameObject go = World.Instantiate(template!, parent);
        EventTrigger trigger = go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();
        trigger.BeginDrag.AddListener(OnBeginDrag);
        trigger.Drag.AddListener(OnDrag);
        trigger.EndDrag.AddListener(OnEndDrag);
        return go;
    }

    // The copy made ahead, if any: it joins the strip's end and wakes there, as a sticker made now would.
    private GameObject? TakeSpare(Transform strip)
    {
        GameObject? spare = _spare;
        _spare = null;
        if (spare is null || !EngineObject.IsAlive(spare)) return null;
        spare.Transform.SetParent(strip, false);
        spare.SetActive(true);
        return spare;
    }

    private void RefreshCollected()
    {
        if (txtCollected is null) return;
        txtCollected.Value = graffitis.Count.ToString(CultureInfo.InvariantCulture) + "/"
                             + sprites.Length.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The record's key of a sticker: its index in decimal.</summary>
    public static string Key(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A place on the wall as the record keeps it: ×1000, truncated toward zero.</summary>
    public static int ToStored(float local) => (int)Math.Clamp(Math.Truncate(local * 1000.0), int.MinValue, int.MaxValue);

    public static float FromStored(int stored) => stored / 1000f;

    private void CreateGraffiti(int index)
    {
        if (template is null || hGroup is null) return;
        GameObject go = TakeSpare(hGroup.Transform) ?? MakeSticker(hGroup.Transform);
        Image image = go.GetComponent<Image>()!;
        graffitis.Add(image);
        image.Sprite = sprites[index];
        go.Name = "Graffiti" + Key(index);
        ToStrip(image);

        string key = Key(index);
        if (graffitisPosX.TryGetValue(key, out int x) && graffitisPosY.TryGetValue(key, out int y))
        {
            ToWall(image, new Vector2(FromStored(x), FromStored(y)));
        }

        lockedIndex.Remove(index);
    }

    /// <summary>The sticker's index in <see cref="sprites"/> (its identity), or −1.</summary>
    public int IndexOf(Image sticker)
    {
        ArgumentNullException.ThrowIfNull(sticker);
        return Extensions.IndexOf(sprites, sticker.Sprite);
    }

    /// <summary>A random sticker not owned yet, or −1 when every one is owned.</summary>
    public int GetlockedIndex() => lockedIndex.Count == 0 ? -1 : Extensions.Random(lockedIndex, false);

    /// <summary>Adds a won sticker to the strip; saving is left to the caller.</summary>
    public void UnlockGraffiti(int index)
    {
        if (index < 0 || index >= sprites.Length) return;
        // Won twice (a chest that drew it before the first was shown): one sticker is enough.
        if (graffitisIndex.Contains(index)) return;
        graffitisIndex.Add(index);
        CreateGraffiti(index);
        RefreshCollected();
        HasNew = true;
    }

    public void Show()
    {
        if (!_started)
        {
            Extensions.FitIphoneX(Transform);
            _started = true;
        }

        if (!_measured) Measure();
        HasNew = false;
        GameObject.SetActive(true);
        left?.SetLocalX(leftPos.x - 200);
        bottom?.SetLocalY(bottomPos.y - 600);
        if (startUiManager is null) SlideIn();
        else startUiManager.Hide(SlideIn);
    }

    /// <summary>Records the panels' resting places and the wall's edges in this screen's own space, once.</summary>
    private void Measure()
    {
        _measured = true;
        if (left is not null) leftPos = (Vector2)left.LocalPosition;
        if (bottom is not null) bottomPos = (Vector2)bottom.LocalPosition;
        rectTransform ??= GameObject.RectTransform;
        if (rectTransform is null) return;
        if (wallTop is not null) wallTopPos = (Vector2)rectTransform.InverseTransformPoint(wallTop.Position);
        if (wallBottom is not null) wallBottomPos = (Vector2)rectTransform.InverseTransformPoint(wallBottom.Position);
    }

    private void SlideIn()
    {
        left?.DOKill();
        bottom?.DOKill();
        left?.DOLocalMoveX(leftPos.x, 0.5f);
        if (bottom is null) ShowHint();
        else bottom.DOLocalMoveY(bottomPos.y, 0.5f).OnComplete(ShowHint);
    }

    /// <summary>The hint may show: nothing on the wall, something to place, and never placed before.</summary>
    public bool HintWanted => UsedCount == 0 && graffitis.Count > 0 && World.Store.GetInt(GuidedKey, 0) != 1;

    /// <summary>The finger moves from the first sticker to the wall, three times, then goes.</summary>
    private void ShowHint()
    {
        if (finger is null || !HintWanted || rectTransform is null) return;
        Transform f = finger.Transform;
        finger.GameObject.SetActive(true);
        f.SetAsLastSibling();
        f.Position = graffitis[0].Transform.Position;
        Vector3 wall = graffitiWall is null ? f.LocalPosition : rectTransform.InverseTransformPoint(graffitiWall.Position);
        _fingerTween?.Kill();
        _fingerTween = f.DOLocalMove(wall, 1.5f).SetEase(Ease.InOutCirc).SetLoops(3, LoopType.Restart).OnComplete(HideFinger);
    }

    private void HideFinger()
    {
        _fingerTween?.Kill();
        _fingerTween = null;
        finger?.GameObject.SetActive(false);
    }

    public void Hide()
    {
        if (HintShowing) HideFinger();
        DropCarried();
        left?.DOKill();
        bottom?.DOKill();
        left?.DOLocalMoveX(leftPos.x - 200, 0.5f);
        if (bottom is null) Closed();
        else bottom.DOLocalMoveY(bottomPos.y - 600, 0.5f).OnComplete(Closed);
        GameConfig.SaveConfig();
        startUiManager?.RefreshNews();
    }

    private void Closed()
    {
        StartUIManager? start = startUiManager;
        start?.Show(start.ReqRate);
        GameObject.SetActive(false);
    }

    /// <summary>Takes every sticker off the wall into the strip.</summary>
    public void Clear()
    {
        DropCarried();
        foreach (Image sticker in graffitis)
        {
            bool fromWall = sticker.Transform.Parent != hGroup?.Transform;
            ToStrip(sticker);
            // Those coming from the wall join the strip's end, in the order they were made.
            if (fromWall) sticker.Transform.SetAsLastSibling();
        }

        GameConfig cfg = GameConfig.Instance();
        cfg.graffitiPosX.Clear();
        cfg.graffitiPosY.Clear();
    }

    /// <summary>The saved data was reset: the stickers go, the hint may show again, and the fresh record is read.</summary>
    public void OnClearData()
    {
        _carried = null;
        _stripDrag = null;
        foreach (Image sticker in graffitis) Destroy(sticker.GameObject);
        graffitis.Clear();
        World.Store.SetInt(GuidedKey, 0);
        HasNew = false;
        ReadInfo();
    }

    /// <summary>Into the strip: 120 × 120, opaque, no outline, at the place its index asks for.</summary>
    private void ToStrip(Image sticker)
    {
        if (hGroup is null) return;
        Transform t = sticker.Transform;
        t.SetParent(hGroup.Transform, false);
        int index = IndexOf(sticker);
        t.SetSiblingIndex(index < 0 ? int.MaxValue : index);
        t.SetScale(1);
        t.LocalPosition = Vector3.Zero;
        if (sticker.RectTransform is { } rt) rt.SizeDelta = StripSize;
        Extensions.SetAlpha(sticker, 1);
        SetOutline(sticker, false);
    }

    /// <summary>Onto the wall at a local place: native size, scale 1, sprayed-on alpha, outlined.</summary>
    private void ToWall(Image sticker, Vector2 local)
    {
        if (graffitiWall is null) return;
        Transform t = sticker.Transform;
        t.SetParent(graffitiWall, false);
        sticker.SetNativeSize();
        t.SetScale(1);
        t.LocalPosition = new Vector3(local.x, local.y, 0);
        Extensions.SetAlpha(sticker, WallAlpha);
        SetOutline(sticker, true);
    }

    private static void SetOutline(Image sticker, bool on)
    {
        Outline? outline = sticker.GameObject.GetComponent<Outline>();
        if (outline is not null) outline.Enabled = on;
    }
}
