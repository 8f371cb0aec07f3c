using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The car that comes to collect the dots when too many lie on the field. It drives in from one side along the
/// floor, swallows the resting dots it passes, and leaves with them on the far side unless the ball wrecks it:
/// hard hits wear its endurance down, a boomer wrecks it at once. A wreck sends every dot on the field and the
/// whole load to the ball.
/// </summary>
public class CarController : Component
{
    /// <summary>Hits weaker than this do nothing at all.</summary>
    public const float MinImpact = 1f;

    /// <summary>The engine's shake, in units around the car's true place.</summary>
    public const float Shake = 0.015f;

    public DotManager? dotManager;

    /// <summary>The boy who walks in with the hint on the first cars.</summary>
    public BoyController? boy;

    /// <summary>The car's picture; mirrored when it drives from right to left.</summary>
    public SpriteRenderer? sprite;

    public Sprite? carSprite;
    public Sprite? wreckedSprite;

    /// <summary>The explosion; it lives beside the car, so it plays on after the wreck has faded.</summary>
    public ParticleSystem? boomEffect;

    public Color damageColor = Art.GamePalette.CarDamage;

    /// <summary>x: where the current drive began, beyond the edge of the view; y: the driving height.</summary>
    public Vector2 leftPos;

    public float maxSpeedX = 2f;
    public float accelaration = 1.5f;

    /// <summary>Full endurance.</summary>
    public float maxForce = 12f;

    /// <summary>−1: came from the left and drives right; 1: came from the right and drives left.</summary>
    public int left = -1;

    public float speedX;
    public Vector2 position;
    public float endurance;

    /// <summary>The car is not driving: wrecked, gone, or never shown.</summary>
    public bool boomed = true;

    /// <summary>The dots the car carries, the last collected at the end.</summary>
    public readonly List<DotController> dots = new(50);

    /// <summary>The source playing the engine loop, −1 when none.</summary>
    public int idleSoundIndex = -1;

    // The hit's flash and the wreck, routines made with the car and restarted (iterators were new at each).
    private readonly FlashSteps _flash;
    private readonly WreckSteps _wreck;

    public CarController()
    {
        _flash = new FlashSteps(this);
        _wreck = new WreckSteps(this);
    }

