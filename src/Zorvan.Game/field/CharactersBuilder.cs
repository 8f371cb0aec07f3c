using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The characters' manager with the catalogue, the character template and the spots: two rows of shadows at the
/// back of the floor, between the hoops' columns and under the ball's path. Characters are drawn behind the ball,
/// the dots and the boy, so they never hide what is played.
/// </summary>
public static class CharactersBuilder
{
    public const int SortingOrder = 3;

    /// <summary>A character's size on the field (its picture is 1 × 1.125 units).</summary>
    public const float Scale = 0.95f;

    /// <summary>Where the spots lie: the back row nearer the far edge of the floor, the front row between them.</summary>
    public static readonly Vector2[] Spots = SpotPositions();

    public static CharacterManager Build(World world, GameManager gm, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        GameObject go = world.CreateObject("Characters", parent);
        var mng = go.AddComponent<CharacterManager>();
        mng.gameManager = gm;
        mng.dotManager = gm.dotManager;
        mng.characterConfigs = CharacterCatalogue.Create().ToArray();
        mng.template = new Template("Character", (w, p) => Character(w, p));
        for (int i = 0; i < Spots.Length; i++)
        {
            GameObject spot = world.CreateObject("Spot" + i, go.Transform);
            spot.Transform.LocalPosition = new Vector3(Spots[i].x, Spots[i].y, 0);
            var shadow = spot.AddComponent<SpriteRenderer>();
            shadow.Sprite = GameArt.Get("ball/shadow");
            shadow.Color = Color.White.WithAlpha(0.7f);
            shadow.SortingOrder = SortingOrder - 1;
            spot.SetActive(false);
        }

        return mng;
    }

    private static Vector2[] SpotPositions()
    {
        var list = new List<Vector2>();
        for (int i = 0; i < 6; i++) list.Add(new Vector2(-3.75f + 1.5f * i, GroundTuning.GroundTop + 0.72f));
        for (int i = 0; i < 4; i++) list.Add(new Vector2(-3f + 2f * i, GroundTuning.GroundTop + 0.32f));
        return list.ToArray();
    }

    private static GameObject Character(World world, Transform? parent)
    {
        GameObject go = world.CreateObject("Character", parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = SortingOrder;
        var animator = go.AddComponent<Animator>();
        animator.Renderer = sr;
        var ch = go.AddComponent<CharJumpController>();
        ch.spriteRenderer = sr;
        ch.animator = animator;
        go.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        go.SetActive(false);
        return go;
    }
}
