using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>Recognisable pieces that several clips share: knocks, clicks, creaks, swishes,
/// bells, squeaks and bubbles.</summary>
internal static class Parts
{
    /// <summary>A struck piece of wood: a low body mode, two higher ones and a click.</summary>
    public static Sound Knock(float hz, float seconds = 0.25f, float decay = 0.04f, int seed = 1)
    {
        var s = Modes(seconds, (hz, 1f, decay), (hz * 2.41f, 0.55f, decay * 0.6f), (hz * 4.13f, 0.3f, decay * 0.35f));
        return s.Mix(Click(2800, 0.5f, seed), 0);
    }

    /// <summary>A very short band of noise: a tap, a catch, a contact.</summary>
    public static Sound Click(float hz, float gain = 1f, int seed = 2, float seconds = 0.012f)
    {
        var n = Noise(seconds, seed);
        Filter(n, Pass.Band, hz, 1.2f);
        return n.Apply(Decay(seconds / 4, 0.0005f)).Gain(gain * 3f);
    }

    /// <summary>Metal on metal: inharmonic partials that ring longer than wood.</summary>
    public static Sound Clank(float hz, float seconds = 0.4f, float decay = 0.08f, int seed = 3)
    {
        var s = Modes(seconds, (hz, 1f, decay), (hz * 2.76f, 0.6f, decay * 0.8f), (hz * 5.40f, 0.45f, decay * 0.5f), (hz * 8.93f, 0.25f, decay * 0.3f));
        return s.Mix(Click(5000, 0.6f, seed), 0);
    }

    /// <summary>A bell or music-box chime.</summary>
    public static Sound Bell(float hz, float seconds = 0.8f, float decay = 0.3f) =>
        Modes(seconds, (hz, 1f, decay), (hz * 2.0f, 0.35f, decay * 0.6f), (hz * 2.76f, 0.25f, decay * 0.45f), (hz * 5.4f, 0.12f, decay * 0.25f))
            .Apply(Decay(10, 0.002f));

    /// <summary>Stick-slip friction of a hinge or rope: a train of impulses at a changing rate
    /// rung through two wooden resonances.</summary>
    public static Sound Creak(float seconds, float rateFrom, float rateTo, int seed, float f1 = 700, float f2 = 1500)
    {
        var s = new Sound(seconds);
        var rnd = new Random(seed);
        var next = 0f;
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = i / (float)s.Rate;
            if (t >= next)
            {
                s.Data[i] = 1;
                var rate = rateFrom + (rateTo - rateFrom) * (t / seconds);
                next = t + 1 / rate * (0.85f + rnd.NextSingle() * 0.3f);
            }
        }
        var a = Filter(Copy(s), Pass.Band, f1, 9);
        var b = Filter(Copy(s), Pass.Band, f2, 7);
        return a.Mix(b, 0, 0.6f).Apply(Swell(seconds * 0.2f, seconds * 0.5f, seconds * 0.3f));
    }

    /// <summary>Air or cloth moving: noise through a band that sweeps.</summary>
    public static Sound Swish(float seconds, float fromHz, float toHz, int seed, float q = 1.2f, float attack = 0.3f)
    {
        var n = Noise(seconds, seed);
        Filter(n, Pass.Band, t => fromHz + (toHz - fromHz) * (t / seconds), q);
        return n.Apply(Swell(seconds * attack, seconds * (0.9f - attack) * 0.4f, seconds * (0.9f - attack) * 0.6f + seconds * 0.1f));
    }

    /// <summary>Something sliding over wood: low rumble plus a scratchy band.</summary>
    public static Sound Scrape(float seconds, float hz, int seed, float grit = 0.5f)
    {
        var low = Filter(Noise(seconds, seed), Pass.Band, t => hz * (1 + 0.15f * MathF.Sin(t * 23)), 2.5f);
        var high = Filter(Noise(seconds, seed + 1), Pass.Band, hz * 4, 3f);
        var rough = Filter(Dust(seconds, 400, seed + 2), Pass.Band, hz * 2.5f, 2f);
        return low.Mix(high, 0, grit * 0.5f).Mix(rough, 0, grit * 2f)
            .Apply(Swell(seconds * 0.15f, seconds * 0.6f, seconds * 0.25f));
    }

    /// <summary>A short squeak, as of a mouse or a peg.</summary>
    public static Sound Squeak(float seconds, float hz, float glide = 0.35f)
    {
        var s = Tone(seconds, t =>
        {
            var x = t / seconds;
            return hz * (1 + glide * MathF.Sin(MathF.PI * x)) * (1 + 0.03f * MathF.Sin(t * MathF.Tau * 32));
        });
        var h = Tone(seconds, t => 2 * hz * (1 + glide * MathF.Sin(MathF.PI * t / seconds)));
        return s.Mix(h, 0, 0.25f).Apply(Swell(seconds * 0.15f, seconds * 0.5f, seconds * 0.35f));
    }

    /// <summary>One air bubble: a sine that rises in pitch as it dies away.</summary>
    public static Sound Bubble(float hz, float seconds = 0.06f) =>
        Tone(seconds, t => hz * (1 + 3f * t / seconds)).Apply(Decay(seconds / 3, 0.001f));

    /// <summary>A springy rise or fall of pitch with a wobble.</summary>
    public static Sound Boing(float seconds, float fromHz, float toHz)
    {
        var s = Tone(seconds, t => (fromHz + (toHz - fromHz) * MathF.Sqrt(t / seconds)) * (1 + 0.06f * MathF.Sin(t * MathF.Tau * 14)), Wave.Triangle);
        return Filter(s, Pass.Low, 3000).Apply(Decay(seconds * 0.5f, 0.005f));
    }

    public static Sound Copy(Sound s)
    {
        var c = new Sound(s.Seconds, s.Rate);
        Array.Copy(s.Data, c.Data, Math.Min(s.Data.Length, c.Data.Length));
        return c;
    }
}
