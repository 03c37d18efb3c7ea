/*
 * Measures sending a message by method name to one object, and stepping a world that holds 201
 * updating components. Setup builds that world once and steps it one frame, so the timed methods
 * run on a populated scene that has already been through an update.
 */
using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>A named-message send, with and without an argument, and one frame of a small scene.</summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    sealed class Receiver : Component
    {
        public int Count;
        public void Ping() => Count++;
        public void Take(int n) => Count += n;
    }

    sealed class Ticker : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    World _world = null!;
    SceneObject _target = null!;
    /// <summary>
    /// Boxed once here, so the send with an argument does not count an int allocation each time.
    /// </summary>
    readonly object _boxedArg = 3;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _target = new SceneObject(_world, "target");
        _target.AddComponent<Receiver>();
        _target.AddComponent<Ticker>();
        for (int i = 0; i < 200; i++) new SceneObject(_world, "o" + i).AddComponent<Ticker>();
        _world.Step(0.016f);
    }

    [Benchmark] public bool SendNoArgument() => _target.SendMessage("Ping");
    [Benchmark] public bool SendWithArgument() => _target.SendMessage("Take", _boxedArg);
    [Benchmark] public void FrameOf200UpdatingComponents() => _world.Step(0.016f);
}
