/*
 * Fills in the dot manager that the game manager already holds, rather than creating one, and
 * returns that same object. Build sets the manager's links, limits and sprites first, then gives
 * it a pool whose template makes one dot per call, and last a car. The order matters: the template
 * takes the coin sprite and the car takes the game manager's boy, both through fields set earlier
 * in the same pass. The game manager's camera controller and boy are copied at that moment, so
 * assign them before calling Build.
 */
using Zorvan.Engine;
using Zorvan.Game.Art;

using static Zorvan.Game.DotTuning;

namespace Zorvan.Game;

/// <summary>Sets up the pickup dots: their pool and picture, the tuning of bursts and landings, and the car's place.</summary>
public static class DotsBuilder
{
    /// <param name="withSparkles">False for a run nobody watches: the dots then have no twinkle to turn every frame.</param>
    public static DotManager Build(World world, GameManager gm, Transform? fieldParent = null, bool withSparkles = true)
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
                // A burst from the chest on top of a basket's dots passes the 41 idle ones now and then.
                spareSize = 10,
                template = DotTemplate(dots.coinSprite, withSparkles),
            };
            // A car already assigned is kept, so fieldParent only matters when one has to be
            // built.
            dots.car = dots.car != null ? dots.car : BuildCar(world, dots, fieldParent);
            return dots;
        });
    }

    /// <summary>
    /// Only describes a dot: the objects are created when the lambda runs, with the world and
    /// parent handed to it. The picture given here is just the starting sprite, shared by every dot
    /// of the template.
    /// </summary>
    public static Template DotTemplate(Sprite? picture, bool withSparkle = true) => new("Dot", (w, parent) =>
    {
        GameObject go = w.CreateObject("Dot", parent);
        GameObject pic = w.CreateObject("Picture", go.Transform);
        // The scale sits on the child, so the dot's root keeps its own. The sparkle hangs under
        // this child and its 0.14 offset shrinks or grows with PictureScale.
        pic.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = picture;
        sr.SortingOrder = SortingOrder;

        // Stays null without a sparkle, and the controller is then handed that null.
        SpriteRenderer? spark = null;
        if (withSparkle)
        {
            GameObject twinkle = w.CreateObject("Sparkle", pic.Transform);
            twinkle.Transform.LocalPosition = new Vector3(0.14f, 0.14f, 0);
            spark = twinkle.AddComponent<SpriteRenderer>();
            spark.Sprite = GameArt.Get("fx/spark");
            spark.Additive = true;
            spark.Color = GamePalette.DotSpark;
            spark.SortingOrder = SortingOrder + 1;
        }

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
        // With the 0.8 height this puts the box from 0.35 below the car's origin to 0.45 above it.
        box.Offset = new Vector2(0, 0.05f);

        GameObject pic = world.CreateObject("Picture", go.Transform);
        var sr = pic.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get("field/car");
        sr.SortingOrder = SortingOrder - 2;

        var car = go.AddComponent<CarController>();
        car.dotManager = dots;
        car.boy = dots.gameManager.boy;
        car.sprite = sr;
        car.carSprite = sr.Sprite;
        car.wreckedSprite = GameArt.Get("field/car_wrecked");
        car.leftPos = new Vector2(0, CarHeight);
        // Parented beside the car, not under it, so switching the car off does not switch off the
        // explosion.
        car.boomEffect = BallBuilder.Effect(world, "CarBoom", parent, GameParticles.CarExplosion(), false);
        go.SetActive(false);
        return car;
    }
}
