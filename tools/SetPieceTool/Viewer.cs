using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Game;
using YamlDotNet.RepresentationModel;

namespace SetPieceTool;

/// <summary>
/// Shows set-piece templates through one camera, in a plain stand-in room (floor, attic floor, walls, a
/// warm lamp), for looking at them without the game. Options: --from X,Y,Z --at X,Y,Z or --screen N
/// (the design's camera of that screen), --template PATH (repeatable; default every set piece),
/// --show PATH (repeatable: child paths below the room to switch on), --fov F, and the executable's
/// own options (--screenshot, --size, --frames).
/// </summary>
static class Viewer
{
    /// <summary>
    /// Returns 2 when no complete camera was given, otherwise whatever the host returns. Options
    /// are read from left to right, so a later --from, --at or --screen overrides an earlier one;
    /// --screen 3 --fov 30 --at 0,1,0 keeps the screen's position but looks elsewhere.
    /// </summary>
    public static int Run(string[] args)
    {
        var rest = new List<string>();
        Vector3? from = null, at = null;
        float fov = 50;
        var templates = new List<string>();
        var show = new List<string>();
        var hide = new List<string>();
        var poses = new List<(string Path, bool Rot, Vector3 V)>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--from": from = Vec(args[++i]); break;
                case "--at": at = Vec(args[++i]); break;
                case "--fov": fov = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--template": templates.Add(args[++i]); break;
                case "--show": show.Add(args[++i]); break;
                case "--hide": hide.Add(args[++i]); break;
                case "--rot":
                case "--pos":
                    {
                        // The value is read with i + 1 because args[i] is still needed to tell
                        // --rot from --pos; i moves on only afterwards. For example, --rot
                        // takarabako_futa=0,0,55 stores that path, true and (0, 0, 55).
                        var kv = args[i + 1].Split('=');
                        poses.Add((kv[0], args[i] == "--rot", Vec(kv[1])));
                        i++;
                        break;
                    }
                case "--screen":
                    (from, at) = ScreenCamera(int.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                // Unknown options and their values land here one by one in their given order, so
                // the executable's own parser sees them as they were typed.
                default: rest.Add(args[i]); break;
            }
        }
        // Ready reads both values later through .Value, so neither may be null beyond this point.
        if (from == null || at == null) { Console.Error.WriteLine("view needs --from and --at, or --screen"); return 2; }
        if (!rest.Contains("--size")) rest.AddRange(new[] { "--size", "720x1280" });
        if (!rest.Contains("--frames")) rest.AddRange(new[] { "--frames", "3" });
        var options = CommandLine.Parse(rest, new DesktopOptions { Title = "set pieces" });

        var root = Program.RepoRoot();
        var content = Path.Combine(root, "content");
        var world = new World();
        world.Log.Sink = e => (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(e.Text);
        var lib = new ContentLibrary(content);
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        world.Content.Library = lib;
        options.FontFolder = Path.Combine(content, "Font");
        // Template names are paths relative to the content folder, without the five characters of
        // ".yaml" and with forward slashes on every platform; the "/NoBake/" test in Ready relies
        // on those slashes. Files with "Materials" in their path are not taken as set pieces.
        if (templates.Count == 0)
            templates.AddRange(Directory.GetFiles(Path.Combine(content, "Room", "SetPieces"), "*.yaml", SearchOption.AllDirectories)
                .Where(f => !f.Contains("Materials"))
                .Select(f => Path.GetRelativePath(content, f)[..^5].Replace('\\', '/')));

        var host = new DesktopHost(world, options);
        // Set before Run is called, since the callback is what fills the world.
        host.Ready = () =>
        {
            // Templates from a NoBake folder hang under NoBakeStaticObj and the others directly
            // under Room. Paths given to --show, --hide, --rot and --pos start below Room, so for
            // the first kind they must begin with NoBakeStaticObj/.
            var room = new SceneObject(world, "Room");
            var noBake = new SceneObject(world, "NoBakeStaticObj");
            noBake.SetParent(room, false);
            foreach (var t in templates)
                world.Content.Instantiate(t, t.Contains("/NoBake/") ? noBake : room);
            // Must come after the templates are instantiated, or there would be nothing to find.
            // Hiding runs second, so a path given to both ends up hidden. A path that is not found
            // is passed over silently here, while the poses below report it.
            foreach (var p in show) room.Find(p)?.SetActive(true);
            foreach (var p in hide) room.Find(p)?.SetActive(false);
            foreach (var (p, rot, v) in poses)
            {
                var o = room.Find(p);
                if (o == null) { Console.Error.WriteLine($"no {p}"); continue; }
                // Both are local to the object's parent, as in the template, so values tried here
                // can be compared directly with the authored ones.
                if (rot) o.LocalEulerAngles = v; else o.LocalPosition = v;
            }
            StandIn(world);
            var cam = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            cam.LocalPosition = from.Value;
            // The two points must differ, because LookAt normalises the difference and a zero
            // vector has no direction.
            cam.LocalRotation = LookAt(at.Value - from.Value);
            var c = cam.AddComponent<Camera>();
            c.FieldOfView = fov;
            c.NearClipPlane = 0.05f;
            c.BackgroundColor = new Color(0.05f, 0.06f, 0.1f);
            var shown = world.Renderers.Where(r => r.IsVisible).OfType<MeshRenderer>().ToList();
            Console.WriteLine($"visible renderers: {shown.Count}, vertices {shown.Sum(r => r.Mesh!.VertexCount)}, triangles {shown.Sum(r => r.Mesh!.TriangleCount)}");
        };
        return host.Run();
    }

