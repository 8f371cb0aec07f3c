/*
 * Measures one update of the animation engine alone, without the rest of a world frame. Setup
 * starts a fixed mix of endless animations and runs the benchmark method itself as warm-up. Since
 * every animation loops forever, the load does not shrink as measurements go on.
 */
using BenchmarkDotNet.Attributes;
using Zorvan.Engine;

namespace Zorvan.Benchmarks;

/// <summary>
/// One frame of the world's value animations with 500 running: moves, scales, rotations, fades, shakes and
/// sequences, all looping forever. The allocated bytes per frame should read 0.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int Count = 500;
    private World _world = null!;
    private readonly float[] _values = new float[Count];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        TweenEngine tweens = _world.Tweens;
        int made = 0;
        for (int i = 0; made < Count; i++)
        {
            Transform t = _world.CreateObject($"o{i}").Transform;
            // Durations run from 0.5 to 1.1 s in seven steps against six kinds, so loop ends are
            // spread over different frames.
            float d = 0.5f + i % 7 * 0.1f;
            switch (i % 6)
            {
                case 0:
                    t.DOMove(new Vector3(i, 2, 0), d).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.DOScale(1.5f, d).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 2:
                    t.DORotate(new Vector3(0, 0, 360), d, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    t.DOShakePosition(d, 0.3f).SetLoops(-1);
                    break;
                case 4:
                    // A copy for each pass: the lambdas would otherwise share made, which ends at
                    // 500, one past the last index of _values.
                    int k = made;
                    tweens.To(() => _values[k], v => _values[k] = v, 1f, d).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    tweens.Sequence().Append(t.DOMoveX(3f, d)).Join(t.DOScaleY(2f, d)).AppendCallback(static () => { })
                        .AppendInterval(0.1f).SetLoops(-1);
                    break;
            }

            made++;
        }

        // Two seconds of frames, longer than the longest loop (1.1 s plus the sequence's 0.1 s
        // pause), so loop restarts are warmed up too.
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark(Description = "500 running animations, one frame")]
    public void Frame() => _world.Tweens.Update(1f / 60f, 1f / 60f);
}
