using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.HoopTuning;

namespace Zorvan.Game;

/// <summary>
/// Makes the hoops of both sides and the manager that slides them in and out, with their tuning. Sizes are in world
/// units on a field whose view is about 10.7 wide and 19 high (9:16); the ball is one unit across.
/// </summary>
public static class HoopsBuilder
{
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
        bc.net.BuildGrid();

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