    /// <summary>
    /// Expects at least three comma-separated numbers with a point as decimal mark, whatever the
    /// system's language; "1,2.5,-3" gives (1, 2.5, -3). Fewer numbers throw, and further ones are
    /// ignored.
    /// </summary>
    static Vector3 Vec(string s)
    {
        var p = s.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>
    /// Gives the rotation that turns +z onto dir without roll. Yaw is measured from +z towards +x,
    /// and positive pitch looks down: (0, -1, 1) gives yaw 0 and pitch 45 degrees. Straight down
    /// gives yaw 0 and pitch 90, since Atan2(0, 0) is 0.
    /// </summary>
    public static Quaternion LookAt(Vector3 dir)
    {
        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = MathF.Atan2(-dir.Y, MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    /// <summary>
    /// Scans the design's list for the first entry whose "no" matches and returns its camera
    /// position and target in that order, as Run unpacks them into from and at. An unknown number
    /// throws.
    /// </summary>
    static (Vector3, Vector3) ScreenCamera(int no)
    {
        var yaml = new YamlStream();
        using (var r = File.OpenText(Path.Combine(Program.RepoRoot(), "docs", "room-design", "screens.yaml"))) yaml.Load(r);
        var screens = (YamlSequenceNode)((YamlMappingNode)yaml.Documents[0].RootNode)["screens"];
        foreach (YamlMappingNode s in screens.Children.Cast<YamlMappingNode>())
        {
            // Compared as text, so the design must write the number plainly: an entry "07" would
            // not match 7.
            if (((YamlScalarNode)s["no"]).Value != no.ToString(CultureInfo.InvariantCulture)) continue;
            var cam = (YamlMappingNode)s["camera"];
            Vector3 V(string key)
            {
                var seq = (YamlSequenceNode)cam[key];
                return new Vector3(seq.Children.Select(n => float.Parse(((YamlScalarNode)n).Value!, CultureInfo.InvariantCulture)).ToArray());
            }
            return (V("from"), V("at"));
        }
        throw new ArgumentException($"no screen {no} in the design");
    }

    /// <summary>Floors, walls and lights of a plain room, so the pieces stand somewhere.</summary>
    static void StandIn(World world)
    {
        world.Lighting.AmbientColor = new Color(0.42f, 0.38f, 0.36f);
        var floorMat = new Material { Color = new Color(0.45f, 0.32f, 0.22f) };
        var wallMat = new Material { Color = new Color(0.62f, 0.5f, 0.38f) };
        // Takes the centre and the full size, which becomes the object's scale.
        void Box(string name, Vector3 c, Vector3 s, Material m)
        {
            var o = new SceneObject(world, name) { LocalPosition = c, LocalScale = s };
            var r = o.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Box;
            r.SharedMaterial = m;
        }
        // Heights are centres, so half the thickness has to be added to get the surface: the
        // floor's top is -0.05 + 0.05 = 0, and the attic floor's is 5.6 + 0.1 = 5.7, the height at
        // which the treasure box's body stands.
        Box("floor", new Vector3(-3, -0.05f, 0.35f), new Vector3(19.2f, 0.1f, 11.7f), floorMat);
        Box("attic_floor", new Vector3(-0.75f, 5.6f, 0.35f), new Vector3(14.5f, 0.2f, 11.7f), floorMat);
        Box("north", new Vector3(0.1f, 2.75f, -5.55f), new Vector3(12.8f, 5.5f, 0.1f), wallMat);
        Box("south", new Vector3(0.1f, 4.5f, 6.25f), new Vector3(12.8f, 9f, 0.1f), wallMat);
        Box("east", new Vector3(6.55f, 4.5f, 0.35f), new Vector3(0.1f, 9f, 11.7f), wallMat);
        Box("compartment_back", new Vector3(-12.65f, 1.5f, 0), new Vector3(0.1f, 3f, 6.8f), wallMat);
        Box("compartment_north", new Vector3(-9.45f, 1.5f, -3.45f), new Vector3(6.3f, 3f, 0.1f), wallMat);
        Box("attic_west", new Vector3(-8.05f, 8f, 0.35f), new Vector3(0.1f, 4.6f, 11.7f), wallMat);
        foreach (var (pos, intensity) in new[] { (new Vector3(0, 4, 1), 1.0f), (new Vector3(-1.5f, 8.5f, 1), 0.9f), (new Vector3(-9.5f, 2.6f, 0), 0.9f), (new Vector3(4f, 8f, -1f), 0.6f) })
        {
            var lamp = new SceneObject(world, "lamp") { LocalPosition = pos };
            var l = lamp.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.86f, 0.68f);
            l.Intensity = intensity;
            l.Range = 9;
        }
        // Only the rotation is set, and the light's type stays at the component's default, unlike
        // the lamps above.
        var moon = new SceneObject(world, "moon") { LocalEulerAngles = new Vector3(40, -30, 0) };
        var d = moon.AddComponent<Light>();
        d.Color = new Color(0.7f, 0.75f, 1f);
        d.Intensity = 0.3f;
    }
}
