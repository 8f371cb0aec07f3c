namespace Zorvan.Engine;

/// <summary>
/// Moves a Vector3 through a chain of points made when the animation starts: a shake (random points around the
/// start that end on it) or a punch (a dying back-and-forth along one direction). Segments run linearly; the
/// animation's ease (Linear by default) shapes the overall progress.
/// </summary>
internal sealed class PathTweenCore : TweenCore
{
    internal ValueAccess<Vector3> access;

    internal bool isPunch;
    internal Vector3 strength;
    internal int vibrato;
    internal float randomness;
    internal bool snapping;
    internal bool fadeOut;
    internal float elasticity;

    private Vector3 _start;
    // Room for the points of a shake of vibrato 30 over a second; a longer one grows them at its start.
    private Vector3[] _points = new Vector3[32];
    private float[] _segmentEnds = new float[32];
    private int _count;

    internal override Ease DefaultEase => Ease.Linear;

    internal int PointCount => _count;

    internal Vector3 PointAt(int index) => _points[index];

    protected override void ReadStart()
    {
        _start = access.Get();
        // A vibrato of 10 over 0.5 seconds gives 5 points; the minimum of 2 leaves one point away
        // from the start before the return to it.
        int n = Math.Max(2, (int)(vibrato * duration));
        if (_points.Length < n)
        {
            _points = new Vector3[n];
            _segmentEnds = new float[n];
        }

        _count = n;
        if (isPunch) MakePunch(n);
        else MakeShake(n);

        // Segments last d / n each, or grow 1, 2, …, n when the motion dies away.
        bool growing = isPunch || fadeOut;
        // With n = 4 and growing segments the total is 10, and the ends are 0.1, 0.3, 0.6 and 1.
        float total = growing ? n * (n + 1) / 2f : n;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            sum += growing ? i + 1 : 1;
            _segmentEnds[i] = sum / total;
        }

        // Set outright because the rounded sum might miss 1.
        _segmentEnds[n - 1] = 1f;
    }

    private void MakeShake(int n)
    {
        GameRandom random = engine.World.Random;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            // Each point lies roughly opposite the last one, turned by up to randomness degrees
            // either way.
            if (i > 0) angle = angle - 180f + random.Range(-randomness, randomness);
            float fade = fadeOut ? 1f - i / (float)n : 1f;
            float rad = angle * Mathf.Deg2Rad;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            var offset = new Vector3(strength.x * c * fade, strength.y * s * fade, strength.z * c * fade);
            _points[i] = Snap(_start + offset);
        }

        _points[n - 1] = _start;
    }

    private void MakePunch(int n)
    {
        for (int i = 0; i < n - 1; i++)
        {
            float fade = 1f - i / (float)n;
            // Odd points swing backwards, scaled by elasticity, and even ones forwards: with n = 5
            // the factors are 1, -0.8 × elasticity, 0.6 and -0.4 × elasticity.
            Vector3 offset = i == 0 ? strength : (i & 1) == 1 ? strength * (-fade * elasticity) : strength * fade;
            _points[i] = Snap(_start + offset);
        }

        // The last point skips Snap, so the motion ends on the exact start even when snapping.
        _points[n - 1] = _start;
    }

    private Vector3 Snap(Vector3 v) => snapping ? new Vector3(Mathf.Round(v.x), Mathf.Round(v.y), Mathf.Round(v.z)) : v;

    protected override void Render(double oldTime, double newTime)
    {
        PassAt(newTime, out int pass, out float position);
        float p = EasedProgress(pass, position);
        if (p >= 1f)
        {
            access.Set(_points[_count - 1]);
            return;
        }

        // Together with the check above, this holds an overshooting ease at the ends of the path.
        if (p <= 0f)
        {
            access.Set(_start);
            return;
        }

        // With ends 0.1, 0.3, 0.6 and 1, p = 0.45 stops at k = 2, and local is 0.15 / 0.3 = 0.5.
        int k = 0;
        while (k < _count - 1 && _segmentEnds[k] < p) k++;
        float segmentStart = k == 0 ? 0f : _segmentEnds[k - 1];
        Vector3 from = k == 0 ? _start : _points[k - 1];
        float length = _segmentEnds[k] - segmentStart;
        float local = length > 0f ? (p - segmentStart) / length : 1f;
        access.Set(local >= 1f ? _points[k] : Vector3.LerpUnclamped(from, _points[k], local));
    }

    protected override void ClearReferences() => access.Clear();

    protected override void ReturnToPool() => engine.pathPool.Push(this);
}
