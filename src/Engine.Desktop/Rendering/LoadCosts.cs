using System.Diagnostics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What the current frame spent on the main thread making things for GL: pictures uploaded,
/// shader programs built, texts rasterized, meshes uploaded. Read by the start-up watch to name
/// the cause of a slow frame; reset every frame.
/// </summary>
internal static class LoadCosts
{
    public static int Pictures, Programs, Texts, Meshes;
    public static long PictureTicks, ProgramTicks, TextTicks, MeshTicks;

    public static long Now => Stopwatch.GetTimestamp();

    public static void Reset()
    {
        Pictures = Programs = Texts = Meshes = 0;
        PictureTicks = ProgramTicks = TextTicks = MeshTicks = 0;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>"3 pictures 12 ms, 1 shader program 4 ms" (what there was of it), or "".</summary>
    public static string Describe()
    {
        var parts = new List<string>(4);
        void Add(int n, string one, string many, long ticks)
        {
            if (n > 0) parts.Add($"{n} {(n == 1 ? one : many)} {Ms(ticks):F0} ms");
        }
        Add(Pictures, "picture", "pictures", PictureTicks);
        Add(Programs, "shader program", "shader programs", ProgramTicks);
        Add(Texts, "text", "texts", TextTicks);
        Add(Meshes, "mesh", "meshes", MeshTicks);
        return string.Join(", ", parts);
    }
}
