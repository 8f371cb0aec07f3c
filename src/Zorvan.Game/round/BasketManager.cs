using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Slides the hoops in and out at the two edges of the field: after a basket the hoops of the side just scored
/// leave and one to three stacked hoops come in on the other side.
/// </summary>
public class BasketManager : Component
{
    public GameManager gameManager = null!;
    public BoardController[] bcLeft = Array.Empty<BoardController>();
    public BoardController[] bcRight = Array.Empty<BoardController>();
    public float targetX = HoopTuning.TargetX;
    public float minHeight = HoopTuning.MinHeight;
    public float maxHeight = HoopTuning.MaxHeight;
    public float boardHeight = HoopTuning.BoardHeight;
    public float animDuration = HoopTuning.AnimDuration;
    public float[] heights = new float[3];
    public Vector2 leftTop;
    public Vector2 rightTop;

    protected override void Start()
    {
        foreach (BoardController bc in bcLeft.Concat(bcRight))
        {
            bc.gameManager = gameManager;
            bc.GameObject.SetActive(false);
        }

        if (bcLeft.Length > 0)
        {
            BoardController first = bcLeft[0];
            leftTop.x = first.basketBg.Transform.Position.x - first.Transform.Position.x - targetX;
        }

        rightTop.x = -leftTop.x;
        leftTop.y = rightTop.y = maxHeight;
    }

    /// <summary>The hoops of the other side leave (those below <paramref name="current"/> later) and new ones come in.</summary>
    public void Change(bool left, BoardController? current, float heightPercent, int multi)
    {
        Out(!left, current);
        In(left, heightPercent, multi);
    }

    /// <summary>Every hoop leaves the field and broken ones are mended.</summary>
    public void Hide()
    {
        Out(true, null);
        Out(false, null);
        FixAll();
    }

    public void FixAll()
    {
        // Each side on its own, so a side with more hoops than the other is mended whole.
        foreach (BoardController bc in bcLeft) bc.IsBroken = false;
        foreach (BoardController bc in bcRight) bc.IsBroken = false;
    }

    /// <summary>A tap or a skill: every hoop on the field forgets its touches.</summary>
    public void OnTouch()
    {
        ForgetTouches(bcLeft);
        ForgetTouches(bcRight);
    }

    private static void ForgetTouches(BoardController[] side)
    {
        foreach (BoardController bc in side)
        {
            if (bc.GameObject.ActiveSelf) bc.Reset();
        }
    }

    public Vector2 TopBoardPos(bool left) => left ? leftTop : rightTop;

    private BoardController[] Side(bool left) => left ? bcLeft : bcRight;

    private float SideX(bool left) => left ? -targetX : targetX;

    /// <summary>
    /// Brings <paramref name="multi"/> stacked hoops in on a side: at <paramref name="heightPercent"/> of the height
    /// range when it is above 0, else at random heights that keep <see cref="boardHeight"/> between them.
    /// </summary>
    public void In(bool left, float heightPercent, int multi)
    {
        if (multi < 1) return;
        BoardController[] side = Side(left);
        float x = SideX(left);
        int count = Math.Min(multi, Math.Min(side.Length, heights.Length));
        for (int i = 0; i < count; i++)
        {
            float h;
            if (heightPercent > 0)
            {
                h = i * boardHeight + minHeight + (maxHeight - minHeight) * heightPercent;
            }
            else
            {
                float lower = i == 0 ? minHeight : heights[i - 1] + boardHeight;
                float upper = maxHeight - (multi - 1 - i) * boardHeight;
                if (upper < lower) upper = lower;
                h = Random.Range(lower, upper);
            }

            heights[i] = h;
            BoardController hoop = side[i];
            hoop.Transform.SetLocalZ(-i * 0.001f);
            Show(hoop, x, h, i * 0.2f);
        }
    }

    private void Show(BoardController hoop, float x, float y, float delay)
    {
        Transform t = hoop.Transform;
        t.DOKill();
        hoop.GameObject.SetActive(true);
        hoop.PrepareShow();
        t.SetY(y);
        t.DOMoveX(x, animDuration).SetDelay(delay).SetEase(Ease.OutCirc);
    }

    /// <summary>
    /// Every hoop standing on a side leaves the field; those below <paramref name="current"/> leave a little later,
    /// so a ball falling through the stack can still go through them.
    /// </summary>
    public void Out(bool left, BoardController? current)
    {
        BoardController[] side = Side(left);
        int rc = current is null ? -1 : Extensions.IndexOf(side, current);
        float x = SideX(left);
        for (int i = 0; i < side.Length; i++)
        {
            if (!side[i].GameObject.ActiveSelf) continue;
            float delay = Mathf.Clamp(rc < 0 ? 0 : (rc - i) * 0.1f, 0, 1) + 0.15f;
            SendOut(side[i], 2 * x, delay);
        }
    }

    private void SendOut(BoardController hoop, float offX, float delay)
    {
        Transform t = hoop.Transform;
        t.DOKill();
        t.DOMoveX(offX, animDuration).SetDelay(delay).SetEase(Ease.InCirc).OnComplete(hoop.SwitchOff);
    }

    /// <summary>
    /// Brings a spare hoop in where a broken one stood. False when every hoop of that side is broken; true when a
    /// spare came in, or when no spare is left but a healthy hoop still stands there.
    /// </summary>
    public bool Replace(BoardController current)
    {
        ArgumentNullException.ThrowIfNull(current);
        bool left = Extensions.IndexOf(bcLeft, current) >= 0 || (Extensions.IndexOf(bcRight, current) < 0 && current.left);
        BoardController[] side = Side(left);
        float x = SideX(left);
        foreach (BoardController spare in side)
        {
            if (spare.IsBroken || spare.GameObject.ActiveSelf) continue;
            SendOut(current, 2 * x, 0.1f);
            spare.Transform.SetLocalZ(current.Transform.LocalPosition.z);
            Show(spare, x, current.Transform.Position.y, animDuration);
            return true;
        }

        foreach (BoardController bc in side)
        {
            if (!bc.IsBroken && bc.GameObject.ActiveSelf) return true;
        }

        return false;
    }
}
