using System.Globalization;
using System.Text;

namespace PoseGen;

/// <summary>
/// Writes the camera pose sheet content/Data/RoomCameraPos.yaml from the room design: one row per
/// screen of docs/room-design/screens.yaml (title and clear poses included), with the camera's
/// rotation derived from the design's from/at points. Fails when a hint or answer page of
/// docs/room-design/hints.yaml names a screen without a camera. Also writes the tour plan
/// (the story state each screen is first seen in) for scripts/tour.sh.
///
///     dotnet run --project tools/PoseGen            # write the sheet
///     dotnet run --project tools/PoseGen -- --check # exit 1 when the committed sheet is stale
/// </summary>
internal static class Program
{
    public const string SheetFile = "content/Data/RoomCameraPos.yaml";

    static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        var rest = args.Where(a => a != "--check").ToArray();
        var root = rest.Length > 0 ? rest[0] : RepoRoot();
        try
        {
            var design = Design.Load(Path.Combine(root, "docs", "room-design"));
            var outputs = new[]
            {
                (File: SheetFile, Text: Sheet.Write(design.Screens.Select(Pose.From))),
                (File: TourPlan.File, Text: TourPlan.Write(design)),
            };
            if (check)
            {
                var stale = outputs.Where(o => (File.Exists(Path.Combine(root, o.File)) ? File.ReadAllText(Path.Combine(root, o.File)) : "") != o.Text).ToList();
                if (stale.Count == 0) { Console.WriteLine($"{SheetFile} and {TourPlan.File} are up to date ({design.Screens.Count} poses)"); return 0; }
                Console.Error.WriteLine($"{string.Join(" and ", stale.Select(o => o.File))} differ from the design: run dotnet run --project tools/PoseGen");
                return 1;
            }
            foreach (var (file, text) in outputs)
            {
                var full = Path.Combine(root, file);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            Console.WriteLine($"wrote {design.Screens.Count} poses to {SheetFile} and the tour plan to {TourPlan.File}");
            return 0;
        }
        catch (DesignException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    static string RepoRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("EscapeRoom.sln not found above the working folder or the tool");
    }
}

/// <summary>One row of the sheet.</summary>
internal sealed record Pose(int Screen, string Name, double[] Pos, double[] Rotate, double Fov, double Fov919, double Fov12)
{
    /// <summary>Vertical field of view on 9:16 and 3:4 screens unless a screen gives its own.</summary>
    public const double DefaultFov = 62;

    /// <summary>
    /// How much taller, in canvas units, the 9:19.5 and 1:2 screens are than 9:16 ones: the UI
    /// canvas keeps the width there (on 3:4 it keeps the height, like 9:16 in effect), so the same
    /// picture across needs the tangent of the half field of view this much larger.
    /// </summary>
    public const double Tall919 = 19.5 / 16, Tall12 = 2.0 / (16.0 / 9.0);

    public static Pose From(DesignScreen s)
    {
        var (fov, fov919, fov12) = FieldsOfView(s);
        return new Pose(s.No, s.Name, s.From, LookRotation(s.No, s.From, s.At), fov, fov919, fov12);
    }

    /// <summary>
    /// Euler degrees (x, y, z) that turn the camera's forward (+z) towards the target, upright.
    /// The engine turns about z, then x, then y, so forward becomes
    /// (sin y cos x, -sin x, cos y cos x): x pitches down, y turns from +z towards +x.
    /// </summary>
    public static double[] LookRotation(int screen, double[] from, double[] at)
    {
        double dx = at[0] - from[0], dy = at[1] - from[1], dz = at[2] - from[2];
        double len = Math.Sqrt(dx * dx + dy * dy + dz * dz);
        if (len < 1e-6) throw new DesignException($"screen {screen}: camera from and at are the same point");
        double flat = Math.Sqrt(dx * dx + dz * dz);
        if (flat < 1e-4 * len) throw new DesignException($"screen {screen}: the camera looks straight up or down, so its turn is undefined");
        double pitch = Math.Atan2(-dy, flat) * 180 / Math.PI;
        double yaw = Math.Atan2(dx, dz) * 180 / Math.PI;
        return [Wrap360(pitch), Wrap360(yaw), 0];
    }

    static double Wrap360(double a)
    {
        a = Math.Round(a, 3) % 360;
        if (a < 0) a += 360;
        return a >= 360 ? 0 : a + 0.0; // + 0.0 turns -0 into 0
    }

    /// <summary>
    /// The normal field of view is the screen's own or the default; the two tall shapes get the
    /// one that frames the same picture across, so tap areas placed on the 720-wide canvas stay on
    /// their objects on every shape, unless the screen gives those too.
    /// </summary>
    static (double, double, double) FieldsOfView(DesignScreen s)
    {
        double fov = s.Fov ?? DefaultFov;
        double Framed(double taller) =>
            Math.Round(2 * Math.Atan(Math.Tan(fov * Math.PI / 360) * taller) * 180 / Math.PI, 2);
        return (fov, s.Fov919 ?? Framed(Tall919), s.Fov12 ?? Framed(Tall12));
    }
}

internal static class Sheet
{
    public static string Write(IEnumerable<Pose> poses)
    {
        var sb = new StringBuilder();
        sb.Append("""
            # Written by tools/PoseGen from docs/room-design/screens.yaml: do not edit, change the design
            # and run `dotnet run --project tools/PoseGen`. One row per screen (1 = title view, 9 = clear
            # view); hint and answer pages use the rows of the screens they show.
            # pos: camera position (the design's from); rotate: Euler degrees turning the camera to the
            # design's at point; fov: vertical field of view on 3:4 and 9:16, fov919 on 9:19.5, fov12 on 1:2.
            sheets:
              - name: RoomCameraPos
                rows:

            """);
        foreach (var p in poses.OrderBy(p => p.Screen))
        {
            sb.Append("      - { screen: ").Append(p.Screen)
              .Append(", posx: ").Append(F(p.Pos[0])).Append(", posy: ").Append(F(p.Pos[1])).Append(", posz: ").Append(F(p.Pos[2]))
              .Append(", rotatex: ").Append(F(p.Rotate[0])).Append(", rotatey: ").Append(F(p.Rotate[1])).Append(", rotatez: ").Append(F(p.Rotate[2]))
              .Append(", fov: ").Append(F(p.Fov)).Append(", fov919: ").Append(F(p.Fov919)).Append(", fov12: ").Append(F(p.Fov12))
              .Append(" }  # ").Append(p.Name).Append('\n');
        }
        return sb.ToString();
    }

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
