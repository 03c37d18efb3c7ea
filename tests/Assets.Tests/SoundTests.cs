/*
 * Parses the WAV files by hand and tests the samples. Read walks the chunks of one file, asserts
 * that the header agrees with itself, and returns a Wav holding the format and the 16-bit samples.
 * The effect and music tests then check format first, and length, loudness and edges after it. One
 * more test compares the Sound folder with the list of expected names.
 */
namespace Assets.Tests;

public class SoundTests
{
    sealed record Wav(short Format, short Channels, int Rate, short Bits, short[] Samples)
    {
        /// <summary>
        /// Divides by the rate alone, which gives seconds only for one channel; the tests assert a
        /// single channel before they use it.
        /// </summary>
        public float Seconds => Samples.Length / (float)Rate;
        /// <summary>
        /// Widening to int matters: Math.Abs on the short -32768 would overflow and throw. An empty
        /// clip throws in Max.
        /// </summary>
        public int Peak => Samples.Max(s => Math.Abs((int)s));
    }

    static Wav Read(string file)
    {
        var path = AssetList.Sound(file);
        Assert.True(File.Exists(path), $"{file} is missing");
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        var riffSize = r.ReadInt32();
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        Assert.Equal(r.BaseStream.Length - 8, riffSize);
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        short format = 0, channels = 0, bits = 0;
        var rate = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                var byteRate = r.ReadInt32();
                var align = r.ReadInt16();
                bits = r.ReadInt16();
                // For 44100 Hz, one channel and 16 bits, the byte rate must be 88200 and the block
                // size 2.
                Assert.Equal(rate * channels * bits / 8, byteRate);
                Assert.Equal(channels * bits / 8, align);
                // Sixteen bytes have been read by now; a longer fmt chunk has its extra bytes
                // skipped so that the next read starts on a chunk tag.
                r.BaseStream.Position += size - 16;
            }
            else if (id == "data")
            {
                Assert.True(rate > 0, "data before fmt");
                // The data must run exactly to the end of the file, so a chunk after it fails
                // here, while unknown chunks before it are skipped.
                Assert.Equal(r.BaseStream.Length - r.BaseStream.Position, size);
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                return new Wav(format, channels, rate, bits, samples);
            }
            else r.BaseStream.Position += size;
        }
        throw new Xunit.Sdk.XunitException($"{file} has no data chunk");
    }

    public static TheoryData<string> ClipFields() => new(AssetList.ClipFields);

    [Theory]
    [MemberData(nameof(ClipFields))]
    public void EffectIsShortLoudAndUnclipped(string field)
    {
        var wav = Read(AssetList.ClipFile(field));
        Assert.Equal((1, 1, 44100, 16), (wav.Format, wav.Channels, wav.Rate, wav.Bits));
        Assert.InRange(wav.Seconds, 0.1f, 1.5f);
        // normalised near -1 dB, and never at full scale
        Assert.InRange(wav.Peak, 32767 * 0.7, 32767 * 0.95);
        // starts and ends quietly, so playing it does not click
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, 400);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, 400);
    }

    [Fact]
    public void ThereAreExactlyTheEffectsTheGameNamesAndTheMusic()
    {
        // Both lists are sorted, so folder order does not matter; a missing effect and a stray WAV
        // both fail.
        var expected = AssetList.ClipFields.Select(AssetList.ClipFile).Append("bgm_main.wav").Order().ToArray();
        var found = Directory.GetFiles(Path.Combine(AssetList.Root, "Sound"), "*.wav").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(expected, found);
    }

    [Fact]
    public void MusicIsACalmSeamlessLoop()
    {
        var wav = Read("bgm_main.wav");
        Assert.Equal((1, 1, 16), (wav.Format, wav.Channels, wav.Bits));
        Assert.Contains(wav.Rate, new[] { 22050, 44100 });
        Assert.InRange(wav.Seconds, 30f, 60f);
        // This also bounds the length: at 44100 Hz the limit is reached after about 36 seconds,
        // while 60 seconds at 22050 Hz take about 2.6 million bytes.
        Assert.True(new FileInfo(AssetList.Sound("bgm_main.wav")).Length < 3_200_000);
        Assert.InRange(wav.Peak, 32767 * 0.4, 32767 * 0.95);

        // Seamless: the jump from the last sample back to the first is no bigger than the
        // steps the music takes anyway, and the level just before the end matches just after
        // the start (no fade-out or silence at the loop point).
        var s = wav.Samples;
        // Finds the largest jump between neighbouring samples, which becomes the limit for the
        // jump across the loop point.
        var step = 0.0;
        for (var i = 1; i < s.Length; i++) step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[^1] - s[0]) <= step, "the loop point clicks");
        // Root mean square, the average level of a stretch. The cast makes the squares and their
        // sum doubles.
        double Rms(int from, int count) => Math.Sqrt(Enumerable.Range(from, count).Average(i => (double)s[i] * s[i]));
        // Half a second of samples, for instance 11025 at 22050 Hz.
        var window = wav.Rate / 2;
        var head = Rms(0, window);
        var tail = Rms(s.Length - window, window);
        Assert.True(head > 300 && tail > 300, "silence at the loop point");
        // With a head level of 1000, the tail may lie between 400 and 2500.
        Assert.InRange(tail / head, 0.4, 2.5);
    }
}