    /// <summary>Brings the car in to collect the dots; ignored while it is on the field (also while a wreck fades).</summary>
    public virtual void Show()
    {
        if (GameObject.ActiveSelf) return;
        if (GameConfig.Instance().brokenCars <= 4) ShowHint();

        GameObject.SetActive(true);
        left = Random.Value < 0.5f ? -1 : 1;
        if (sprite is not null)
        {
            if (carSprite is not null) sprite.Sprite = carSprite;
            sprite.FlipX = left > 0;
            sprite.Color = Color.White;
        }

        leftPos.x = left * (CameraController.Edge + 1.5f);
        position = leftPos;
        Transform.Position = new Vector3(position.x, position.y, Transform.Position.z);
        endurance = maxForce;
        boomed = false;
        speedX = 0;

        SoundManager? sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.PlaySound(sound.carStart, 0.9f, 1, 0, false);
            idleSoundIndex = sound.PlaySound(sound.carIdle, 0.35f, 1.1f, 0, true);
        }
    }

    /// <summary>The boy walks in and explains the car (only the first cars come with it).</summary>
    protected virtual void ShowHint() => (boy ?? dotManager?.gameManager.boy)?.ShowGuid("GuidCar");

    /// <summary>Returns the dots on board to the pool unpaid, empties the load and stops the engine loop.</summary>
    public void Clear()
    {
        foreach (DotController dot in dots) dotManager?.RecycleDot(dot);
        dots.Clear();
        StopIdle();
    }

    protected override void Update()
    {
        if (boomed) return;
        float dt = Time.DeltaTime;
        speedX = Mathf.MoveTowards(speedX, maxSpeedX, accelaration * dt);
        position.x += speedX * dt * -left;
        Vector2 shake = Random.InsideUnitCircle * Shake;
        Transform.Position = new Vector3(position.x + shake.x, position.y + shake.y, Transform.Position.z);
        if (MathF.Abs(position.x) > MathF.Abs(leftPos.x))
        {
            // Off the far side: the load is lost.
            boomed = true;
            GameObject.SetActive(false);
            Clear();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (boomed) return;
        if (collision.Tag == "Boomer")
        {
            Boom();
        }
        else if (collision.Tag == "Player")
        {
            // The car's body is placed, never pushed, so the relative speed is the ball's own.
            float mass = collision.Rigidbody?.Mass ?? 1f;
            Hit(collision.RelativeVelocity.Magnitude * mass * 0.4f);
        }
    }

    /// <summary>The ball hit the car this hard; a light touch does nothing, a hit past the endurance wrecks it.</summary>
    internal void Hit(float impact)
    {
        if (boomed || impact < MinImpact) return;
        endurance -= impact;
        if (endurance < 0)
        {
            Boom();
            SoundManager.Vibrate();
            return;
        }

        StopFlash();
        speedX = 0;
        SoundManager? sound = SoundManager.Instance;
        sound?.PlaySound(sound.carStart, 0.9f, 1, 0, false);
        World.Routines.Restart(this, _flash);
    }

    /// <summary>Wrecks the car (a boomer, or the hit that used up its endurance).</summary>
    internal void Boom()
    {
        if (boomed) return;
        World.Routines.Restart(this, _wreck);
    }

    /// <summary>Three flashes of the damage colour, a twentieth of a second each way.</summary>
    private sealed class FlashSteps(CarController car) : RestartableRoutine
    {
        protected override object? Step(int step)
        {
            if (step >= 6) return Finished;
            car.SetColor(step % 2 == 0 ? car.damageColor : Color.White);
            return car.World.Routines.Seconds(0.05f);
        }
    }

    /// <summary>
    /// The wreck: blackened at once, then the load bursts out one dot a frame, the last collected first, and flies to
    /// the ball; 0.3 s later the wreck fades a little each frame and the car leaves.
    /// </summary>
    private sealed class WreckSteps(CarController car) : RestartableRoutine
    {
        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    car.BeginWreck();
                    return BurstOrWait();
                case 1:
                    return BurstOrWait();
                default:
                    Color c = car.sprite?.Color ?? Color.Clear;
                    c.a -= 0.02f;
                    car.SetColor(c);
                    if (c.a >= 0.3f)
                    {
                        RepeatStep();
                        return null;
                    }

                    car.GameObject.SetActive(false);
                    car.Clear();
                    return Finished;
            }
        }

        // One dot out and a frame's wait (this step again), or the wait before the fade once the load is out.
        private object? BurstOrWait()
        {
            if (car.dots.Count > 0)
            {
                car.BurstOne();
                GoToStep(1);
                return null;
            }

            GoToStep(2);
            return car.World.Routines.Seconds(0.3f);
        }
    }

    private void BeginWreck()
    {
        GameConfig.Instance().brokenCars++;
        boomed = true;
        if (boomEffect is not null)
        {
            boomEffect.Transform.Position = Transform.Position;
            boomEffect.Play();
        }

        StopFlash();
        if (sprite is not null && wreckedSprite is not null) sprite.Sprite = wreckedSprite;
        SetColor(Color.Black);

        if (dotManager is not null) dotManager.JumpCoin(dotManager.maxForce);
        StopIdle();
        SoundManager? sound = SoundManager.Instance;
        sound?.PlaySound(sound.carBoom, 0.8f, -1, 0, false);
    }

    private void BurstOne()
    {
        DotController dot = dots[^1];
        dots.RemoveAt(dots.Count - 1);
        dot.GameObject.SetActive(true);
        dot.DoBoom();
        dotManager?.dots.Add(dot);
    }

    private void SetColor(Color color)
    {
        if (sprite is not null) sprite.Color = color;
    }

    private void StopFlash() => _flash.Stop();

    private void StopIdle()
    {
        if (idleSoundIndex >= 0) SoundManager.Instance?.StopSound(idleSoundIndex);
        idleSoundIndex = -1;
    }
}
