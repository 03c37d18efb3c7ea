using System.Globalization;
using System.Text;
using YamlDotNet.RepresentationModel;

namespace TapRects;

/// <summary>
/// Where the on-screen controls of the room's locks go on the 720 × 1280 canvas. The wheels of a lock
/// drawn on a picture (the drawer plate, the picture's brass strip, the cat's base) sit over the
/// windows of that picture: a window is given in the picture's pixels and goes through the quad that
/// shows the picture in the room and then through the screen's camera (portrait 9:16, vertical field
/// of view 62 unless the camera gives its own; PoseGen makes the other shapes frame the same
/// picture). Locks whose parts are room objects (knots, hats, pegs) get areas over those objects.
/// The screen templates are the source of truth; this is the authoring aid they were placed with.
/// </summary>
public static class ControlRects
{
    const double Fov = 62.0, Aspect = 9.0 / 16.0, HalfW = 360.0, HalfH = 640.0;

    /// <summary>A quad showing a picture: world centre, picture-right and up directions, size in metres,
    /// picture size in pixels. The picture's left edge is the quad's -x side.</summary>
    sealed record Quad(double[] Centre, double[] Right, double[] Up, double W, double H, double Tw, double Th)
    {
        public double[] Point(double px, double py)
        {
            double u = px / Tw - 0.5, v = 0.5 - py / Th;
            return [.. Enumerable.Range(0, 3).Select(i => Centre[i] + Right[i] * u * W + Up[i] * v * H)];
        }

        /// <summary>A window of the picture: centre and size in pixels -> world point and size in metres.</summary>
        public Control Window(string name, double cx, double cy, double ww, double wh) => new(name, Point(cx, cy), ww / Tw * W, wh / Th * H);
    }

    public sealed record Control(string Name, double[] Point, double W, double H);

    static readonly Quad Drawer = new([5.405, 1.2, -2.2], [0, 0, -1], [0, 1, 0], 0.62, 0.194, 512, 160);
    static readonly Quad Picture = new([-6.169, 2.25, -1.5], [0, 0, 1], [0, 1, 0], 0.42, 0.56, 384, 512);
    static readonly Quad Cat = new([6.148, 1.672, 2.4], [0, 0, -1], [0, 1, 0], 0.19, 0.071, 512, 192);

    public static readonly Dictionary<int, List<Control>> Controls = new()
    {
        // the five wheel windows and the snowman over each
        [412] = [.. Enumerable.Range(0, 5).Select(k => Drawer.Window($"Wheel{k + 1}", 64 + 96 * k, 112, 60, 56)),
                 .. Enumerable.Range(0, 5).Select(k => Drawer.Window($"Button{k + 1}", 64 + 96 * k, 78, 84, 128))],
        [211] = [.. Enumerable.Range(0, 4).Select(k => Picture.Window($"Wheel{k + 1}", 96 + 64 * k, 466, 56, 40))],
        [447] = [.. Enumerable.Range(0, 4).Select(k => Cat.Window($"Wheel{k + 1}", 75 + 86 * k, 96, 70, 112))],
        [510] = [.. Enumerable.Range(0, 3).Select(k => new Control($"Knot{k + 1}", [5.95 - 0.385, 1.5 + 0.42, -2.22 + 0.22 * (1 - k)], 0.16, 0.16))],
        [671] = [.. Enumerable.Range(0, 4).Select(k => new Control($"Hat{k + 1}", [-2.035 + 0.2237 * k, 6.66, 5.45], 0.2, 0.3))],
        [781] = [.. Enumerable.Range(0, 5).Select(k => new Control($"Peg{k + 1}", [2.2 + 0.2 * k, 1.3, -5.25], 0.15, 0.15))],
    };

    /// <summary>A screen's design camera: position, point looked at, vertical field of view.</summary>
    public sealed record Camera(double[] From, double[] At, double Fov);

    public static Dictionary<int, Camera> DesignCameras(string repoRoot)
    {
        var yaml = new YamlStream();
        using (var reader = new StreamReader(Path.Combine(repoRoot, "docs/room-design/screens.yaml"))) yaml.Load(reader);
        var cams = new Dictionary<int, Camera>();
        var root = (YamlMappingNode)yaml.Documents[0].RootNode;
        foreach (var s in ((YamlSequenceNode)root.Children[new YamlScalarNode("screens")]).Children.Cast<YamlMappingNode>())
        {
            if (!s.Children.TryGetValue(new YamlScalarNode("camera"), out var c) || c is not YamlMappingNode cam) continue;
            double[] V(string key) => [.. ((YamlSequenceNode)cam.Children[new YamlScalarNode(key)]).Children.Select(n => D((YamlScalarNode)n))];
            double fov = cam.Children.TryGetValue(new YamlScalarNode("fov"), out var f) ? D((YamlScalarNode)f) : Fov;
            cams[int.Parse(((YamlScalarNode)s.Children[new YamlScalarNode("no")]).Value!)] = new Camera(V("from"), V("at"), fov);
        }
        return cams;
    }

    static double D(YamlScalarNode n) => double.Parse(n.Value!, CultureInfo.InvariantCulture);

    /// <summary>Canvas point of a world point seen from the camera (y up, z forward, x right), and its depth.</summary>
    public static (double X, double Y, double Depth) Project(Camera cam, double[] p)
    {
        var f = Norm(Sub(cam.At, cam.From));
        var r = Norm(Cross([0, 1, 0], f));
        var u = Cross(f, r);
        var d = Sub(p, cam.From);
        double z = Dot(d, f), t = Math.Tan(cam.Fov / 2 * Math.PI / 180);
        return (Dot(d, r) * HalfW / (z * t * Aspect), Dot(d, u) * HalfH / (z * t), z);
    }

    public static string Report(string repoRoot, IEnumerable<int> screens)
    {
        var cams = DesignCameras(repoRoot);
        var sb = new StringBuilder();
        foreach (var no in screens)
        {
            var cam = cams[no];
            sb.Append($"Screen{no}:\n");
            double t = Math.Tan(cam.Fov / 2 * Math.PI / 180);
            foreach (var c in Controls[no])
            {
                var (x, y, depth) = Project(cam, c.Point);
                double w = c.W * HalfW / (depth * t * Aspect), h = c.H * HalfH / (depth * t);
                sb.Append($"  {c.Name,-8}: AnchoredPosition [{R(x)}, {R(y)}] SizeDelta [{R(w)}, {R(h)}]\n");
            }
        }
        return sb.ToString();
    }

    static string R(double v) => v.ToString("F0", CultureInfo.InvariantCulture);

    static double[] Sub(double[] a, double[] b) => [a[0] - b[0], a[1] - b[1], a[2] - b[2]];
    static double Dot(double[] a, double[] b) => a[0] * b[0] + a[1] * b[1] + a[2] * b[2];
    static double[] Norm(double[] a) { double n = Math.Sqrt(Dot(a, a)); return [a[0] / n, a[1] / n, a[2] / n]; }
    static double[] Cross(double[] a, double[] b) => [a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0]];
}
