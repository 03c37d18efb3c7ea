namespace SoundGen;

/// <summary>A mono sample buffer with the few operations the clips are built from.</summary>
internal sealed class Sound
{
    public readonly int Rate;
    public readonly float[] Data;

    public Sound(float seconds, int rate = 44100)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)(seconds * rate))];
    }

    public float Seconds => Data.Length / (float)Rate;

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="at"/> seconds; what
    /// runs past the end is cut, or wrapped to the start when <paramref name="wrap"/> is set
    /// (for loops).</summary>
    public Sound Mix(Sound other, float at, float gain = 1f, bool wrap = false)
    {
        var start = (int)(at * Rate);
        for (var i = 0; i < other.Data.Length; i++)
        {
            var j = start + i;
            if (wrap) j = ((j % Data.Length) + Data.Length) % Data.Length;
            else if (j < 0 || j >= Data.Length) continue;
            Data[j] += other.Data[i] * gain;
        }
        return this;
    }

    public Sound Apply(Func<float, float> envelope)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] *= envelope(i / (float)Rate);
        return this;
    }

    public Sound Gain(float g)
    {
        for (var i = 0; i < Data.Length; i++) Data[i] *= g;
        return this;
    }

    /// <summary>Drops a silent tail (below -60 dB of the peak), keeping at least
    /// <paramref name="minSeconds"/>.</summary>
    public Sound TrimTail(float minSeconds = 0.12f)
    {
        var max = Data.Max(MathF.Abs);
        var floor = max * 0.001f;
        var end = Data.Length;
        while (end > minSeconds * Rate && MathF.Abs(Data[end - 1]) < floor) end--;
        end = Math.Min(Data.Length, end + (int)(0.01f * Rate));
        if (end == Data.Length) return this;
        var t = new Sound(end / (float)Rate, Rate);
        Array.Copy(Data, t.Data, t.Data.Length);
        return t;
    }

    /// <summary>Scales to the given peak and fades the very ends so the clip starts and stops
    /// without a click.</summary>
    public Sound Normalise(float peak = 0.89f, float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        var fi = (int)(fadeIn * Rate);
        var fo = (int)(fadeOut * Rate);
        for (var i = 0; i < fi && i < Data.Length; i++) Data[i] *= i / (float)fi;
        for (var i = 0; i < fo && i < Data.Length; i++) Data[Data.Length - 1 - i] *= i / (float)fo;
        var max = Data.Max(MathF.Abs);
        if (max > 0) Gain(peak / max);
        return this;
    }
}
