using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// Makes the hoops of both sides and the manager that slides them in and out, with their tuning. Sizes are in world
/// units on a field whose view is about 10.7 wide and 19 high (9:16); the ball is one unit across.
/// </summary>
public static class HoopsBuilder
{
    /// <summary>Hoops per side: three may stand stacked, the others are spares that stand in for broken ones.</summary>
    public const int HoopsPerSide = 5;

    /// <summary>Distance of a standing hoop's backboard from the centre line; keeps the board just inside the view.</summary>
    public const float TargetX = 4.6f;

    /// <summary>Lowest ring height: about four units above the ground, one tap from the ball at rest.</summary>
    public const float MinHeight = -4.5f;

    /// <summary>Highest ring height: three taps up, still two units below the top of the resting view.</summary>
    public const float MaxHeight = 3.5f;

    /// <summary>Space between stacked rings; a backboard (2 high) plus room for the ball to pass between.</summary>
    public const float BoardHeight = 2.4f;

    /// <summary>Seconds of a slide in or out; quick enough that the next target is there before the ball comes down.</summary>
    public const float AnimDuration = 0.45f;

    /// <summary>
    /// The ring from its back edge to its front tip, as the rim art draws it: with the tip's radius and the bracket
    /// it leaves an opening 1.2 wide, 0.2 of play around the one-unit ball, so only a well-timed drop goes in clean.
    /// </summary>
    public const float RingWidth = 1.3f;

    /// <summary>The bracket between the backboard's face and the back of the ring.</summary>
    public const float RingGap = 0.1f;

    /// <summary>The backboard as the art draws it (0.47 × 1.875 with a thin margin).</summary>
    public const float BoardWidth = 0.42f;
    public const float BoardTall = 1.84f;

    /// <summary>The board's centre above the ring: it reaches 0.3 below the ring and 1.5 above.</summary>
    public const float BoardCentreY = 0.62f;

    /// <summary>How far the net hangs below the ring.</summary>
    public const float NetLength = 1.0f;

    /// <summary>Radius of the rim's front tip; small, so that a ball clipping it rattles rather than stops.</summary>
    public const float RimTipRadius = 0.07f;

    /// <summary>The scoring area under the ring: 0.5 deep, so a dropping ball leaves it well below the ring.</summary>
    public const float TriggerDepth = 0.5f;

    /// <summary>Rim and net colour of a hoop that the burning ball scored through: scorched.</summary>
    public static readonly Color BurnedColor = GamePalette.HoopBurned;

    /// <summary>Rim and net colour of a hoop worn down to nothing: rusty.</summary>
    public static readonly Color OldColor = GamePalette.HoopWorn;

    /// <summary>The ring's centre, from the hoop's origin (the backboard's face), for a left hoop.</summary>
    public static float RingCentreX => RingGap + RingWidth / 2;

    /// <summary>
    /// The hoops and their manager. Without <paramref name="withNets"/> (runs nobody watches) the nets hang still:
    /// their cloth is only for the eye and costs more than the rest of a hoop.
    /// </summary>
    public static BasketManager Build(World world, GameManager gameManager, Transform? parent = null, bool withNets = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Build(() =>
        {
            SortingLayers.Of(world).Register("Fg");
            GameObject root = world.CreateObject("Hoops", parent);
            BasketManager manager = root.AddComponent<BasketManager>();
            manager.gameManager = gameManager;
            manager.targetX = TargetX;
            manager.minHeight = MinHeight;
            manager.maxHeight = MaxHeight;
            manager.boardHeight = BoardHeight;
            manager.animDuration = AnimDuration;
            manager.bcLeft = new BoardController[HoopsPerSide];
            manager.bcRight = new BoardController[HoopsPerSide];
            for (int i = 0; i < HoopsPerSide; i++)
            {
                manager.bcLeft[i] = BuildHoop(world, root.Transform, true, i, gameManager);
                manager.bcRight[i] = BuildHoop(world, root.Transform, false, i, gameManager);
                manager.bcLeft[i].net.Enabled = withNets;
                manager.bcRight[i].net.Enabled = withNets;
            }

            return manager;
        });
    }

