using BenchmarkDotNet.Attributes;
using Engine.Performance;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>
/// One frame of the busy steady scene the allocation test uses (two hundred renderers, two
/// cameras, particles, about sixty UI elements, tweens, routines, an animator): the whole frame as
/// the desktop shell runs it without GL, and its parts.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    SteadyScene _scene = null!;
    readonly List<UIDrawItem> _items = new();
    readonly List<Renderer> _visible = new();

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SteadyScene();
        for (int i = 0; i < 60; i++) _scene.Frame();
    }

    [Benchmark(Baseline = true)] public void Frame() => _scene.Frame();
    [Benchmark] public void Step() => _scene.World.Step(SteadyScene.Dt);
    [Benchmark] public void DrawList() => _scene.World.UI.BuildDrawList(_items);
    [Benchmark] public void CollectVisible() => _scene.MainCamera.CollectVisible(_visible);
}
