/*
 * Assembles the boy's object tree once and hands back its BoyController with the references wired.
 * Build makes the body, the picture and the held ball, takes the state machine from Animations and
 * the bubble from Bubble, and switches him off last. BoyController then activates him on each
 * entrance, and drives the animator by trigger names that must match the state names set here.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The boy, away and inactive until he is called: a kinematic body on the floor, his animated picture with the ball
/// in his hands, and his speech bubble on a canvas of its own over the field.
/// </summary>
public static class BoyBuilder
{
    /// <summary>His centre's height: the sneakers stand on the floor's court band.</summary>
    public const float WalkHeight = GroundTuning.GroundTop + 0.95f;

    /// <summary>
    /// The held ball draws one step higher, at 7, so it shows in front of his body.
    /// </summary>
    public const int SortingOrder = 6;

    public static BoyController Build(World world, GameManager gm, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        GameObject go = world.CreateObject("Boy", parent);
        go.Transform.Position = new Vector3(CameraController.Edge + 1, WalkHeight, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 1.6f);
        // Starts as a trigger because BoyController makes him solid only for the rival's entrance;
        // its collision handler ignores hits while this is set.
        box.IsTrigger = true;

        GameObject pic = world.CreateObject("Picture", go.Transform);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("boy/idle");
        sr.SortingOrder = SortingOrder;
        var animator = pic.AddComponent<Animator>();
        animator.Controller = Animations();

        GameObject held = world.CreateObject("Ball", go.Transform);
        // The x matches BoyController.ballHandX for a picture facing left; Face later rewrites x
        // alone, so the height set here stays.
        held.Transform.LocalPosition = new Vector3(-0.32f, -0.05f, 0);
        held.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var ballSr = held.AddComponent<SpriteRenderer>();
        // Falls back to the first ball picture when no config or sprite is set; ShowHeldBall swaps
        // in the current one later.
        ballSr.Sprite = gm.currentConfig?.ballSprite ?? GameArt.Get("ball/0");
        ballSr.SortingOrder = SortingOrder + 1;

        var boy = go.AddComponent<BoyController>();
        boy.gameManager = gm;
        boy.collid = box;
        boy.spriteRenderer = sr;
        boy.ballSprite = ballSr;
        boy.animator = animator;
        boy.leftPos = new Vector2(go.Transform.Position.x, WalkHeight);
        boy.msg = Bubble(world, go.Transform);
        go.SetActive(false);
        return boy;
    }

    /// <summary>States "idle", "walk", "catch" and "dead", each reached by its trigger from any other; "catch" settles into "idle".</summary>
    public static AnimatorController Animations()
    {
        var set = new AnimatorController("boy");
        set.AddState("idle", Clip("idle", true, "boy/idle"));
        set.AddState("walk", Clip("walk", true, "boy/walk0", "boy/walk1", "boy/walk2", "boy/walk3"));
        set.AddState("dead", Clip("dead", false, "boy/dead"));
        AnimationClip hug = Clip("catch", false, "boy/catch");
        // One frame would last only 0.14 s, so the hug is lengthened before the exit to "idle" can
        // follow.
        hug.Length = 1.2f;
        set.AddState("catch", hug);
        set.AddExit("catch", "idle");
        set.DefaultState = "idle";
        foreach (string state in new[] { "idle", "walk", "catch", "dead" }) set.AddTransition(null, state, state);
        return set;
    }

    private static AnimationClip Clip(string name, bool loop, params string[] frames)
    {
        var clip = new AnimationClip(name, loop);
        const float step = 0.14f;
        // Frames start 0.14 s apart: the four of "walk" at 0, 0.14, 0.28 and 0.42, for a length of
        // 0.56.
        for (int i = 0; i < frames.Length; i++) clip.Frame(i * step, GameArt.Get(frames[i]));
        clip.Length = frames.Length * step;
        return clip;
    }

    /// <summary>
    /// The canvas is not created under the boy, so deactivating him does not hide the bubble;
    /// BoyController.Away hides it separately. The boy's transform is passed for BoyMsgController
    /// to follow.
    /// </summary>
    private static BoyMsgController Bubble(World world, Transform boy)
    {
        GameObject canvasGo = world.CreateUiObject("BoyMsgCanvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = RoundBuilder.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;

        RectTransform rt = UiFactory.CreateRect(world, "BoyMsg", canvasGo.Transform, Vector2.Zero, new Vector2(420, 170));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = GameArt.Get("boy/bubble");
        // Neither image nor text takes raycasts, so taps on the bubble reach what lies beneath.
        image.RaycastTarget = false;
        image.Type = ImageType.Sliced;
        image.SliceBorder = new SpriteBorder(40, 44, 40, 40);

        Text text = UiFactory.CreateText(world, "Text", rt.Transform, new Vector2(0, 14), new Vector2(370, 120), "", 32);
        text.Color = GamePalette.Navy;
        text.FontStyle = FontStyle.Bold;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RaycastTarget = false;
        var translated = text.GameObject.AddComponent<AutoTranslate>();

        var msg = rt.GameObject.AddComponent<BoyMsgController>();
        msg.boy = boy;
        msg.msg = translated;
        msg.rect = rt;
        msg.parent = canvasGo.RectTransform;
        // Stays inactive until SayMsg activates it with a line.
        rt.GameObject.SetActive(false);
        return msg;
    }
}
