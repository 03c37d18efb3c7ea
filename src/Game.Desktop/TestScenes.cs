/*
 * Builds small worlds in code so that rendering, input and frame time can be checked without
 * playing the game. Build picks a scene by name and hands it the world; the scene method adds
 * objects, cameras and lights to that world and returns, and the engine's frame loop does the
 * rest. The scenes share a few helpers that create one object each and return it for further
 * set-up. Two components go on working after the build: NineBySixteen refits the camera's view in
 * each update, and Changes counts updates and alters one thing at set counts. The "cabin" scene
 * differs in that it loads authored content and writes the game's static state.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Scenes built in code for looking at the shell itself: "room" is a lit box room with a picture,
/// texts in Japanese and Arabic and a spark effect. The render test knows where each part lands.
/// "furnished" is a cabin room of about four hundred renderers on every side of the camera
/// (shelves of books, a table laid for chess, chairs, a fireplace, a window, pictures), lights of
/// every kind, two effects and an inventory bar: the frame-time yardstick.
/// "lights" looks straight down on three grey tiles, each on its own layer and lit by one kind of
/// light that lights that layer alone: a point light (left), a spot light (middle), a directional
/// light (right), with no ambient light; a second camera that clears only depth shows a red marker
/// that lies under the right tile.
/// "cabin" is the authored room alone, set up from chosen events and seen from a chosen camera
/// (environment: CABIN_CAMERA, CABIN_EVENTS, CABIN_CURTAINS, CABIN_SHOW, CABIN_SEND, CABIN_NOLIGHTS).
/// "locks" is the lock gallery: every kind of puzzle unit on its own stand, one a page.
/// "changes" is a still, lit room behind a pane of glass, with snow falling, in which one thing
/// changes at a time at fixed frames (<see cref="Changes.Schedule"/>) with still frames between:
/// for comparing the kept opaque layer with drawing every frame.
/// </summary>
static class TestScenes
{
    /// <summary>
    /// The names the program accepts: it checks the requested scene against this list before the
    /// window opens and prints the list when the name is unknown. A new scene needs an entry here
    /// and a case in Build; with only one of them it is either refused at the start or throws once
    /// the host is ready.
    /// </summary>
    public static readonly string[] Names = ["room", "furnished", "lights", "tiling", "cabin", "locks", "changes"];

    // Colours the render test looks for.
    public static readonly Color JapaneseColor = new(1f, 1f, 1f);
    public static readonly Color ArabicColor = new(1f, 0.85f, 0f);

    /// <summary>
    /// Runs from the host's Ready callback, on a world that already has its content and preferences
    /// configured. The content root is passed on only to scenes that read the test picture from
    /// disk or, like Room, use it among their parts.
    /// </summary>
    public static void Build(World world, string name, string contentRoot)
    {
        switch (name)
        {
            case "room": Room(world, contentRoot); break;
            case "furnished": Furnished(world, contentRoot); break;
            case "lights": Lights(world); break;
            case "tiling": Tiling(world, contentRoot); break;
            case "cabin": Cabin(world); break;
            case "locks": LockGallery.Build(world); break;
            case "changes": Changes.Build(world, contentRoot); break;
            // The program filters names through Names first, so from there this is reached only
            // when Names holds an entry that has no case above.
            default: throw new ArgumentException($"no test scene '{name}' (there is: {string.Join(", ", Names)})");
        }
    }

    static void Room(World world, string contentRoot)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 1.6f, -4.5f);
        camObj.LocalEulerAngles = new Vector3(8, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.05f);
        camObj.AddComponent<NineBySixteen>();
        // Paints the bars outside the main camera's view.
        var bars = new SceneObject(world, "Background Color Camera").AddComponent<Camera>();
        // Depth orders the cameras, so this one draws before the main camera. With nothing in its
        // culling mask it only clears the screen to BarColor, and the main camera then covers the
        // middle and leaves the bars.
        bars.Depth = -99;
        bars.CullingMask = LayerMask.Nothing;
        bars.BackgroundColor = BarColor;

        world.Lighting.AmbientColor = new Color(0.22f, 0.22f, 0.28f);
        var lamp = new SceneObject(world, "Lamp");
        lamp.LocalPosition = new Vector3(0.5f, 3.2f, 0.5f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.85f, 0.65f);
        point.Intensity = 1.4f;
        point.Range = 9f;
        var moon = new SceneObject(world, "Moon");
        moon.LocalEulerAngles = new Vector3(50, -30, 0);
        var dir = moon.AddComponent<Light>();
        dir.Color = new Color(0.6f, 0.7f, 1f);
        dir.Intensity = 0.35f;

        // A box's position is its centre and its scale its full size, so the faces have to be
        // worked out: the floor's top is at -0.1 + 0.1 = 0, the ceiling's underside at 4.1 - 0.1 =
        // 4, and walls 4 high centred on 2 fill exactly the space between. There is no wall on the
        // near side, where the camera stands.
        Box(world, "Floor", new Vector3(0, -0.1f, 1), new Vector3(8, 0.2f, 11), new Color(0.45f, 0.32f, 0.22f));
        Box(world, "Ceiling", new Vector3(0, 4.1f, 1), new Vector3(8, 0.2f, 11), new Color(0.8f, 0.8f, 0.78f));
        Box(world, "BackWall", new Vector3(0, 2, 4.5f), new Vector3(8, 4, 0.2f), new Color(0.85f, 0.78f, 0.62f));
        Box(world, "LeftWall", new Vector3(-4, 2, 1), new Vector3(0.2f, 4, 11), new Color(0.62f, 0.22f, 0.2f));
        Box(world, "RightWall", new Vector3(4, 2, 1), new Vector3(0.2f, 4, 11), new Color(0.25f, 0.5f, 0.35f));
        Box(world, "Table", new Vector3(0, 0.4f, 1.5f), new Vector3(1.6f, 0.8f, 1.0f), new Color(0.4f, 0.25f, 0.12f));
        var ball = Box(world, "Ball", new Vector3(0, 1.15f, 1.5f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.9f, 0.9f, 0.95f));
        // Box has already put a box-shaped renderer on the object, so the lookup can't come back
        // null; only the shape is swapped, and the material stays.
        ball.GetComponent<MeshRenderer>()!.Primitive = PrimitiveType.Sphere;

        // The tilt of -90 sends the sparks upwards. Rate times lifetime gives how many are alive
        // at once: 40 a second living 1 to 2 seconds makes between 40 and 80, about 60 on average.
        var sparks = Emitter(world, "Sparks", null, new Vector3(-1.8f, 0.2f, 2.5f), -90, new FloatRange(1f, 2f), new FloatRange(0.5f, 1.2f), new FloatRange(0.1f, 0.25f), 40);
        sparks.Main.StartColor = new Color(1f, 0.6f, 0.2f, 1f);
        sparks.Material = new Material(Shaders.Additive);

        // UI: a picture at the top, the two texts below it.
        var canvasObj = new SceneObject(world, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        // Element positions count from the centre of this 720 by 1280 area, with y upwards, so the
        // edges lie at 360 and 640 either way. The card at y 500 and 200 high spans 400 to 600 and
        // so ends 40 units below the top edge.
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var card = new Texture
        {
            Path = "Desktop/test_card",
            FilePath = System.IO.Path.Combine(contentRoot, "Desktop", "test_card.png"),
            Width = 64, Height = 64,
        };
        var image = Element(canvasObj, "Card", 0, 500, 200, 200).AddComponent<Image>();
        image.Sprite = card;
        // The same picture half filled as a pie, from the top clockwise: its right half only.
        var pie = Element(canvasObj, "Pie", -280, 500, 100, 100).AddComponent<Image>();
        pie.Sprite = card;
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.5f;
        var ja = Element(canvasObj, "Japanese", 0, 300, 680, 90).AddComponent<Engine.UI.Text>();
        ja.Value = "雪の山小屋へようこそ";
        ja.FontSize = 56;
        ja.Alignment = TextAnchor.MiddleCenter;
        ja.Color = JapaneseColor;
        var ar = Element(canvasObj, "Arabic", 0, 200, 680, 90).AddComponent<Engine.UI.Text>();
        ar.Value = "مرحبا بكم في الكوخ";
        ar.FontSize = 56;
        ar.Alignment = TextAnchor.MiddleCenter;
        ar.Color = ArabicColor;
        var bar = Element(canvasObj, "Bar", 0, -560, 720, 120).AddComponent<Image>();
        bar.Color = new Color(0.1f, 0.1f, 0.15f, 0.8f);
        // A tap on the button turns the bar green: tours check that taps arrive.
        var button = Element(bar.Object, "Button", 0, 0, 240, 80);
        button.AddComponent<Image>().Color = new Color(0.3f, 0.45f, 0.9f);
        // The handler keeps hold of the bar's image and sets a fixed colour, so a second tap
        // changes nothing more. The button is 240 by 80 on a bar of 720 by 120, which leaves the
        // bar visible around it for the new colour to be seen.
        button.AddComponent<Button>().Clicked += () => bar.Color = TappedColor;
    }

    static void Furnished(World world, string contentRoot)
    {
        // The fixed seed gives the same books in every run, so frame times can be compared. The
        // numbers are drawn in sequence by the shelves, so one more draw, or a shelf added
        // earlier, changes every book that comes after it.
        var rng = new Random(7);
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 1.6f, -2.5f);
        camObj.LocalEulerAngles = new Vector3(10, -25, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.05f);
        camObj.AddComponent<NineBySixteen>();
        var bars = new SceneObject(world, "Background Color Camera").AddComponent<Camera>();
        bars.Depth = -99;
        bars.CullingMask = LayerMask.Nothing;
        bars.BackgroundColor = BarColor;
        // The camera looks about slowly, as a player turning between screens would.
        world.Tweens.Rotate(camObj, new Vector3(10, 25, 0), 5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        world.Lighting.AmbientColor = new Color(0.2f, 0.2f, 0.26f);
        Lamp(world, "Lamp", new Vector3(1.2f, 3.3f, 1.2f), new Color(1f, 0.85f, 0.65f), 1.3f, 8f);
        Lamp(world, "Fire light", new Vector3(3.3f, 0.6f, 1.5f), new Color(1f, 0.5f, 0.2f), 1.6f, 4f);
        var spot = new SceneObject(world, "Reading light");
        spot.LocalPosition = new Vector3(0.3f, 3.6f, 1.6f);
        spot.LocalEulerAngles = new Vector3(90, 0, 0);
        var cone = spot.AddComponent<Light>();
        cone.Type = LightType.Spot;
        cone.SpotAngle = 40;
        cone.Range = 5;
        cone.Intensity = 0.8f;
        cone.Color = new Color(1f, 0.95f, 0.8f);
        var moon = new SceneObject(world, "Moon");
        moon.LocalEulerAngles = new Vector3(40, 60, 0);
        var dir = moon.AddComponent<Light>();
        dir.Color = new Color(0.6f, 0.7f, 1f);
        dir.Intensity = 0.3f;

        // These materials are shared: Part assigns the same instance to each piece made of it, so
        // changing the colour of one later recolours all its pieces. Box works the other way and
        // makes a material for each object.
        var wood = Mat(0.45f, 0.3f, 0.18f);
        var darkWood = Mat(0.28f, 0.17f, 0.1f);
        var plaster = Mat(0.85f, 0.8f, 0.7f);
        var stone = Mat(0.5f, 0.5f, 0.52f);
        var metal = Mat(0.7f, 0.7f, 0.75f);
        var white = Mat(0.92f, 0.9f, 0.85f);
        var black = Mat(0.1f, 0.1f, 0.1f);
        var rug = Mat(0.55f, 0.15f, 0.15f);
        // An alpha below 1 is not the whole setting: the material is marked Transparent as well,
        // as is done for the glass pane in Changes.
        var glass = new Material { Color = new Color(0.7f, 0.85f, 1f, 0.3f), Transparent = true };
        var flame = new Material(Shaders.Unlit) { Color = new Color(1f, 0.8f, 0.4f) };
        var card = new Material { MainTexture = new Texture { Path = "Desktop/test_card", FilePath = System.IO.Path.Combine(contentRoot, "Desktop", "test_card.png"), Width = 64, Height = 64 } };
        var books = new Material[6];
        // Six covers that differ in every channel: red climbs from 0.2 to 0.85, green flips
        // between 0.15 and 0.65, and blue falls from 0.6 to 0.15. The coats by the door take
        // entries 0 to 4, so the array must keep at least five.
        for (int i = 0; i < books.Length; i++) books[i] = Mat(0.2f + 0.13f * i, 0.15f + 0.5f * (i % 2), 0.6f - 0.09f * i);

        var room = new SceneObject(world, "Room");
        // Position and size are set after the parent, so they are local to it; without a parent
        // given, the piece goes under the room. The group objects (shelf, table, chair and so on)
        // are left at their own scale, so the sizes passed in are not stretched. The piece is
        // returned so that the caller can turn it.
        SceneObject Part(string name, PrimitiveType type, Vector3 pos, Vector3 size, Material m, SceneObject? parent = null)
        {
            var o = new SceneObject(world, name);
            o.SetParent(parent ?? room, false);
            o.LocalPosition = pos;
            o.LocalScale = size;
            var r = o.AddComponent<MeshRenderer>();
            r.Primitive = type;
            r.SharedMaterial = m;
            return o;
        }

        // Shell: floor boards, walls, ceiling beams.
        for (int i = 0; i < 16; i++)
            Part("Board" + i, PrimitiveType.Box, new Vector3(-3.75f + i * 0.5f, -0.05f, 0.5f), new Vector3(0.48f, 0.1f, 10f), i % 2 == 0 ? wood : darkWood);
        Part("Ceiling", PrimitiveType.Box, new Vector3(0, 4.05f, 0.5f), new Vector3(8, 0.1f, 10), plaster);
        Part("BackWall", PrimitiveType.Box, new Vector3(0, 2, 5.5f), new Vector3(8, 4, 0.1f), plaster);
        Part("FrontWall", PrimitiveType.Box, new Vector3(0, 2, -4.5f), new Vector3(8, 4, 0.1f), plaster);
        Part("LeftWall", PrimitiveType.Box, new Vector3(-4, 2, 0.5f), new Vector3(0.1f, 4, 10), plaster);
        Part("RightWall", PrimitiveType.Box, new Vector3(4, 2, 0.5f), new Vector3(0.1f, 4, 10), plaster);
        for (int i = 0; i < 8; i++)
            Part("Beam" + i, PrimitiveType.Box, new Vector3(0, 3.85f, -4f + i * 1.3f), new Vector3(8, 0.25f, 0.25f), darkWood);
        foreach (var (name, x) in new[] { ("Skirting L", -3.93f), ("Skirting R", 3.93f) })
            Part(name, PrimitiveType.Box, new Vector3(x, 0.1f, 0.5f), new Vector3(0.05f, 0.2f, 10), darkWood);
        Part("Rug", PrimitiveType.Box, new Vector3(0, 0.01f, 1.5f), new Vector3(3f, 0.02f, 2.2f), rug);

        // Two bookshelves: on the back wall and on the left wall.
        Shelf(new Vector3(-1.8f, 0, 5.2f), 0f, 5, 18);
        Shelf(new Vector3(-3.7f, 0, 2.2f), 90f, 4, 16);
        // Builds one bookcase in its own coordinates, with y 0 at the foot, and lets the group
        // object place and turn it as a whole. It draws from the rng of the enclosing method, so
        // the order of the calls decides which books each case gets.
        void Shelf(Vector3 at, float turn, int shelves, int perShelf)
        {
            var shelf = new SceneObject(world, "Shelf");
            shelf.SetParent(room, false);
            shelf.LocalPosition = at;
            shelf.LocalEulerAngles = new Vector3(0, turn, 0);
            const float w = 2.4f, d = 0.45f;
            // Planks are 0.5 apart with 0.1 to spare: five shelves give a height of 2.6 and four
            // give 2.1.
            float h = shelves * 0.5f + 0.1f;
            Part("Side L", PrimitiveType.Box, new Vector3(-w / 2, h / 2, 0), new Vector3(0.06f, h, d), darkWood, shelf);
            Part("Side R", PrimitiveType.Box, new Vector3(w / 2, h / 2, 0), new Vector3(0.06f, h, d), darkWood, shelf);
            Part("Back", PrimitiveType.Box, new Vector3(0, h / 2, d / 2), new Vector3(w, h, 0.03f), wood, shelf);
            for (int s = 0; s < shelves; s++)
            {
                float y = 0.05f + s * 0.5f;
                Part("Plank" + s, PrimitiveType.Box, new Vector3(0, y, 0), new Vector3(w, 0.04f, d), darkWood, shelf);
                // Books fill the plank from left to right; x is the left edge of the next one,
                // starting just inside the side board at -1.12.
                float x = -w / 2 + 0.08f;
                // Two limits end the row: the number asked for and the right side board. With the
                // numbers used here the first one always comes first: even if all 18 books had the
                // greatest width, 0.11 and a gap of 0.01, the last would start at -1.12 + 17 *
                // 0.12 = 0.92, below the limit of 1.1. The two cases therefore hold 90 and 64
                // books whatever is drawn.
                for (int b = 0; b < perShelf && x < w / 2 - 0.1f; b++)
                {
                    // Widths run from 0.05 to 0.11 and heights from 0.28 to 0.42. The tallest
                    // upright book ends 0.44 above its plank's centre, under the next plank, whose
                    // lower face is at 0.48.
                    float bw = 0.05f + (float)rng.NextDouble() * 0.06f, bh = 0.28f + (float)rng.NextDouble() * 0.14f;
                    var book = Part("Book", PrimitiveType.Box, new Vector3(x + bw / 2, y + 0.02f + bh / 2, -0.02f), new Vector3(bw, bh, 0.3f), books[rng.Next(books.Length)], shelf);
                    // About one book in six leans by 8 degrees. The draw is made for every book,
                    // leaning or not, so each book uses up the same number of draws.
                    if (rng.Next(6) == 0) book.LocalEulerAngles = new Vector3(0, 0, 8);
                    x += bw + 0.01f;
                }
            }
        }

        // A table laid for chess, four chairs.
        var table = new SceneObject(world, "Table");
        table.SetParent(room, false);
        table.LocalPosition = new Vector3(0.3f, 0, 1.6f);
        Part("Top", PrimitiveType.Box, new Vector3(0, 0.78f, 0), new Vector3(1.6f, 0.06f, 1.1f), wood, table);
        foreach (var (lx, lz) in new[] { (-0.7f, -0.45f), (0.7f, -0.45f), (-0.7f, 0.45f), (0.7f, 0.45f) })
            Part("Leg", PrimitiveType.Box, new Vector3(lx, 0.38f, lz), new Vector3(0.07f, 0.76f, 0.07f), darkWood, table);
        // i % 8 is the column and i / 8 the row, with centres from -0.28 to 0.28. Adding the row
        // to i shifts the colours by one in each new row: square 0 is white, 7 is black, 8 gives 8
        // + 1 = 9 and is black, and 9 gives 10 and is white. With i alone the board would come out
        // in stripes. The squares' undersides are at 0.81, right on the table top.
        for (int i = 0; i < 64; i++)
            Part("Square" + i, PrimitiveType.Box, new Vector3(-0.28f + i % 8 * 0.08f, 0.815f, -0.28f + i / 8 * 0.08f), new Vector3(0.08f, 0.01f, 0.08f), (i + i / 8) % 2 == 0 ? white : black, table);
        // The first eight pieces are white and stand on the row at z -0.28, the other eight are
        // black on the row at 0.28. The column formula is that of the squares, so each piece
        // stands in the middle of one. Each piece takes two renderers, a body and a head.
        for (int i = 0; i < 16; i++)
        {
            var pieceMat = i < 8 ? white : black;
            float px = -0.28f + i % 8 * 0.08f, pz = i < 8 ? -0.28f : 0.28f;
            Part("Pawn" + i, PrimitiveType.Capsule, new Vector3(px, 0.85f, pz), new Vector3(0.04f, 0.025f, 0.04f), pieceMat, table);
            Part("Head" + i, PrimitiveType.Sphere, new Vector3(px, 0.9f, pz), new Vector3(0.035f), pieceMat, table);
        }
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side and its half picks the end, so the four cups land in
            // the four corners. The factor 0.7 below draws them in to 0.385 from the middle,
            // inside the table's half depth of 0.55.
            float cx = i % 2 == 0 ? -0.6f : 0.6f, cz = i < 2 ? -0.55f : 0.55f;
            Part("Cup" + i, PrimitiveType.Cylinder, new Vector3(cx, 0.86f, cz * 0.7f), new Vector3(0.08f, 0.05f, 0.08f), white, table);
            Part("Saucer" + i, PrimitiveType.Cylinder, new Vector3(cx, 0.815f, cz * 0.7f), new Vector3(0.15f, 0.005f, 0.15f), white, table);
        }
        Part("Candle", PrimitiveType.Cylinder, new Vector3(0.6f, 0.9f, 0f), new Vector3(0.05f, 0.09f, 0.05f), white, table);
        // The flame's material is unlit, so it shows its own colour whatever light falls on it. It
        // adds no light to the room.
        Part("Flame", PrimitiveType.Sphere, new Vector3(0.6f, 1.03f, 0f), new Vector3(0.03f, 0.06f, 0.03f), flame, table);
        for (int i = 0; i < 4; i++)
        {
            var chair = new SceneObject(world, "Chair" + i);
            chair.SetParent(room, false);
            // Even chairs stand left of the table and odd ones right, and the first pair is nearer
            // to the camera's start. A turn of 90 points a chair's own +z along +x, so the left
            // chairs face the table, the right ones face it with -90, and the backs, at local z
            // -0.2, end up on the outside.
            chair.LocalPosition = new Vector3(0.3f + (i % 2 == 0 ? -1.1f : 1.1f), 0, 1.6f + (i < 2 ? -0.3f : 0.3f));
            chair.LocalEulerAngles = new Vector3(0, i % 2 == 0 ? 90 : -90, 0);
            Part("Seat", PrimitiveType.Box, new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.05f, 0.45f), wood, chair);
            Part("Back", PrimitiveType.Box, new Vector3(0, 0.75f, -0.2f), new Vector3(0.45f, 0.55f, 0.04f), wood, chair);
            foreach (var (lx, lz) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
                Part("Leg", PrimitiveType.Cylinder, new Vector3(lx, 0.22f, lz), new Vector3(0.04f, 0.22f, 0.04f), darkWood, chair);
        }

        // A stone fireplace on the right wall with logs and a fire.
        var hearth = new SceneObject(world, "Fireplace");
        hearth.SetParent(room, false);
        hearth.LocalPosition = new Vector3(3.7f, 0, 1.5f);
        // Six rows of five make 30 places, of which the lowest three rows leave out the middle
        // three columns: 9 gaps and 21 stones. In the test for the opening, the "or" belongs to
        // the pattern after "is", so the row condition holds for all three columns and not just
        // the first.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 5; col++)
            {
                if (row < 3 && col is 1 or 2 or 3) continue;   // the opening
                Part("Stone", PrimitiveType.Box, new Vector3(0, 0.15f + row * 0.3f, -0.8f + col * 0.4f), new Vector3(0.5f, 0.28f, 0.38f), stone, hearth);
            }
        Part("Mantel", PrimitiveType.Box, new Vector3(-0.1f, 1.9f, 0), new Vector3(0.7f, 0.1f, 2.2f), darkWood, hearth);
        // i / 3 is the layer and i % 3 the place in it: three logs lie below and two on top. Log
        // 4, for example, is at height 0.27 and z 0. The turn lays the upright cylinder on its
        // side.
        for (int i = 0; i < 5; i++)
            Part("Log" + i, PrimitiveType.Cylinder, new Vector3(0, 0.12f + i / 3 * 0.15f, -0.3f + i % 3 * 0.3f), new Vector3(0.12f, 0.35f, 0.12f), darkWood, hearth).LocalEulerAngles = new Vector3(90, 0, 0);
        for (int i = 0; i < 6; i++)
            Part("Jar" + i, PrimitiveType.Sphere, new Vector3(-0.1f, 2.05f, -0.8f + i * 0.32f), new Vector3(0.18f), i % 2 == 0 ? glass : metal, hearth);
        var fire = Emitter(world, "Fire", hearth, new Vector3(-0.1f, 0.3f, 0), -90, new FloatRange(0.6f, 1.2f), new FloatRange(0.4f, 0.9f), new FloatRange(0.15f, 0.35f), 60);
        fire.Main.StartColor = new Color(1f, 0.55f, 0.2f, 1f);
        fire.Material = new Material(Shaders.Additive);

        // A window on the left wall: frame, panes, and snow falling past it.
        var window = new SceneObject(world, "Window");
        window.SetParent(room, false);
        window.LocalPosition = new Vector3(-3.95f, 2.1f, -1.2f);
        // Each pass adds one upright and one crossbar: at -0.7, 0 and 0.7 along z, and at -0.75, 0
        // and 0.75 in height. Together they bound two by two openings, which the panes below fill.
        for (int i = 0; i < 3; i++)
        {
            Part("Mullion", PrimitiveType.Box, new Vector3(0, 0, -0.7f + i * 0.7f), new Vector3(0.08f, 1.5f, 0.06f), white, window);
            Part("Transom", PrimitiveType.Box, new Vector3(0, -0.75f + i * 0.75f, 0), new Vector3(0.08f, 0.06f, 1.46f), white, window);
        }
        // i / 2 picks the row and i % 2 the column. A quad left unturned lies flat against the
        // back wall, as the pictures do, so the panes need a quarter turn about y to lie along the
        // left wall.
        for (int i = 0; i < 4; i++)
            Part("Pane", PrimitiveType.Quad, new Vector3(0.02f, -0.37f + i / 2 * 0.75f, -0.35f + i % 2 * 0.7f), new Vector3(0.7f, 0.7f, 1f), glass, window).LocalEulerAngles = new Vector3(0, -90, 0);
        var flakes = Emitter(world, "Snow", window, new Vector3(-0.3f, 0.9f, 0), 90, new FloatRange(2f, 3f), new FloatRange(0.3f, 0.6f), new FloatRange(0.03f, 0.06f), 30);
        flakes.Shape.Type = ParticleShapeType.Box;
        flakes.Shape.BoxSize = new Vector3(0.2f, 1.4f, 0.1f);

        // Pictures on the walls, a standing lamp, a door and coat hooks behind the camera.
        for (int i = 0; i < 4; i++)
        {
            var frame = Part("Frame" + i, PrimitiveType.Box, new Vector3(-3f + i * 2f, 3f, 5.4f), new Vector3(0.7f, 0.5f, 0.04f), darkWood);
            // The frame is 0.04 thick, so its front is 0.02 ahead of its centre. Setting the
            // picture 0.03 ahead keeps it 0.01 in front of the wood; any less than 0.02 would bury
            // it in the frame.
            Part("Picture" + i, PrimitiveType.Quad, frame.LocalPosition + new Vector3(0, 0, -0.03f), new Vector3(0.6f, 0.4f, 1f), card);
        }
        Part("Lamp pole", PrimitiveType.Cylinder, new Vector3(2.8f, 0.8f, 4.4f), new Vector3(0.05f, 0.8f, 0.05f), metal);
        Part("Lamp shade", PrimitiveType.Cone, new Vector3(2.8f, 1.75f, 4.4f), new Vector3(0.5f, 0.4f, 0.5f), plaster);
        Part("Lamp bulb", PrimitiveType.Sphere, new Vector3(2.8f, 1.6f, 4.4f), new Vector3(0.12f), flame);
        Part("Door", PrimitiveType.Box, new Vector3(1.5f, 1.05f, -4.42f), new Vector3(1f, 2.1f, 0.06f), wood);
        Part("Knob", PrimitiveType.Sphere, new Vector3(1.15f, 1f, -4.37f), new Vector3(0.07f), metal);
        // Passes 0 and 1 are the posts at either side of the door and pass 2 is the lintel. The
        // door spans x 1.0 to 2.0, and the lintel, 1.16 wide about 1.5, reaches from 0.92 to 2.08
        // and so covers both posts.
        for (int i = 0; i < 3; i++)
            Part("Door frame", PrimitiveType.Box, i == 2 ? new Vector3(1.5f, 2.15f, -4.42f) : new Vector3(i == 0 ? 0.97f : 2.03f, 1.05f, -4.42f), i == 2 ? new Vector3(1.16f, 0.08f, 0.1f) : new Vector3(0.08f, 2.1f, 0.1f), darkWood);
        for (int i = 0; i < 5; i++)
        {
            Part("Hook", PrimitiveType.Cylinder, new Vector3(-2.8f + i * 0.4f, 1.8f, -4.38f), new Vector3(0.03f, 0.06f, 0.03f), metal).LocalEulerAngles = new Vector3(90, 0, 0);
            Part("Coat", PrimitiveType.Capsule, new Vector3(-2.8f + i * 0.4f, 1.35f, -4.3f), new Vector3(0.3f, 0.4f, 0.15f), books[i]);
        }
        // Three layers of four: i / 4 is the layer and i % 4 the place in it. The turn about z
        // lays the logs along x.
        for (int i = 0; i < 12; i++)
            Part("Firewood", PrimitiveType.Cylinder, new Vector3(3.4f, 0.08f + i / 4 * 0.15f, -3.6f + i % 4 * 0.16f), new Vector3(0.07f, 0.3f, 0.07f), darkWood).LocalEulerAngles = new Vector3(0, 0, 90);

        // The inventory bar of the game's screens: six cells with arrows and a hint text.
        var canvasObj = new SceneObject(world, "Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
        var bar = Element(canvasObj, "ItemBar", 0, -570, 720, 140).AddComponent<Image>();
        bar.Color = new Color(0.1f, 0.08f, 0.06f, 0.85f);
        for (int i = 0; i < 6; i++)
        {
            // The cells' centres run from -250 to 250 in steps of 100, and a width of 90 leaves
            // gaps of 10. The outermost cells end at 295, clear of the arrows, which begin at 315.
            // The buttons get no click handler.
            var cell = Element(bar.Object, "Cell" + i, -250 + i * 100, 0, 90, 90);
            cell.AddComponent<Image>().Color = new Color(0.3f, 0.25f, 0.2f);
            cell.AddComponent<Button>();
        }
        Element(bar.Object, "Left", -330, 0, 30, 60).AddComponent<Image>().Color = new Color(0.8f, 0.8f, 0.8f);
        Element(bar.Object, "Right", 330, 0, 30, 60).AddComponent<Image>().Color = new Color(0.8f, 0.8f, 0.8f);
        var hint = Element(canvasObj, "Hint", 0, 560, 680, 60).AddComponent<Engine.UI.Text>();
        hint.Value = "雪の山小屋 — the cabin";
        hint.FontSize = 36;
        hint.Alignment = TextAnchor.MiddleCenter;
        Element(canvasObj, "Back", -300, -440, 90, 90).AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f, 0.8f);
        // Comes last because a count taken earlier would leave out what is added after it. It
        // shows how heavy the scene was when a frame time is read.
        world.Log.Info($"furnished: {world.Renderers.Count} renderers, {world.Lights.Count} lights");
    }

    /// <summary>
    /// One picture on two tiles seen from above: tiled three times across the left one, once across
    /// the right one (and so drawn with two wrappings in every frame).
    /// </summary>
    static void Tiling(World world, string contentRoot)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 10, 0);
        camObj.LocalEulerAngles = new Vector3(90, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 8f;   // 60 pixels a unit at 540 x 960
        cam.BackgroundColor = Color.Black;
        var card = new Texture { Path = "Desktop/test_card", FilePath = System.IO.Path.Combine(contentRoot, "Desktop", "test_card.png"), Width = 64, Height = 64 };
        // Both materials use the same texture object and differ only in the scale, so the wrapping
        // has to follow the material and can't be settled once for the texture.
        var tiled = new Material(Shaders.Unlit) { MainTexture = card, MainTextureScale = new Vector2(3, 3) };
        var once = new Material(Shaders.Unlit) { MainTexture = card };
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject(world, i == 0 ? "Tiled" : "Once");
            // Each tile spans 3.6 units from 0.4 to 4.0 on its side of the middle, inside the 4.5
            // visible to each side at 9:16. At 60 pixels a unit it is 216 pixels wide, so each of
            // the three repeats takes 72.
            tile.LocalPosition = new Vector3(i == 0 ? -2.2f : 2.2f, 0, 0);
            tile.LocalScale = new Vector3(3.6f, 0.1f, 3.6f);
            var r = tile.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Box;
            r.SharedMaterial = i == 0 ? tiled : once;
        }
    }

    static void Lights(World world)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 10, 0);
        camObj.LocalEulerAngles = new Vector3(90, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 8f;   // 16 units high; at 9:16 the view is 9 units wide
        cam.BackgroundColor = Color.Black;
        // Without this a tile that its light fails to reach would still show some grey. With black
        // ambient light, what can be seen on a tile comes from lights alone.
        world.Lighting.AmbientColor = Color.Black;

        var grey = new Material { Color = new Color(0.8f, 0.8f, 0.8f) };
        // The layers of the left, middle and right tile, in that order. They must agree with the
        // layer numbers given to Add below, since a light with another number would leave its tile
        // black.
        int[] layers = [0, 9, 10];
        for (int i = 0; i < 3; i++)
        {
            var tile = new SceneObject(world, "Tile" + i) { Layer = layers[i] };
            tile.LocalPosition = new Vector3(-3 + i * 3, 0, 0);
            tile.LocalScale = new Vector3(2.8f, 0.1f, 8f);
            var r = tile.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Box;
            r.SharedMaterial = grey;
        }
        // Makes a light that reaches a single layer: the mask has only that layer's bit set, for
        // example 1 << 9 = 512 for the middle tile. Range, angle and intensity are left to the
        // caller through the returned light.
        Light Add(string name, LightType type, Vector3 pos, int layer)
        {
            var o = new SceneObject(world, name);
            o.LocalPosition = pos;
            o.LocalEulerAngles = new Vector3(90, 0, 0);   // shining down
            var l = o.AddComponent<Light>();
            l.Type = type;
            l.CullingMask = 1 << layer;
            return l;
        }
        // The range of 3 ends on the tile itself: from about 0.95 above its surface the light
        // reaches some 2.85 units along z, and the ends at 4 stay dark. Sideways it would reach
        // the middle tile, whose edge is only 1.6 away, so the layer mask is put to the test here.
        Add("Point", LightType.Point, new Vector3(-3, 1, 0), 0).Range = 3f;
        var spot = Add("Spot", LightType.Spot, new Vector3(0, 4, 0), 9);
        spot.SpotAngle = 20f;
        spot.Range = 10f;
        spot.Intensity = 2f;
        Add("Sun", LightType.Directional, Vector3.Zero, 10);

        // A red marker under the right tile, drawn by a second camera that clears only depth: it
        // shows through the floor, and the tiles stay.
        cam.CullingMask = ~(1 << 11);
        // Layer 11 divides the work: the main camera sees all but this layer and the overlay
        // camera sees only this one. The material is unlit, as none of the lights covers layer 11.
        var marker = new SceneObject(world, "Marker") { Layer = 11 };
        marker.LocalPosition = new Vector3(3, -1, -3);
        marker.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var mr = marker.AddComponent<MeshRenderer>();
        mr.Primitive = PrimitiveType.Box;
        mr.SharedMaterial = new Material(Shaders.Unlit) { Color = new Color(1f, 0f, 0f) };
        var overlayObj = new SceneObject(world, "Overlay Camera");
        // Position, rotation and orthographic size are taken from the main camera so that the
        // marker falls where it would in the main view: 3 units right of and 3 below the middle,
        // over the right tile. Change the main camera's set-up after this and the two no longer
        // agree.
        overlayObj.LocalPosition = camObj.LocalPosition;
        overlayObj.LocalRotation = camObj.LocalRotation;
        var overlay = overlayObj.AddComponent<Camera>();
        overlay.Orthographic = true;
        overlay.OrthographicSize = cam.OrthographicSize;
        // Both halves matter. Clearing the colour too would wipe out the tiles, and keeping the
        // old depth would let the tile, which is nearer to the camera, hide the marker.
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.CullingMask = 1 << 11;
        // Higher than the main camera's, so the overlay is drawn after it and lands on top of the
        // finished tiles.
        overlay.Depth = 1;
    }

    static Material Mat(float r, float g, float b) => new() { Color = new Color(r, g, b) };

    static void Lamp(World world, string name, Vector3 pos, Color color, float intensity, float range)
    {
        var o = new SceneObject(world, name);
        o.LocalPosition = pos;
        var l = o.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
    }

    /// <summary>
    /// The authored room "Room/Room" with a set-up of a new game, seen from the camera in
    /// CABIN_CAMERA ("fromX,fromY,fromZ,atX,atY,atZ[,fov]"); for looking at the room's content alone.
    /// </summary>
    static void Cabin(World world)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.04f);
        // Parsed with the invariant culture, so a decimal point reads the same on a machine set to
        // a language that writes a comma. The first six numbers are required: fewer fail on the
        // index below, and text that is no number throws in Parse. The seventh, the field of view,
        // may be left out and is then 62.
        var numbers = (Environment.GetEnvironmentVariable("CABIN_CAMERA") ?? "0,2.4,4.5,-0.5,1.9,-5.5")
            .Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var from = new Vector3(numbers[0], numbers[1], numbers[2]);
        var at = new Vector3(numbers[3], numbers[4], numbers[5]);
        cam.FieldOfView = numbers.Length > 6 ? numbers[6] : 62;
        camObj.LocalPosition = from;
        var d = Vector3.Normalize(at - from);
        // Turns a direction into pitch and yaw. Positive pitch looks down, hence the minus sign,
        // and yaw 0 looks along +z. With the default camera the offset is (-0.5, -0.5, -10), which
        // gives a pitch of about 2.9 and a yaw of about -177 degrees. The two points must differ,
        // or normalizing yields no usable direction.
        camObj.LocalEulerAngles = new Vector3(-MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0);
        // The order from here on matters. The game's state is static, so it is reset first, then
        // the events and curtains are set, and only then is SetRoom called on the room, so that
        // they are in place when it runs. Lights, shown objects and messages follow as adjustments
        // to the finished room.
        ApplicationController.ResetClassState();
        var room = world.Content.Instantiate(Environment.GetEnvironmentVariable("CABIN_TEMPLATE") ?? "Room/Room");
        foreach (var ev in (Environment.GetEnvironmentVariable("CABIN_EVENTS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            ApplicationController.eventInfo[int.Parse(ev)] = true;
        if (Environment.GetEnvironmentVariable("CABIN_CURTAINS") == "open") ApplicationController.curtainStatus = Const.CurtainStatus.OPEN;
        // Another template may be named in CABIN_TEMPLATE, and one without a RoomController is
        // simply shown as loaded.
        room.GetComponent<RoomController>()?.SetRoom();
        // The variable only has to exist: a value of 0 switches the lights off too. The ambient
        // light is not touched, so the room need not go black.
        if (Environment.GetEnvironmentVariable("CABIN_NOLIGHTS") != null)
            foreach (var o in room.Descendants(true)) if (o.GetComponent<Light>() is { } l) l.Enabled = false;
        // Paths are looked up from the room's root, and one that finds nothing is passed over
        // without a message.
        foreach (var path in (Environment.GetEnvironmentVariable("CABIN_SHOW") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            room.Find(path)?.SetActive(true);
        // then room messages in order ("EscapeRoom,UpTamagoOkimonoButa"), to look at a reaction's end
        foreach (var m in (Environment.GetEnvironmentVariable("CABIN_SEND") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            room.SendMessage(m);
    }

    /// <summary>
    /// The colour of the strips beside or above the view in "room" and "furnished". It differs
    /// clearly from the near-black background of their main cameras, so a bar can't be mistaken for
    /// an empty part of the scene.
    /// </summary>
    public static readonly Color BarColor = new(0.5f, 0f, 0.5f);

    /// <summary>Keeps the camera's view at 9:16 with bars beside or above it, as the game's camera does.</summary>
    sealed class NineBySixteen : Component
    {
        /// <summary>
        /// Worked out anew in each update, so the view follows a resized window. The camera is
        /// looked up on the same object, so this component must sit beside one.
        /// </summary>
        protected override void Update()
        {
            var screen = World.Screen;
            // t is the wanted height over width and s the window's own; the cast avoids
            // whole-number division. A 1920 by 1080 window has s = 0.5625, less than t = 1.778, so
            // the view takes 0.316 of the width, starting at 0.342. A 1080 by 2400 window has s =
            // 2.222, so it takes 0.8 of the height, starting at 0.1. An exact 9:16 window falls to
            // the second case and is filled.
            float t = 16f / 9f, s = (float)screen.Height / screen.Width;
            Object.GetComponent<Camera>()!.Rect = t > s
                ? new ViewportRect((1 - s / t) / 2, 0, s / t, 1)
                : new ViewportRect(0, (1 - t / s) / 2, 1, t / s);
        }
    }

    public static readonly Color TappedColor = new(0.1f, 0.8f, 0.2f);

    /// <summary>A particle emitter pointing along its tilt about x (-90: up, 90: down), under a parent or at the root.</summary>
    static ParticleSystem Emitter(World world, string name, SceneObject? parent, Vector3 pos, float tiltX,
        FloatRange lifetime, FloatRange speed, FloatRange size, float rate)
    {
        // Sets only what the callers have in common; colour, material and emission shape are put
        // on the returned system afterwards. A range whose two ends are equal, as used in Changes,
        // gives every particle the same value.
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, false);
        o.LocalPosition = pos;
        o.LocalEulerAngles = new Vector3(tiltX, 0, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = lifetime;
        ps.Main.StartSpeed = speed;
        ps.Main.StartSize = size;
        ps.Emission.RateOverTime = rate;
        return ps;
    }

    /// <summary>
    /// Each call creates its own material, and Changes relies on that: it recolours or strips the
    /// picture from one box through SharedMaterial and leaves the others as they were.
    /// </summary>
    static SceneObject Box(World world, string name, Vector3 pos, Vector3 size, Color color)
    {
        var o = new SceneObject(world, name);
        o.LocalPosition = pos;
        o.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Box;
        r.SharedMaterial = new Material { Color = color };
        return o;
    }

    /// <summary>A centred element at (x, y) canvas units of size w × h.</summary>
    static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        // The world is taken from the parent, so an element can't end up in a different world from
        // its canvas. The anchors are not set here, so x and y count from the parent's centre only
        // as long as a new RectTransform is centred.
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>The "changes" scene and what changes in it, frame by frame.</summary>
    internal sealed class Changes : Component
    {
        /// <summary>The frames on which something changes, and what.</summary>
        public static readonly (int Frame, string What)[] Schedule =
        {
            (30, "a box starts sliding (a tween of 12 frames)"),
            (70, "the lamp turns blue"),
            (90, "a box's material turns red"),
            (110, "a box is hidden"),
            (130, "the box is shown again"),
            (150, "a box's picture is taken off"),
            (170, "the ambient light dims"),
            (190, "the camera starts moving (a tween of 10 frames)"),
            (220, "the lamp moves"),
            (240, "the lamp is switched off"),
            (260, "a box becomes a sphere"),
            (280, "the glass turns green"),
        };

        /// <summary>
        /// Filled in by Build after the component has been added, not by a constructor, so a
        /// Changes added in any other way would meet null at its first change. The glass is kept as
        /// a material because only its colour changes.
        /// </summary>
        SceneObject _slider = null!, _tinted = null!, _hidden = null!, _pictured = null!, _shaped = null!, _camera = null!;
        Light _lamp = null!;
        Material _glass = null!;
        /// <summary>
        /// The number of updates so far. It is a count and not a time, so the changes fall on the
        /// same frames however fast the machine runs.
        /// </summary>
        int _frame;

        public static void Build(World world, string contentRoot)
        {
            var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            camObj.LocalPosition = new Vector3(0, 1.6f, -4f);
            camObj.LocalEulerAngles = new Vector3(8, 0, 0);
            var cam = camObj.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.05f, 0.05f, 0.1f);
            world.Lighting.AmbientColor = new Color(0.3f, 0.3f, 0.35f);

            Box(world, "Floor", new Vector3(0, -0.05f, 2), new Vector3(8, 0.1f, 8), new Color(0.55f, 0.45f, 0.35f));
            Box(world, "Wall", new Vector3(0, 2, 5), new Vector3(8, 4, 0.1f), new Color(0.7f, 0.72f, 0.75f));
            var card = new Texture { Path = "Desktop/test_card", FilePath = System.IO.Path.Combine(contentRoot, "Desktop", "test_card.png"), Width = 64, Height = 64 };
            // Sits on the camera's object, which stays active throughout. On the box that is
            // hidden at 110 it would risk no longer being updated, and the box might never be
            // shown again.
            var changes = camObj.AddComponent<Changes>();
            changes._camera = camObj;
            changes._slider = Box(world, "Slider", new Vector3(-2, 0.5f, 2), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.3f, 0.6f, 0.9f));
            changes._tinted = Box(world, "Tinted", new Vector3(-0.7f, 0.4f, 3), new Vector3(0.7f, 0.8f, 0.7f), new Color(0.9f, 0.9f, 0.5f));
            changes._hidden = Box(world, "Hidden", new Vector3(0.6f, 0.6f, 2.5f), new Vector3(0.6f, 1.2f, 0.6f), new Color(0.4f, 0.8f, 0.4f));
            changes._pictured = Box(world, "Pictured", new Vector3(1.9f, 0.7f, 3.2f), new Vector3(1f, 1.4f, 0.2f), Color.White);
            // The box is white so that the picture isn't tinted. When the picture is taken off at
            // frame 150, a plain white box remains.
            changes._pictured.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = card;
            changes._shaped = Box(world, "Shaped", new Vector3(2.2f, 0.4f, 1.5f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.8f, 0.5f, 0.8f));

            var lampObj = new SceneObject(world, "Lamp");
            lampObj.LocalPosition = new Vector3(-1, 3, 1);
            changes._lamp = lampObj.AddComponent<Light>();
            changes._lamp.Type = LightType.Point;
            changes._lamp.Range = 8f;
            changes._lamp.Color = new Color(1f, 0.9f, 0.7f);

            // A pane of glass in front of the room, and snow falling between it and the camera.
            var pane = Box(world, "Glass", new Vector3(0, 1.2f, 0.2f), new Vector3(3, 2, 0.02f), new Color(0.8f, 0.9f, 1f, 0.25f));
            changes._glass = pane.GetComponent<MeshRenderer>()!.SharedMaterial!;
            changes._glass.Transparent = true;
            // Fixed lifetime and speed keep the snowfall even: a flake moves about 2 * 0.8 = 1.6
            // units before it ends, and 30 a second make about 60 at a time. Only the size varies.
            var snow = Emitter(world, "Snow", null, new Vector3(0, 3.5f, 0.8f), 90, new FloatRange(2f, 2f), new FloatRange(0.8f, 0.8f), new FloatRange(0.05f, 0.1f), 30);
            snow.Main.StartColor = new Color(1f, 1f, 1f, 0.9f);
        }

        /// <summary>
        /// The frame numbers and tween lengths here repeat those in Schedule by hand, so a change
        /// to one must be made in the other. Tweens are timed in seconds: 0.2 makes 12 frames and
        /// 0.166 makes 10 only at 60 frames a second. The slide that starts at 30 is then over by
        /// about 42, and the picture is still until 70. After 280 nothing more is changed.
        /// </summary>
        protected override void Update()
        {
            // Takes the count before raising it, so the first update is frame 0. Each frame
            // matches one branch at most, which keeps the changes apart.
            int f = _frame++;
            if (f == 30) _slider.TweenLocalMove(new Vector3(-1.2f, 0.5f, 1.6f), 0.2f);
            else if (f == 70) _lamp.Color = new Color(0.4f, 0.5f, 1f);
            else if (f == 90) _tinted.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.9f, 0.2f, 0.2f);
            else if (f == 110) _hidden.SetActive(false);
            else if (f == 130) _hidden.SetActive(true);
            else if (f == 150) _pictured.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = null;
            else if (f == 170) World.Lighting.AmbientColor = new Color(0.1f, 0.1f, 0.12f);
            else if (f == 190) _camera.TweenLocalMove(new Vector3(0.5f, 1.8f, -3.6f), 0.166f);
            else if (f == 220) _lamp.Object.LocalPosition = new Vector3(1.5f, 2.5f, 1.5f);
            else if (f == 240) _lamp.Enabled = false;
            else if (f == 260) _shaped.GetComponent<MeshRenderer>()!.Primitive = PrimitiveType.Sphere;
            else if (f == 280) _glass.Color = new Color(0.3f, 1f, 0.4f, 0.4f);
        }
    }
}
