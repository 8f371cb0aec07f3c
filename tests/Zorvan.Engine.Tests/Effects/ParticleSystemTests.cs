/*
 * Tests how a particle system emits, ages, draws, stops and reuses its particles. Make builds a
 * seeded world with one system, sets its settings and steps a frame; a test then plays, emits or
 * moves the system, advances frames of 1/60 s and reads the particle count and state. Where
 * positions matter, CollectDraws fills a DrawList and the centre of each quad is worked out from
 * its matrix. Expected counts follow from rates, burst times and lifetimes, with a small range
 * where rounding may shift a particle by a frame.
 */
using Zorvan.Engine;

namespace Zorvan.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static (World World, ParticleSystem Ps) Make(ParticleSettings settings, bool playOnAwake = false)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        ParticleSystem ps = null!;
        // Settings and PlayOnAwake are set inside the Build callback, before the first Step, so
        // that frame already goes by them.
        world.Build(() =>
        {
            ps = world.CreateObject("fx").AddComponent<ParticleSystem>();
            ps.Settings = settings;
            ps.PlayOnAwake = playOnAwake;
        });
        world.Step();
        return (world, ps);
    }

    /// <summary>
    /// A single burst at time 0. The defaults let emission end at 0.3 s while the particles live
    /// until 0.5 s, which keeps the two ends apart.
    /// </summary>
    private static ParticleSettings OneShot(int count, float lifetime = 0.5f, float duration = 0.3f) => new()
    {
        Duration = duration,
        StartLifetime = lifetime,
        Bursts = [new ParticleBurst(0, count)],
        MaxParticles = 200,
    };

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Circle)]
    [InlineData(ParticleShape.Cone)]
    public void AWorldNobodyDrawsEndsItsEffectsOnTheSameFrames(ParticleShape shape)
    {
        // Lifetimes drawn at random, emission by rate while the emitter moves and turns: only the ages decide when
        // each ends. Every other pick is at random too, so an unseen particle must draw as many numbers as a seen one.
        ParticleSettings Settings() => new()
        {
            Duration = 0.4f,
            StartLifetime = new FloatRange(0.2f, 0.9f),
            StartSpeed = new FloatRange(1f, 3f),
            StartSize = new FloatRange(0.1f, 0.4f),
            StartRotation = new FloatRange(0f, 90f),
            RotationSpeed = new FloatRange(-30f, 30f),
            StartColorAlt = new Color(1, 0.5f, 0, 1),
            EmissionRate = 40,
            Bursts = [new ParticleBurst(0, 6)],
            Gravity = new Vector2(0, -3),
            Shape = shape,
            Radius = 0.5f,
            MaxParticles = 200,
        };
        // Both worlds have the same seed and equal but separate settings, so any difference
        // between them comes from Drawn.
        var (drawn, a) = Make(Settings());
        var (undrawn, b) = Make(Settings());
        undrawn.Drawn = false;
        a.Play();
        b.Play();
        // Ninety frames are 1.5 s, longer than the 0.4 s of emission and the longest lifetime of
        // 0.9 s together, so both effects are over by the end.
        for (int frame = 0; frame < 90; frame++)
        {
            // Both emitters get the same movement before either world steps. It differs from frame
            // to frame, so skipped work on position or direction would be noticed if it changed
            // the counts.
            a.Transform.Position = b.Transform.Position = new Vector3(frame * 0.05f, 0, 0);
            a.Transform.LocalRotation = b.Transform.LocalRotation = frame * 3f;
            drawn.Step();
            undrawn.Step();
            Assert.Equal(a.ParticleCount, b.ParticleCount);
            Assert.Equal(a.IsStopped, b.IsStopped);
        }

        Assert.True(b.IsStopped);
        // Takes the next number from each generator. They agree only if both streams stand at the
        // same place, which catches a random pick left out for unseen particles even when the
        // counts match.
        Assert.Equal(drawn.EffectsRandom.Value, undrawn.EffectsRandom.Value);
    }

    [Theory]
    [InlineData(1f, 30)]   // duration 0.3 s, lifetime 0.5 s: over after the particles die
    [InlineData(0.5f, 60)] // slow motion: twice as many frames
    public void OneShotBurstPlaysThenStopsByItself(float timeScale, int framesToFinish)
    {
        var (world, ps) = Make(OneShot(12));
        world.Time.TimeScale = timeScale;
        ps.Play();
        world.Step();
        Assert.True(ps.IsPlaying);
        Assert.Equal(12, ps.ParticleCount);

        ps.Play(); // already playing: no second burst
        // With the frame above this makes two frames less than the particles' life. Emission ended
        // long before, at 0.3 s, yet the system must count as playing while its particles live.
        world.Step(framesToFinish - 3);
        Assert.True(ps.IsPlaying);
        Assert.Equal(12, ps.ParticleCount);

        // Now two frames past the end, so rounding of the summed frame times cannot decide the
        // result.
        world.Step(4);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play(); // a finished system plays again from the start
        world.Step();
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void PausedClockFreezesParticles()
    {
        var (world, ps) = Make(OneShot(5));
        ps.Play();
        world.Step();
        world.Time.TimeScale = 0;
        // Over three seconds of real time, far more than the 0.5 s lifetime, so only the stopped
        // clock can keep the particles.
        world.Step(200);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void StopEndsEmissionAndLeavesParticlesUnlessCleared()
    {
        var (world, ps) = Make(new ParticleSettings { Loop = true, EmissionRate = 60, StartLifetime = 1, MaxParticles = 100 });
        ps.Play();
        world.Step(10);
        int before = ps.ParticleCount;
        // Ten frames at 60 particles a second give about 10; the range allows one either way.
        Assert.InRange(before, 9, 11);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        world.Step(10);
        // The particles are at most 20 frames old and live for a second, so none may die here and
        // a higher count would mean that emission went on.
        Assert.Equal(before, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void LoopingBurstFiresEveryCycleAndRespectsTheCap()
    {
        var settings = new ParticleSettings
        {
            Duration = 0.5f,
            Loop = true,
            StartLifetime = 10,
            Bursts = [new ParticleBurst(0, 5), new ParticleBurst(0.25f, 2)],
            MaxParticles = 100,
        };
        var (world, ps) = Make(settings);
        ps.Play();
        world.Step(72); // 1.2 s: cycles starting at 0, 0.5 and 1.0, the 0.25 burst twice
        // The third 0.25 burst would come at 1.25 s, just after this check. Particles live 10 s,
        // so 19 are still there.
        Assert.Equal(5 * 3 + 2 * 2, ps.ParticleCount);

        // Changed on the settings object the system already holds, so it must read the cap while
        // running. By 2.2 s four more bursts add 14 to the 19, and only the cap keeps the count
        // from reaching 33.
        settings.MaxParticles = 20;
        world.Step(60);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void TrailEmitsByDistanceAlongThePath()
    {
        var (world, ps) = Make(new ParticleSettings { Loop = true, EmissionPerUnit = 5, StartLifetime = 10, StartSpeed = 0, MaxParticles = 100 });
        ps.Play();
        world.Step();
        // A frame without movement covers no distance, so nothing is emitted.
        Assert.Equal(0, ps.ParticleCount);

        for (int i = 0; i < 20; i++)
        {
            ps.Transform.Position = new Vector3(0.1f * (i + 1), 0, 0);
            world.Step();
        }

        // Twenty moves of 0.1 cover 2 units, and at 5 per unit that is one particle every 0.2
        // units: 10, or 9 if rounding leaves the last one just short.
        Assert.InRange(ps.ParticleCount, 9, 10);
        var list = new DrawList();
        ps.CollectDraws(list);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            // The quad's unit square runs from (0, 0) to (1, 1), so its middle is the translation
            // plus half of both matrix columns. This holds whatever the particle's size or
            // rotation.
            float cx = list[i].tx + (list[i].m00 + list[i].m01) / 2;
            minX = Math.Min(minX, cx);
            maxX = Math.Max(maxX, cx);
        }

        Assert.InRange(minX, 0.1f, 0.35f);
        // Together with the lower bound this shows that the particles are spread along the path,
        // from near 0.2 to near 2, and not all placed where the emitter ended.
        Assert.InRange(maxX, 1.8f, 2.01f);
    }

    [Fact]
    public void RateTrailEmitsOnlyWhileTheEmitterMoves()
    {
        var (world, ps) = Make(new ParticleSettings { Loop = true, EmissionRate = 60, MinEmitterSpeed = 1, StartLifetime = 10, MaxParticles = 200 });
        ps.Play();
        world.Step(30);
        // Standing still is below MinEmitterSpeed, so half a second at 60 a second gives nothing.
        // The time must not be saved up either, or the count after the movement would be too high.
        Assert.Equal(0, ps.ParticleCount);

        for (int i = 0; i < 30; i++)
        {
            ps.Transform.Position = new Vector3(0.05f * (i + 1), 0, 0); // 3 units per second
            world.Step();
        }

        // Moving at 3 units per second is above the minimum of 1, so 30 frames give about 30
        // particles.
        Assert.InRange(ps.ParticleCount, 28, 31);
    }

    [Fact]
    public void DrawsOneQuadPerParticleAndLocalParticlesFollowTheEmitter()
    {
        var settings = OneShot(4, lifetime: 5);
        settings.StartSpeed = 0;
        settings.StartSize = 0.5f;
        settings.Additive = true;
        var (world, ps) = Make(settings);
        ps.SimulationSpace = SimulationSpace.Local;
        ps.Play();
        world.Step();
        // Moved after the Step and drawn without another, so local particles must be placed by the
        // emitter's position at the time of drawing.
        ps.Transform.Position = new Vector3(3, 2, 0);
        var list = new DrawList();
        ps.CollectDraws(list);
        Assert.Equal(4, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            DrawItem d = list[i];
            Assert.True(d.Additive);
            Assert.Equal(3f, d.tx + (d.m00 + d.m01) / 2, 3);
            Assert.Equal(2f, d.ty + (d.m10 + d.m11) / 2, 3);
        }
    }

    [Fact]
    public void PlayOnAwakeStartsWhenActivatedAndDeactivationClears()
    {
        var (world, ps) = Make(OneShot(6, lifetime: 5, duration: 5), playOnAwake: true);
        world.Step();
        Assert.Equal(6, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        // Checked without a Step: switching the object off clears the particles at once.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(true);
        world.Step();
        Assert.True(ps.IsPlaying);
        // Six again and not twelve: activation plays the effect from its start, with no particles
        // left from before.
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void AnEffectMadeAfterOneWasDestroyedTakesItsParticlesAndStartsEmpty()
    {
        ParticleSettings big = OneShot(40);
        big.MaxParticles = 2000; // 2,000 particles: far more bytes than the object and component around them
        var (world, old) = Make(big);
        // Filled and stepped first, so that leftovers would show up if the next system took over
        // the particles without emptying them.
        old.Play();
        world.Step(2);
        Assert.True(old.ParticleCount > 0);
        world.DestroyImmediate(old.GameObject);

        GameObject go = world.CreateObject("fx");
        // Read after the new object is made, so that only the component and its settings are
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var next = (ParticleSystem)go.AddComponent(new ParticleSystem { PlayOnAwake = false });
        next.Settings = big;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Even at 8 bytes a particle, room for 2,000 would take 16,000 bytes. Staying below that
        // means the particles were taken over from the destroyed system.
        Assert.True(bytes < 2000 * 8, $"made its own particles: {bytes} B");
        Assert.Equal(0, next.ParticleCount);

        next.Play();
        world.Step();
        Assert.Equal(40, next.ParticleCount);
    }

    [Fact]
    public void EmitWorksWithoutPlaying()
    {
        var (world, ps) = Make(new ParticleSettings { StartLifetime = 0.5f, MaxParticles = 8 });
        ps.Emit(20);
        // Emit works at once, without a Step, and fills only the 8 places there are.
        Assert.Equal(8, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        // Particles age although the system never played: 40 frames are 0.67 s, past their 0.5 s
        // life.
        world.Step(40);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]     // cone up
    [InlineData(180f, 0f, 0f, -1f)]  // sprayed down
    [InlineData(0f, 90f, -1f, 0f)]   // the emitter turned a quarter to the left
    public void ConeSendsParticlesAlongItsAxis(float coneDirection, float emitterTurn, float dirX, float dirY)
    {
        var settings = OneShot(10, lifetime: 5);
        settings.Shape = ParticleShape.Cone;
        // No spread, so all ten particles follow the axis exactly and one expected point serves
        // for each.
        settings.ConeAngle = 0;
        settings.ConeDirection = coneDirection;
        settings.StartSpeed = 3;
        var (world, ps) = Make(settings);
        ps.Transform.LocalRotation = emitterTurn;
        ps.Play();
        // Twenty frames at speed 3 carry a particle 1 unit, so its position can be compared with
        // the unit direction.
        world.Step(20);
        var list = new DrawList();
        ps.CollectDraws(list);
        Assert.Equal(10, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            float cx = list[i].tx + (list[i].m00 + list[i].m01) / 2, cy = list[i].ty + (list[i].m10 + list[i].m11) / 2;
            // Rounded to whole numbers, so a frame more or less of travel, 0.05 units, makes no
            // difference.
            Assert.Equal(dirX, cx, 0);
            Assert.Equal(dirY, cy, 0);
        }
    }
}