    /// <summary>One hoop, off the field on its side. Right hoops are mirror images of left ones.</summary>
    public static BoardController BuildHoop(World world, Transform parent, bool left, int index, GameManager? gameManager)
    {
        ArgumentNullException.ThrowIfNull(world);
        float side = left ? 1 : -1; // the ring points toward the centre line
        GameObject hoop = world.CreateObject((left ? "BoardLeft" : "BoardRight") + index, parent);
        hoop.Tag = "Board";
        hoop.Transform.Position = new Vector3(-side * TargetX * 2, MinHeight, 0);
        var bc = hoop.AddComponent<BoardController>();
        bc.left = left;
        bc.gameManager = gameManager!;
        bc.burnedColor = BurnedColor;
        bc.oldColor = OldColor;

        // Kinematic, so that the slides carry the colliders with the picture.
        var hoopBody = hoop.AddComponent<Rigidbody2D>();
        hoopBody.BodyType = RigidbodyType2D.Kinematic;

        GameObject boardGo = world.CreateObject("Board", hoop.Transform);
        boardGo.Transform.LocalPosition = new Vector3(-side * BoardWidth / 2, BoardCentreY, 0);
        bc.board = AddSprite(boardGo, "hoop/board", left, "Default", -10);

        GameObject bracket = world.CreateObject("Connector", hoop.Transform);
        bracket.Transform.LocalPosition = new Vector3(side * RingGap / 2, 0, 0);
        AddSprite(bracket, "hoop/connector", left, "Default", -6);

        float ringX = side * RingCentreX;
        GameObject backGo = world.CreateObject("BasketBg", hoop.Transform);
        backGo.Transform.LocalPosition = new Vector3(ringX, 0, 0);
        bc.basketBg = AddSprite(backGo, "hoop/rim_back", left, "Default", -5);

        // The front of the rim is what falls off when the hoop breaks.
        GameObject frontGo = world.CreateObject("Basket", hoop.Transform);
        frontGo.Transform.LocalPosition = new Vector3(ringX, 0, 0);
        bc.basket = AddSprite(frontGo, "hoop/rim_front", left, "Fg", 1);
        bc.basketRigid = frontGo.AddComponent<Rigidbody2D>();
        bc.basketRigid.BodyType = RigidbodyType2D.Kinematic;

        GameObject netGo = world.CreateObject("Net", hoop.Transform);
        netGo.Transform.LocalPosition = new Vector3(ringX, 0, 0);
        bc.netTexture = GameArt.Get("hoop/net");
        bc.net = netGo.AddComponent<ClothNet>();
        bc.net.Width = RingWidth - 0.1f;
        bc.net.BottomWidth = (RingWidth - 0.1f) * 0.6f;
        bc.net.Length = NetLength;

        var boardCollider = hoop.AddComponent<BoxCollider2D>();
        boardCollider.Offset = new Vector2(-side * BoardWidth / 2, BoardCentreY);
        boardCollider.Size = new Vector2(BoardWidth, BoardTall);
        bc.boardCollider = boardCollider;

        // The front line of the net: a ball brushing it from inside is nudged back toward the board.
        var edge = hoop.AddComponent<EdgeCollider2D>();
        float tip = side * (RingGap + RingWidth);
        edge.Points = new[] { new Vector2(tip - side * 0.05f, -0.1f), new Vector2(tip - side * 0.2f, -0.75f) };
        bc.edgeCollider = edge;

        // The rim: where it meets the backboard, and its front tip.
        var connector = hoop.AddComponent<CapsuleCollider2D>();
        connector.Offset = new Vector2(side * RingGap / 2, 0);
        connector.Size = new Vector2(RingGap, RimTipRadius * 2);
        connector.Direction = CapsuleDirection2D.Horizontal;
        bc.connectorCollider = connector;
        var tipCollider = hoop.AddComponent<CircleCollider2D>();
        tipCollider.Offset = new Vector2(tip, 0);
        tipCollider.Radius = RimTipRadius;
        bc.sideCollider = tipCollider;

        var trigger = hoop.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Offset = new Vector2(ringX, -TriggerDepth / 2);
        trigger.Size = new Vector2(RingWidth - 0.5f, TriggerDepth);

        hoop.SetActive(false);
        return bc;
    }

    // The art is used at its own size; the colliders above follow it.
    private static SpriteRenderer AddSprite(GameObject go, string art, bool left, string layer, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(art);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        sr.FlipX = !left;
        return sr;
    }
}
