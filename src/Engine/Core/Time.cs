namespace Engine;

/// <summary>Frame timing of the running world. Time is a value handed in by the host, never read from a clock.</summary>
public sealed class FrameTime
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Seconds since the program started, as of this frame: the host's reading when it gives one
    /// (<see cref="World.StartupClock"/>: the process's age, which counts the runtime's and the
    /// window's start too), else the world's unscaled time.
    /// </summary>
    public double RealtimeSinceStartup { get; internal set; }
}

/// <summary>Static access to the current world's frame time.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    public static double Now => World.Current.Time.Time;
    public static long FrameCount => World.Current.Time.FrameCount;
}
