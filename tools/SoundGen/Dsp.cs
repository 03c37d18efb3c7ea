namespace SoundGen;

/// <summary>Oscillators, noise, envelopes and filters.</summary>
internal static class Dsp
{
    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>A tone whose frequency may change over time (phase is accumulated, so sweeps are
    /// smooth).</summary>
    public static Sound Tone(float seconds, Func<float, float> hz, Wave wave = Wave.Sine, int rate = 44100)
    {
        var s = new Sound(seconds, rate);
        double phase = 0;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = i / (float)rate;
            phase += hz(t) / rate;
            var p = (float)(phase - Math.Floor(phase));
            s.Data[i] = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 1 : -1,
                Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
                _ => 2 * p - 1,
            };
        }
        return s;
    }

    public static Sound Tone(float seconds, float hz, Wave wave = Wave.Sine, int rate = 44100) =>
        Tone(seconds, _ => hz, wave, rate);

    public static Sound Noise(float seconds, int seed, int rate = 44100)
    {
        var s = new Sound(seconds, rate);
        var rnd = new Random(seed);
        for (var i = 0; i < s.Data.Length; i++) s.Data[i] = rnd.NextSingle() * 2 - 1;
        return s;
    }

    /// <summary>Sparse random impulses, about <paramref name="perSecond"/> of them, of random
    /// height: the raw material of crackles, rattles and rustles.</summary>
    public static Sound Dust(float seconds, float perSecond, int seed, int rate = 44100)
    {
        var s = new Sound(seconds, rate);
        var rnd = new Random(seed);
        var p = perSecond / rate;
        for (var i = 0; i < s.Data.Length; i++)
            if (rnd.NextSingle() < p) s.Data[i] = (rnd.NextSingle() * 0.8f + 0.2f) * (rnd.Next(2) * 2 - 1);
        return s;
    }

    /// <summary>Damped sine partials: the ring of a struck object. Each partial is
    /// (frequency, amplitude, decay time constant in seconds).</summary>
    public static Sound Modes(float seconds, params (float Hz, float Amp, float Decay)[] partials)
    {
        var s = new Sound(seconds);
        foreach (var (hz, amp, decay) in partials)
            for (var i = 0; i < s.Data.Length; i++)
            {
                var t = i / (float)s.Rate;
                s.Data[i] += amp * MathF.Exp(-t / decay) * MathF.Sin(MathF.Tau * hz * t);
            }
        return s;
    }

    // Envelopes: functions of time in seconds.
    public static Func<float, float> Decay(float tau, float attack = 0.002f) =>
        t => (t < attack ? t / attack : 1) * MathF.Exp(-Math.Max(0, t - attack) / tau);

    public static Func<float, float> Swell(float attack, float hold, float release) => t =>
        t < attack ? Smooth(t / attack)
        : t < attack + hold ? 1
        : t < attack + hold + release ? 1 - Smooth((t - attack - hold) / release)
        : 0;

    static float Smooth(float x) => x * x * (3 - 2 * x);

    public enum Pass { Low, Band, High }

    /// <summary>State-variable filter with a cutoff that may change over time; q around 0.7 is
    /// plain, higher rings.</summary>
    public static Sound Filter(Sound s, Pass pass, Func<float, float> hz, float q = 0.7f)
    {
        float ic1 = 0, ic2 = 0;
        var k = 1 / q;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var f = Math.Clamp(hz(i / (float)s.Rate), 20, s.Rate * 0.45f);
            var g = MathF.Tan(MathF.PI * f / s.Rate);
            var a1 = 1 / (1 + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var v0 = s.Data[i];
            var v3 = v0 - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            s.Data[i] = pass switch { Pass.Low => v2, Pass.Band => v1, _ => v0 - k * v1 - v2 };
        }
        return s;
    }

    public static Sound Filter(Sound s, Pass pass, float hz, float q = 0.7f) => Filter(s, pass, _ => hz, q);

    /// <summary>A small room: a few feedback delays with damping. Run over the buffer as a loop
    /// when <paramref name="loop"/> is set, so the tail of the end rings into the start.</summary>
    public static Sound Room(Sound s, float mix, float feedback = 0.72f, bool loop = false)
    {
        var delaysMs = new[] { 29.7f, 37.1f, 41.1f, 43.7f };
        var wet = new float[s.Data.Length];
        foreach (var ms in delaysMs)
        {
            var d = (int)(ms / 1000 * s.Rate);
            var line = new float[d];
            var idx = 0;
            float lp = 0;
            var passes = loop ? 2 : 1;
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < s.Data.Length; i++)
                {
                    var y = line[idx];
                    lp = lp * 0.35f + y * 0.65f;
                    line[idx] = s.Data[i] + lp * feedback;
                    idx = (idx + 1) % d;
                    if (pass == passes - 1) wet[i] += y / delaysMs.Length;
                }
        }
        for (var i = 0; i < s.Data.Length; i++) s.Data[i] = s.Data[i] * (1 - mix) + wet[i] * mix * 2.2f;
        return s;
    }
}
