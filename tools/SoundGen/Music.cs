using static SoundGen.Dsp;

namespace SoundGen;

/// <summary>The background music: a slow music-box waltz-free tune in F major over a soft pad,
/// sixteen bars that loop without a seam (every note and the room echo that run past the end are
/// folded back onto the start).</summary>
internal static class Music
{
    public const int Rate = 22050;
    const float Beat = 60f / 80f; // 80 beats a minute
    const int Bars = 16;
    public const float Seconds = Bars * 4 * Beat;

    // Chord of each bar of the 8-bar phrase: MIDI notes of a root-position triad.
    static readonly int[][] Chords =
    {
        new[] { 53, 57, 60 }, // F
        new[] { 48, 52, 55 }, // C
        new[] { 50, 53, 57 }, // Dm
        new[] { 45, 48, 52 }, // Am
        new[] { 46, 50, 53 }, // Bb
        new[] { 53, 57, 60 }, // F
        new[] { 43, 46, 50 }, // Gm
        new[] { 48, 52, 55 }, // C
    };

    // The tune: (beat, MIDI note, length in beats); the second half answers the first.
    static readonly (float Beat, int Note, float Len)[] Tune =
    {
        (0, 69, 1), (1, 72, 1), (2, 77, 1.5f), (3.5f, 76, 0.5f),
        (4, 74, 1), (5, 72, 1), (6, 67, 2),
        (8, 65, 1), (9, 69, 1), (10, 74, 1.5f), (11.5f, 72, 0.5f),
        (12, 72, 1), (13, 69, 1), (14, 64, 2),
        (16, 62, 1), (17, 65, 1), (18, 70, 1.5f), (19.5f, 69, 0.5f),
        (20, 69, 1), (21, 67, 1), (22, 65, 2),
        (24, 67, 1), (25, 70, 1), (26, 74, 1), (27, 72, 1),
        (28, 72, 1), (29, 76, 1), (30, 79, 2),
        (32, 77, 1.5f), (33.5f, 76, 0.5f), (34, 72, 1), (35, 69, 1),
        (36, 67, 1), (37, 72, 1), (38, 76, 2),
        (40, 74, 1.5f), (41.5f, 72, 0.5f), (42, 69, 1), (43, 65, 1),
        (44, 64, 1), (45, 69, 1), (46, 72, 2),
        (48, 70, 1), (49, 74, 1), (50, 77, 1.5f), (51.5f, 74, 0.5f),
        (52, 72, 1), (53, 69, 1), (54, 65, 2),
        (56, 67, 1), (57, 69, 1), (58, 70, 1), (59, 74, 1),
        (60, 72, 2), (62, 64, 1), (63, 67, 1),
    };

    static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static Sound Make()
    {
        var song = new Sound(Seconds, Rate);
        foreach (var (beat, note, len) in Tune)
            song.Mix(MusicBox(Hz(note), 1.2f + len * Beat), beat * Beat, 0.5f, wrap: true);

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var at = bar * 4 * Beat;
            // a quiet broken chord an octave below the tune
            var arp = new[] { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12 };
            for (var k = 0; k < 4; k++)
                song.Mix(MusicBox(Hz(arp[k]), 1.4f), at + (k + 0.5f) * Beat, 0.16f, wrap: true);
            song.Mix(Pad(chord, 4 * Beat + 1.2f), at, 0.12f, wrap: true);
            song.Mix(Bass(Hz(chord[0] - 12), 4 * Beat), at, 0.22f, wrap: true);
        }
        Room(song, 0.3f, 0.75f, loop: true);
        // leave headroom: music sits under the effects
        var peak = song.Data.Max(MathF.Abs);
        return song.Gain(0.7f / peak);
    }

    /// <summary>A music-box tine: a bright attack, a pure ring and a faint metallic partial.</summary>
    static Sound MusicBox(float hz, float seconds)
    {
        var s = new Sound(seconds, Rate);
        for (var i = 0; i < s.Data.Length; i++)
        {
            var t = i / (float)Rate;
            var a = t < 0.003f ? t / 0.003f : 1;
            s.Data[i] = a * (MathF.Exp(-t / 0.9f) * MathF.Sin(MathF.Tau * hz * t)
                             + 0.3f * MathF.Exp(-t / 0.25f) * MathF.Sin(MathF.Tau * hz * 2 * t)
                             + 0.12f * MathF.Exp(-t / 0.08f) * MathF.Sin(MathF.Tau * hz * 4.2f * t));
        }
        return s;
    }

    /// <summary>A soft pad: detuned saws under a low cutoff, slow in and slow out.</summary>
    static Sound Pad(int[] chord, float seconds)
    {
        var s = new Sound(seconds, Rate);
        foreach (var n in chord)
            foreach (var detune in new[] { -0.004f, 0.004f })
                s.Mix(Tone(seconds, Hz(n) * (1 + detune), Wave.Saw, Rate), 0, 0.3f);
        Filter(s, Pass.Low, 700, 0.6f);
        return s.Apply(Swell(0.9f, seconds - 2.1f, 1.2f));
    }

    static Sound Bass(float hz, float seconds)
    {
        var s = Tone(seconds, hz, Wave.Sine, Rate);
        return s.Apply(Swell(0.08f, seconds - 0.6f, 0.5f));
    }
}
