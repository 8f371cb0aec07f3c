using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The game's one toast: a short message that floats up and fades in, stays a while, fades out and hides. A new
/// message during a show starts the show again from rest with the new text.
/// </summary>
public class ToastManager : Component
{
    /// <summary>How far the toast floats up from its resting place.</summary>
    public const float Rise = 70f;

    /// <summary>The current world's toast (see World.Current), or null.</summary>
    public static ToastManager? Instance => World.Current?.Services.Find<ToastManager>();

    public Text? text;

    private Image? _img;
    private Vector2 _initPos;
    private Sequence? _seq;

    /// <summary>Where the toast rests between shows.</summary>
    public Vector2 InitPos => _initPos;

    /// <summary>A show is running.</summary>
    public bool Showing => _seq is { IsActive: true };

    protected override void Awake() => World.Services.Set(this);

    protected override void Start()
    {
        _img = GetComponent<Image>();
        Vector3 p = Transform.LocalPosition;
        _initPos = new Vector2(p.x, p.y);
        ResetToRest();
        if (_seq is null) GameObject.SetActive(false);
        // A toast still up when the scene was rebuilt for a round goes on in the new scene for the time it had left.
        if (_seq is null && World.Services.Find<Carried>() is { } c && c.Until - World.Time.UnscaledSeconds > 0.5f)
            Show(c.Text, c.Until - World.Time.UnscaledSeconds - 1f);
    }

    /// <summary>The toast being shown and when its show ends (unscaled seconds): a world service, so it outlives a scene.</summary>
    public sealed class Carried
    {
        public string Text { get; set; } = "";

        public float Until { get; set; }
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Shows <paramref name="txt"/> for <paramref name="duration"/> seconds, then hides.</summary>
    public void Show(string txt, float duration)
    {
        GameObject.SetActive(true);
        if (_seq is not null)
        {
            _seq.Value.Kill();
            _seq = null;
            ResetToRest();
        }

        if (text is not null) text.Value = txt ?? "";
        Carried carried = World.Services.GetOrAdd(() => new Carried());
        carried.Text = txt ?? "";
        carried.Until = World.Time.UnscaledSeconds + Math.Max(0, duration) + 1f;
        Sequence seq = World.Tweens.Sequence();
        seq.Append(Transform.DOLocalMove(new Vector3(_initPos.x, _initPos.y + Rise, 0), 0.5f).SetEase(Ease.OutQuad));
        if (_img is not null) seq.Join(_img.DOFade(0.6f, 0.5f));
        if (text is not null) seq.Join(text.DOFade(1f, 0.5f));
        float outAt = duration + 0.5f;
        if (_img is not null) seq.Insert(outAt, _img.DOFade(0f, 0.5f));
        if (text is not null) seq.Insert(outAt, text.DOFade(0f, 0.5f));
        // Without a picture or a text the show still lasts its whole time.
        seq.InsertCallback(outAt + 0.5f, () => { });
        seq.OnComplete(() =>
        {
            _seq = null;
            carried.Until = 0;
            Transform.LocalPosition = new Vector3(_initPos.x, _initPos.y, 0);
            GameObject.SetActive(false);
        });
        _seq = seq;
    }

    private void ResetToRest()
    {
        Transform.LocalPosition = new Vector3(_initPos.x, _initPos.y, 0);
        if (_img is not null) _img.Color = _img.Color.WithAlpha(0);
        if (text is not null) text.Color = text.Color.WithAlpha(0);
    }
}
