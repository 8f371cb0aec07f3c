using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>Sets up the pickup dots: their pool and picture, the tuning of bursts and landings, and the car's place.</summary>
public static class DotsBuilder
{
    /// <summary>A drop from the top of a high arc (about 20 units/s) sends every resting dot to the ball.</summary>
    public const float MaxForce = 6f;

    /// <summary>Dots lying on the field that call the car.</summary>
    public const int MaxDot = 30;

    /// <summary>
    /// A burst flies, with its bounces, about 1.25 s at its sideways speed, so 0.7 of the room to an edge keeps
    /// nearly every dot on the field.
    /// </summary>
    public const float ShowVelFactor = 0.7f;

    /// <summary>
    /// Middle of the band the dots rest in: the court band of the floor picture runs from about a unit above the
    /// floor's top to one below it, so the ±0.65 of depth keeps every dot on the boards.
    /// </summary>
    public const float GroundBase = GroundBuilder.GroundTop + 0.25f;

    /// <summary>The dot pictures are drawn 1.5 times their art size, so a small dot (scale 0.5) reads on a phone-sized view.</summary>
    public const float PictureScale = 1.5f;

    /// <summary>Dots draw just under the ball (10) and the twinkles just over the dots.</summary>
    public const int SortingOrder = 6;

    /// <summary>The car's centre: its 1.125-unit picture stands on the floor where the ball rests.</summary>
    public const float CarHeight = GroundBuilder.GroundTop + 0.56f;

    public static DotManager Build(World world, GameManager gm, Transform? fieldParent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gm);
        return world.Build(() =>
        {
            DotManager dots = gm.dotManager;
            dots.gameManager = gm;
            dots.cam = gm.cameraController;
            dots.maxForce = MaxForce;
            dots.maxDot = MaxDot;
            dots.showVelFactor = ShowVelFactor;
            dots.coinSprite = GameArt.Get("dot/coin");
            dots.diamondSprite = GameArt.Get("dot/diamond");
            dots.energySprite = GameArt.Get("dot/energy");
            dots.dotPool = new BasePool
            {
                world = world,
                parent = dots.Transform,
                initSize = 40,
                maxSize = 60,
                template = DotTemplate(dots.coinSprite),
            };
            dots.car = dots.car != null ? dots.car : BuildCar(world, dots, fieldParent);
            return dots;
        });
    }

    public static Template DotTemplate(Sprite? picture) => new("Dot", (w, parent) =>
    {
        GameObject go = w.CreateObject("Dot", parent);
        GameObject pic = w.CreateObject("Picture", go.Transform);
        pic.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = SortingOrder;

        GameObject twinkle = w.CreateObject("Sparkle", pic.Transform);
        twinkle.Transform.LocalPosition = new Vector3(0.14f, 0.14f, 0);
        var spark = twinkle.AddComponent<SpriteRenderer>();
        spark.Sprite = GameArt.Get("fx/spark");
        spark.Additive = true;
        spark.Color = GamePalette.DotSpark;
        spark.SortingOrder = SortingOrder + 1;

        var dot = go.AddComponent<DotController>();
        dot.sprite = sr;
        dot.sparkle = spark;
        dot.groundBase = GroundBase;
        dot.sortingOrder = SortingOrder;
        return go;
    });

    /// <summary>The car waits off the field, inactive, until it is called; its wheels run along the floor.</summary>
    private static CarController BuildCar(World world, DotManager dots, Transform? parent)
    {
        GameObject go = world.CreateObject("Car", parent);
        go.Transform.Position = new Vector3(0, CarHeight, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2.1f, 0.8f);
        box.Offset = new Vector2(0, 0.05f);

        GameObject pic = world.CreateObject("Picture", go.Transform);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/car");
        sr.SortingOrder = SortingOrder - 2;

        var car = go.AddComponent<CarController>();
        car.dotManager = dots;
        car.boy = dots.gameManager?.boy;
        car.sprite = sr;
        car.carSprite = sr.Sprite;
        car.wreckedSprite = GameArt.Get("field/car_wrecked");
        car.leftPos = new Vector2(0, CarHeight);
        car.boomEffect = BallBuilder.Effect(world, "CarBoom", parent, GameParticles.CarExplosion(), false);
        go.SetActive(false);
        return car;
    }
}
