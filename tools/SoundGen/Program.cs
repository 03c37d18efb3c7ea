/*
 * Renders each clip from its factory into a WAV named after the clip, then writes the music loop;
 * without a folder argument the output goes under the repository root.
 */
namespace SoundGen;

/// <summary>Synthesises the sound effects and the music into content/Sound.
/// Usage: dotnet run --project tools/SoundGen [content folder]</summary>
internal static class Program
{
    static int Main(string[] args)
    {
        var content = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "content");
        var folder = Path.Combine(content, "Sound");
        Directory.CreateDirectory(folder);
        var n = 0;
        foreach (var (name, make) in Clips.All())
        {
            // Trimming comes first so that the closing fade lands on the final end; a later cut
            // could remove it.
            var s = make().TrimTail().Normalise();
            Wav.Write(Path.Combine(folder, name + ".wav"), s.Data, s.Rate);
            n++;
        }
        // No trim or fade here, since either would break the loop's seam.
        var music = Music.Make();
        Wav.Write(Path.Combine(folder, "bgm_main.wav"), music.Data, music.Rate);
        Console.WriteLine($"wrote {n} effects and the music loop to {folder}");
        return 0;
    }

    static string RepoRoot()
    {
        // Climbs from the tool's folder first, then from the working folder.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("EscapeRoom.sln not found above the tool or the working folder");
    }
}
