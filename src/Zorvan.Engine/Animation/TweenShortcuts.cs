namespace Zorvan.Engine;

/// <summary>
/// Ready-made animations of engine objects. The animated object is the target, so <c>transform.DOKill()</c> or
/// <c>world.Tweens.Kill(transform)</c> stops them, and destroying its scene object ends them silently.
/// The accessors are static and handles are values, so starting one of these allocates nothing once the pool is warm.
/// </summary>
public static partial class TweenShortcuts
{
    // ---------------------------------------------------------------- position

    /// <summary>Moves the world position.</summary>
    public static Tween DOMove(this Transform t, Vector3 endValue, float duration) =>
        Vec3(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, endValue, duration);

    public static Tween DOMoveX(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).Position.x, static (o, v) => ((Transform)o).SetPositionAxis(0, v), endValue, duration);

    public static Tween DOMoveY(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).Position.y, static (o, v) => ((Transform)o).SetPositionAxis(1, v), endValue, duration);

    public static Tween DOMoveZ(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).Position.z, static (o, v) => ((Transform)o).SetPositionAxis(2, v), endValue, duration);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Vec3(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, endValue, duration);

    /// <summary>
    /// Animates x in the parent's space, so the object still follows a parent that moves meanwhile.
    /// DOMoveX, by contrast, keeps setting a world coordinate.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).LocalPosition.x, static (o, v) =>
        {
            var tr = (Transform)o;
            // Read at write time rather than captured at the start, so local y and z changes made
            // during the animation are kept.
            Vector3 p = tr.LocalPosition;
            p.x = v;
            tr.LocalPosition = p;
        }, endValue, duration);

    /// <summary>
    /// Animates local y alone; local x and z are read back and written unchanged.
    /// </summary>
    public static Tween DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).LocalPosition.y, static (o, v) =>
        {
            var tr = (Transform)o;
            Vector3 p = tr.LocalPosition;
            p.y = v;
            tr.LocalPosition = p;
        }, endValue, duration);

    /// <summary>
    /// Animates local z alone; local x and y are read back and written unchanged.
    /// </summary>
    public static Tween DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).LocalPosition.z, static (o, v) =>
        {
            var tr = (Transform)o;
            Vector3 p = tr.LocalPosition;
            p.z = v;
            tr.LocalPosition = p;
        }, endValue, duration);

    /// <summary>
    /// Jumps to <paramref name="endValue"/> (world position) in <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> units. Default ease Linear.
    /// </summary>
    public static Tween DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration)
    {
        // Checked before t.World is touched, so a null transform fails with an exception that
        // names the argument.
        ArgumentNullException.ThrowIfNull(t);
        TweenEngine engine = t.World.Tweens;
        // A jump needs more than an end value, so its core comes straight from the jump pool and
        // the lines below set the accessors, owner and target themselves.
        JumpTweenCore core = engine.Take(engine.jumpPool, duration);
        // The owner is the object handed to the two static accessors, while the target is what
        // killing and completing by component match on. Both must be set: without the target,
        // t.DOKill() would not find this jump.
        core.access.owner = t;
        core.target = t;
        core.access.ownerGetter = static o => ((Transform)o).Position;
        core.access.ownerSetter = static (o, v) => ((Transform)o).Position = v;
        core.endValue = endValue;
        core.jumpPower = jumpPower;
        // At least one hop: a numJumps of 0 or -2 becomes 1, while 3 stays 3.
        core.jumps = Math.Max(1, numJumps);
        return new Tween(core);
    }

    // ---------------------------------------------------------------- rotation

    /// <summary>Rotates the world Euler angles; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tween DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, endValue, duration, mode);

    /// <summary>Rotates the local Euler angles; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, endValue,
            duration, mode);

    /// <summary>
    /// Shared by the world and local rotations, which differ only in the accessors they pass. It
    /// uses the same Vector3 pool as moves and scales.
    /// </summary>
    private static Tween Rotation(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 endValue,
        float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(t);
        TweenEngine engine = t.World.Tweens;
        Vector3TweenCore core = engine.ValueOf(engine.vector3Pool, t, get, set, endValue, duration);
        // These two fields turn a plain Vector3 animation into a rotation. ResolveEnd consults
        // them when the start value is read, so they are set here, before the caller gets the
        // handle; without them the angles would be interpolated as ordinary numbers.
        core.isRotation = true;
        core.rotateMode = mode;
        return new Tween(core);
    }

    // ---------------------------------------------------------------- scale

    public static Tween DOScale(this Transform t, Vector3 endValue, float duration) =>
        Vec3(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, endValue, duration);

    /// <summary>Scales every axis to <paramref name="endValue"/>.</summary>
    public static Tween DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Animates the local x scale alone; y and z are reread at each write, so a DOScaleY can run at
    /// the same time.
    /// </summary>
    public static Tween DOScaleX(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).LocalScale.x, static (o, v) =>
        {
            var tr = (Transform)o;
            Vector3 s = tr.LocalScale;
            s.x = v;
            tr.LocalScale = s;
        }, endValue, duration);

    /// <summary>
    /// Animates the local y scale alone; x and z are reread at each write.
    /// </summary>
    public static Tween DOScaleY(this Transform t, float endValue, float duration) =>
        Float(t, static o => ((Transform)o).LocalScale.y, static (o, v) =>
        {
            var tr = (Transform)o;
            Vector3 s = tr.LocalScale;
            s.y = v;
            tr.LocalScale = s;
        }, endValue, duration);

    /// <summary>A dying back-and-forth of the local scale by <paramref name="punch"/>, ending where it began.</summary>
    public static Tween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // A punch has no end value to give: the path core works from the scale it reads and the
        // settings below.
        PathTweenCore core = Path(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, duration);
        core.isPunch = true;
        core.strength = punch;
        core.vibrato = vibrato;
        // Kept within 0..1, so an elasticity of 1.5 counts as 1 and -0.5 as 0.
        core.elasticity = Mathf.Clamp01(elasticity);
        return new Tween(core);
    }

    // ---------------------------------------------------------------- shakes

    /// <summary>Shakes the local position in the screen plane by up to <paramref name="strength"/> units.</summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (0 keeps an axis still).</summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, duration, strength,
            vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the drawn angle (about the axis into the screen) by up to <paramref name="strength"/> degrees.</summary>
    public static Tween DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, duration,
            strength, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on x and y.</summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes one strength per axis, which the single-number overload fills as (strength, strength,
    /// 0). Snapping is offered only for position shakes, so false is passed here.
    /// </summary>
    public static Tween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, duration, strength,
            vibrato, randomness, false, fadeOut);

    // ---------------------------------------------------------------- by target

    /// <summary>Stops every animation whose target is this component; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Matches this exact component. A fade started on a sprite has the sprite as its target,
        // so calling DOKill on the transform of the same object leaves that fade running.
        return c.World.Tweens.Kill(c, complete);
    }

    /// <summary>Jumps every animation whose target is this component to its end; returns how many.</summary>
    public static int DOComplete(this Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        // Like DOKill, this asks the engine of the component's own world, where the shortcuts put
        // their animations.
        return c.World.Tweens.Complete(c);
    }

    // ---------------------------------------------------------------- helpers

    internal static Tween Float(Component owner, Func<object, float> get, Action<object, float> set, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenEngine engine = owner.World.Tweens;
        // The accessors take a plain object, so the compiler can't check their casts: get and set
        // must cast to the type of the owner passed here, or the first read throws.
        return new Tween(engine.ValueOf(engine.floatPool, owner, get, set, endValue, duration));
    }

    /// <summary>
    /// Same route as Float, with the Vector2 pool; the pool has to match the value type of the
    /// accessors.
    /// </summary>
    internal static Tween Vec2(Component owner, Func<object, Vector2> get, Action<object, Vector2> set, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenEngine engine = owner.World.Tweens;
        return new Tween(engine.ValueOf(engine.vector2Pool, owner, get, set, endValue, duration));
    }

    /// <summary>
    /// Serves moves and scales. Rotations use Rotation instead, because it needs the core itself to
    /// set its mode.
    /// </summary>
    internal static Tween Vec3(Component owner, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenEngine engine = owner.World.Tweens;
        return new Tween(engine.ValueOf(engine.vector3Pool, owner, get, set, endValue, duration));
    }

    /// <summary>
    /// Animates the whole colour, alpha included, so a DOColor and a DOFade on one object both
    /// write the alpha and the later write wins.
    /// </summary>
    internal static Tween Tint(Component owner, Func<object, Color> get, Action<object, Color> set, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(owner);
        TweenEngine engine = owner.World.Tweens;
        return new Tween(engine.ValueOf(engine.colorPool, owner, get, set, endValue, duration));
    }

    /// <summary>
    /// Prepares a path core with its accessors and target but returns the core rather than a
    /// handle, because the caller still has to mark it as a punch or a shake.
    /// </summary>
    private static PathTweenCore Path(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        TweenEngine engine = t.World.Tweens;
        PathTweenCore core = engine.Take(engine.pathPool, duration);
        core.access.owner = t;
        core.target = t;
        // ValueAccess prefers the owner accessors when they are set, so the closure pair stays
        // unset here.
        core.access.ownerGetter = get;
        core.access.ownerSetter = set;
        return core;
    }

    /// <summary>
    /// The common end of the position, rotation and scale shakes; only the accessors and the
    /// snapping flag differ between them.
    /// </summary>
    private static Tween Shake(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        PathTweenCore core = Path(t, get, set, duration);
        // Turns the bare path core into a shake, so it must run before the handle is given out.
        TweenEngine.SetShake(core, strength, vibrato, randomness, snapping, fadeOut);
        return new Tween(core);
    }
}
