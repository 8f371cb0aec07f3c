/*
 * Builds animation controllers for three balls and supplies the extra pictures they need. For
 * resolves a set name to a catalogue index, then builds the controller on first request through
 * Make and Clip and keeps it for later callers. Frames yields altered looks, which BallArt.Entries
 * turns into sprites. The two sides meet only through sprite names such as "ball/11_half", so a
 * name changed in one must be changed in the other.
 */
using System.Runtime.CompilerServices;
using Zorvan.Engine;
using static Zorvan.Game.Art.BallLooks;

namespace Zorvan.Game.Art;

/// <summary>
/// The balls that have an animation of their own: the eyeball blinks, the camera lens flashes and the electric
/// ball crackles. Each set has the states "idle", "jump" and "collision"; the triggers "jump" and "collision" start
/// the last two from any state, and both return to "idle" when done. The "jump" clip sends the named events
/// "OnJumpStart" (take-off) and "OnJumpTop" (spin at the top) to the ball's <see cref="IAnimationEventReceiver"/>.
/// </summary>
public static class BallAnimations
{
    /// <summary>
    /// Seconds into the jump clip. The jump frame lists in For each add up to 0.36, so both event
    /// times fall inside; keep that true when changing a duration.
    /// </summary>
    public const float JumpStart = 0.06f;
    public const float JumpTop = 0.3f;

    /// <summary>
    /// Finished controllers by "ball/" + index. Reached only under its own lock, and callers for
    /// one ball share one instance.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Sets = new(StringComparer.Ordinal);

    /// <summary>The animation set named "ball/" + name key (or "ball/" + index); null for a ball without one.</summary>
    public static AnimatorController? For(string animationSet)
    {
        if (string.IsNullOrEmpty(animationSet)) return null;
        string key = animationSet.StartsWith("ball/", StringComparison.Ordinal) ? animationSet[5..] : animationSet;
        // "ball/11", "11" and "EyeBall" all lead to index 11. Unknown names give -1, and numbers
        // without an animation fall through to null in the switch.
        int index = int.TryParse(key, out int i) ? i : Array.IndexOf(BallArt.NameKeys, key);
        if (index < 0) return null;
        // Held through the build as well as the lookup, so two threads cannot build the same set
        // twice.
        lock (Sets)
        {
            if (Sets.TryGetValue("ball/" + index, out AnimatorController? set)) return set;
            // The numbers are indices into BallArt.NameKeys, so reordering that list breaks these
            // cases. The eye's idle loop lasts 2.4 + 0.06 + 0.08 + 0.06 = 2.6 seconds, of which
            // the blink takes 0.2.
            set = index switch
            {
                11 => Make(index, idle: [("ball/11", 2.4f), ("ball/11_half", 0.06f), ("ball/11_closed", 0.08f), ("ball/11_half", 0.06f)],
                    jump: [("ball/11_half", 0.06f), ("ball/11", 0.3f)], hit: [("ball/11_closed", 0.15f), ("ball/11_half", 0.08f)]),
                13 => Make(index, idle: [("ball/13", 1f)], jump: [("ball/13_flash", 0.12f), ("ball/13", 0.24f)], hit: [("ball/13_flash", 0.1f)]),
                19 => Make(index, idle: [("ball/19", 0.5f), ("ball/19_charged", 0.08f), ("ball/19", 0.12f), ("ball/19_charged", 0.08f)],
                    jump: [("ball/19_charged", 0.36f)], hit: [("ball/19_charged", 0.2f)]),
                _ => null,
            };
            if (set is not null) Sets["ball/" + index] = set;
            return set;
        }
    }

    /// <summary>The extra pictures the sets show, drawn into the balls' atlas.</summary>
    internal static IEnumerable<(string Name, BallLook Look)> Frames()
    {
        // Copying the look with only its overlay replaced keeps surface, light and turn equal, so
        // the ball does not shift when the animation swaps pictures.
        BallLook eye = BallLooks.For("EyeBall");
        yield return ("ball/11_half", eye with { Overlay = Combine(eye.Overlay, (c, cx, cy, r) => Eyelid(c, cx, cy, r, 0.42f, 0)) });
        // The shares add up to 1, so both lids end at the same height, 0.12 r below the centre.
        yield return ("ball/11_closed", eye with { Overlay = Combine(eye.Overlay, (c, cx, cy, r) => Eyelid(c, cx, cy, r, 0.56f, 0.44f)) });
        BallLook lens = BallLooks.For("Camera");
        yield return ("ball/13_flash", lens with
        {
            Overlay = Combine(lens.Overlay, (c, cx, cy, r) =>
            {
                // The glow goes first, so the star stays crisp on top; 45 degrees puts its four
                // tips on the diagonals.
                c.Glow(cx, cy, r * 0.9f, new Color(1, 1, 1, 0.95f), 1, ArtBlend.Add, 1.2f);
                c.Fill(ArtShape.Star(cx, cy, r * 0.85f, r * 0.08f, 4, 45), Color.White, 0.9f, ArtBlend.Normal, 2);
            }),
        });
        BallLook electric = BallLooks.For("Pikachu");
        yield return ("ball/19_charged", electric with
        {
            Overlay = Combine(electric.Overlay, (c, cx, cy, r) =>
            {
                c.Glow(cx, cy, r, new Color(1f, 1f, 0.7f, 0.5f), 1, ArtBlend.Add, 1.5f);
                for (int i = 0; i < 6; i++)
                {
                    // Six strokes 60 degrees apart, each ending 0.25 radians further round than it
                    // starts, which gives them a swirl.
                    float a = i * MathF.PI / 3 + 0.3f;
                    c.Fill(ArtShape.Line(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f,
                        cx + MathF.Cos(a + 0.25f) * r * 0.95f, cy + MathF.Sin(a + 0.25f) * r * 0.95f, 3), Hex("#FFFBD0"));
                }
            }),
        });
    }

