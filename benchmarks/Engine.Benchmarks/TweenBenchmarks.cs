/*
 * Times a single tween update over 1,000 objects, each animated in one of four ways chosen by its
 * index modulo 4, which gives 250 of each kind. Setup steps the world three frames first, so the
 * tweens are under way before timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One tween update of 1,000 running tweens of mixed kinds (moves, rotations, punches, sequences).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject(_world, "o" + i);
            switch (i % 4)
            {
                case 0: o.TweenLocalMove(new Vector3(1, 2, 3), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: o.TweenLocalRotate(new Vector3(0, 90, 0), 1f).SetLoops(-1, LoopType.Yoyo); break;
                case 2: o.TweenPunchScale(new Vector3(0.5f), 1f, 5, 0.5f).SetLoops(-1); break;
                default:
                    _world.Tweens.Sequence()
                        .Append(o.TweenLocalMoveY(1f, 0.5f))
                        .Join(o.TweenScale(2f, 0.5f))
                        .AppendCallback(() => { })
                        .SetLoops(-1);
                    break;
            }
        }
        _world.StepFrames(3, 1f / 60f);
    }

    /// <summary>
    /// Calls the tween update directly, so the rest of the world's step is not in the figure.
    /// </summary>
    [Benchmark] public void FrameOf1000Tweens() => _world.Tweens.Update(1f / 60f, 1f / 60f);
}
