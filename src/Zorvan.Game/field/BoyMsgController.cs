using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The boy's speech bubble: kept over his head on the screen, it shows one translated line at a time.</summary>
public class BoyMsgController : Component
{
    public Transform? boy;
    public AutoTranslate? msg;

    /// <summary>Canvas units from the boy's point on the screen to the bubble's centre.</summary>
    public Vector2 offset = new(0, 190);

    public RectTransform? rect;
    public RectTransform? parent;
    [Optional] // the main camera, found when first needed
    public Camera? gameCam;

    protected override void Start()
    {
        gameCam ??= Camera.Main(World);
        rect ??= GameObject.RectTransform;
        parent ??= Transform.Parent?.GameObject.RectTransform;
        Place();
    }

    protected override void LateUpdate() => Place();

    /// <summary>Shows <paramref name="key"/>'s text for <paramref name="duration"/> seconds, replacing any line shown.</summary>
    public void SayMsg(string key, float duration)
    {
        if (GameObject.ActiveSelf) StopAllCoroutines();
        GameObject.SetActive(true);
        msg?.SetKey(key);
        Place();
        if (GameObject.ActiveInHierarchy) KelpUtils.Extentions.RunDelay(this, _hide, duration);
    }

    // Closes the bubble after its time; made with it (a new delegate at every line was garbage).
    private readonly Action _hide;

    public BoyMsgController() => _hide = Hide;

    public void Hide()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
    }

    private void Place()
    {
        if (boy is null || rect is null || parent is null) return;
        gameCam ??= Camera.Main(World);
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(gameCam, boy.Position);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, out Vector2 local)) return;
        // Kept whole on the screen when he stands near an edge.
        float room = MathF.Max(0, (parent.Rect.width - rect.Rect.width) / 2 - 12);
        float x = Mathf.Clamp(local.x + offset.x, -room, room);
        rect.LocalPosition = new Vector3(x, local.y + offset.y, 0);
    }
}