    /// <summary>
    /// Runs the look's own overlay first, if it has one, so the added drawing lies over it.
    /// </summary>
    private static Action<ArtCanvas, float, float, float> Combine(Action<ArtCanvas, float, float, float>? first, Action<ArtCanvas, float, float, float> then) =>
        (c, cx, cy, r) =>
        {
            first?.Invoke(c, cx, cy, r);
            then(c, cx, cy, r);
        };

    /// <summary>Lids over the eye: the upper one covers <paramref name="upper"/> of the height, the lower one <paramref name="lower"/>.</summary>
    private static void Eyelid(ArtCanvas c, float cx, float cy, float r, float upper, float lower)
    {
        // Height of the lid's edge, measured down from the top of the ball: with r 63, cy 64 and
        // upper 0.42 it is 1 + 52.92 = 53.92.
        float top = cy - r + 2 * r * upper;
        Color skin = Hex("#F6C9A8"), shade = Hex("#D9946E"), lash = Hex("#5A2A1E");
        // The rectangle ends at top and the ellipse bulges 0.22 r below it, giving a curved edge.
        // Both reach past the ball and rely on the clip that BallArt.DrawBall sets around the
        // overlay.
        ArtShape lid = ArtShape.Rect(cx - r - 2, cy - r - 2, 2 * r + 4, top - (cy - r) + 2).Union(ArtShape.Ellipse(cx, top, r * 1.1f, r * 0.22f));
        c.Fill(lid, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(skin, shade, (y - cy + r) / (2 * r)));
        if (lower > 0)
        {
            float bottom = cy + r - 2 * r * lower;
            ArtShape low = ArtShape.Rect(cx - r - 2, bottom, 2 * r + 4, cy + r - bottom + 2).Union(ArtShape.Ellipse(cx, bottom, r * 1.1f, r * 0.12f));
            c.Fill(low, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Mix(shade, skin, (y - bottom) / r));
        }

        // Drawn after both lids so neither covers it. The intersection keeps only the lower arc of
        // the ellipse's outline.
        c.Fill(ArtShape.Ellipse(cx, top, r * 1.1f, r * 0.22f).Outline(3).Intersect(ArtShape.Rect(cx - r, top, 2 * r, r)), lash);
        for (int i = -2; i <= 2; i++)
        {
            // Solves the lid's ellipse for y so each lash starts on the curve; r cancels out of
            // the ratio. For i = 2 the ratio is 0.56 / 1.1, about 0.51, which puts the root about
            // 0.19 r below top.
            float x = cx + i * r * 0.28f, y = top + r * 0.22f * MathF.Sqrt(Math.Max(0, 1 - MathF.Pow(i * 0.28f / 1.1f, 2)));
            c.Fill(ArtShape.Line(x, y - 1, x + i * r * 0.05f, y + r * 0.12f, 2.2f), lash);
        }
    }

    private static AnimatorController Make(int index, (string Sprite, float Seconds)[] idle, (string Sprite, float Seconds)[] jump, (string Sprite, float Seconds)[] hit)
    {
        var set = new AnimatorController("ball/" + index);
        set.AddState("idle", Clip("idle", idle, loop: true));
        set.AddState("jump", Clip("jump", jump, loop: false).Event(JumpStart, "OnJumpStart").Event(JumpTop, "OnJumpTop"));
        set.AddState("collision", Clip("collision", hit, loop: false));
        // Null as the source means any state. Only the jump is told here that it may enter itself,
        // so a new jump trigger can take effect during a jump.
        set.AddTransition(null, "jump", "jump").CanTransitionToSelf = true;
        set.AddTransition(null, "collision", "collision");
        set.AddExit("jump", "idle");
        set.AddExit("collision", "idle");
        return set;
    }

    private static AnimationClip Clip(string name, (string Sprite, float Seconds)[] frames, bool loop)
    {
        var clip = new AnimationClip(name, loop);
        float t = 0;
        foreach ((string sprite, float seconds) in frames)
        {
            // Frames are stored by start time, so durations are summed on the way: the eye's idle
            // frames start at 0, 2.4, 2.46 and 2.54.
            clip.Frame(t, GameArt.Get(sprite));
            t += seconds;
        }

        // The last frame's duration survives only in this total, so it must be set after the loop.
        clip.Length = t;
        return clip;
    }
}
