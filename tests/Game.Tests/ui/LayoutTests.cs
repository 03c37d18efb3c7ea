/*
 * Checks how the UI and cameras adapt to the screen's width and height. The layout tests build a
 * UIRig of a given size, read the authored places, call StartUp, which applies the layout, and
 * compare. The button tests go on to the clear screen and measure screen rectangles for overlaps
 * and repeated labels. The camera, canvas and colour components are tested alone in a bare World,
 * where one Step after adding them lets them act.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.ui;

/// <summary>Screen-shape layouts, camera poses and the three screen-adapting components.</summary>
public class LayoutTests
{
    /// <summary>
    /// Positions are local, so they are relative to the parent and unaffected by a parent that
    /// moves as well.
    /// </summary>
    static Vector3 Pos(UIRig rig, string path) => rig.Obj(path).LocalPosition;
    static Vector2 Size(UIRig rig, string path) => rig.Obj(path).GetComponent<RectTransform>()!.Size;

    const string MenuButton = "Panel/GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton";
    const string HintButton = "Panel/GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/HintButton";

    /// <summary>
    /// The x and y are the places expected at 1080 by 2340. Other tests take only the paths, as a
    /// list of parts that must stay put, and use them as dictionary keys, so a path may not appear
    /// twice.
    /// </summary>
    public static IEnumerable<object[]> TallPlaces() => new[]
    {
        new object[] { "Panel/TitleUIObj/TitleObj", 0f, 5f },
        new object[] { "Panel/TitleUIObj/TitleButtonObj", 0f, -250f },
        new object[] { "Panel/TitleUIObj/TitleMenuButtonObj", 0f, -350f },
        new object[] { "Panel/TitleUIObj/MyAdsBannerButton", 0f, 470f },
        new object[] { "Panel/TitleUIObj/TolvinBannerButton", 0f, -500f },
        new object[] { "Panel/TitleUIObj/LineObj", 193f, 371f },
        new object[] { "Panel/GameObj/GameButtonGroup/MenuObj", 0f, 468f },
        new object[] { "Panel/GameObj/LockImageObj", 0f, 468f },
        new object[] { "Panel/GameObj/GameButtonGroup/MoveButtonObj", 0f, -320f },
        new object[] { "Panel/GameObj/ItemObj", 0f, -428f },
        new object[] { "Panel/ClearObj/MyAdsBannerButton", 0f, 470f },
        new object[] { "Panel/ClearObj/ClearButtonObj", 0f, -340f },
        new object[] { "Panel/ClearObj/TolvinBannerButton", 0f, -500f },
    };

    [Theory]
    [MemberData(nameof(TallPlaces))]
    public void TallScreensMoveEachPart(string path, float x, float y)
    {
        using var rig = new UIRig(1080, 2340);
        // Read before StartUp, while the part still has its authored place; afterwards that place
        // is lost.
        var before = Pos(rig, path);
        rig.StartUp();
        Near.Equal(new Vector3(x, y, 0), Pos(rig, path));
        Assert.NotEqual(before, Pos(rig, path)); // the authored 9:16 place is a different one
    }

    [Fact]
    public void TallScreensEnlargeTheLogoAndKeepTheMenuButtons()
    {
        using var rig = new UIRig(1080, 2340);
        var menu = Pos(rig, MenuButton);
        rig.StartUp();
        Assert.Equal(new Vector2(600, 600), Size(rig, "Panel/TitleUIObj/TitleObj/TitleLogoImage"));
        // The buttons keep their local place although their parent MenuObj is moved on this shape.
        Near.Equal(menu, Pos(rig, MenuButton));
    }

    [Fact]
    public void TabletsMoveOnlyTheMenuAndHintButtons()
    {
        using var rig = new UIRig(1536, 2048);
        // The authored places are recorded first, so that a tablet rule touching any of these
        // parts shows up as a difference.
        var others = TallPlaces().Select(p => (string)p[0]).ToDictionary(p => p, p => Pos(rig, p));
        rig.StartUp();
        Near.Equal(new Vector3(-310, 0, 0), Pos(rig, MenuButton));
        Near.Equal(new Vector3(310, 0, 0), Pos(rig, HintButton));
        foreach (var (path, place) in others) Near.Equal(place, Pos(rig, path));
    }

    /// <summary>
    /// 1080 by 2160 is 1:2, clearly taller than 9:16, yet it keeps the authored layout: the tall
    /// places belong to the 9:19.5 shape and not to every long screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2160)]
    public void OtherShapesKeepTheAuthoredLayout(int w, int h)
    {
        using var rig = new UIRig(w, h);
        var all = TallPlaces().Select(p => (string)p[0]).Append(MenuButton).ToDictionary(p => p, p => Pos(rig, p));
        rig.StartUp();
        foreach (var (path, place) in all) Near.Equal(place, Pos(rig, path));
    }

    /// <summary>Every button shown on a screen, with its place on the screen and what it says.</summary>
    static List<(string Path, Rect Rect, string Says)> ShownButtons(UIRig rig, string root)
    {
        // Brings the rectangles up to date first; ScreenRect is read straight after, with no frame
        // stepped in between.
        rig.World.UI.UpdateLayout();
        return rig.Obj(root).GetComponentsInChildren<Button>()
            .Where(b => b.Object.ActiveInHierarchy)
            .Select(b => (b.Object.Path, b.Object.GetComponent<RectTransform>()!.ScreenRect,
                string.Join(" ", b.Object.GetComponentsInChildren<Text>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Value))))
            .ToList();
    }

    /// <summary>
    /// The minimum count keeps the check from passing on an empty or half-hidden screen, where
    /// there would be nothing to overlap.
    /// </summary>
    static void NothingOverlapsOrRepeats(UIRig rig, string root, int minimum)
    {
        var buttons = ShownButtons(rig, root);
        Assert.True(buttons.Count >= minimum, $"{root}: only {string.Join(", ", buttons.Select(b => b.Path))}");
        var screen = new Rect(0, 0, rig.World.Screen.Width, rig.World.Screen.Height);
        // Half a pixel of slack on each side absorbs rounding in the scaled layout.
        foreach (var b in buttons)
            Assert.True(b.Rect.XMin >= -0.5f && b.Rect.YMin >= -0.5f && b.Rect.XMax <= screen.XMax + 0.5f && b.Rect.YMax <= screen.YMax + 0.5f,
                $"{b.Path} {b.Rect} leaves the screen {screen}");
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
            {
                // Two buttons overlap only if their intersection is at least half a pixel in both
                // directions, so buttons that merely share an edge pass.
                var o = buttons[i].Rect.Intersect(buttons[j].Rect);
                Assert.True(o.Width < 0.5f || o.Height < 0.5f, $"{buttons[i].Path} {buttons[i].Rect} overlaps {buttons[j].Path} {buttons[j].Rect}");
                // Buttons without text give an empty string and are skipped, or two icon buttons
                // would count as saying the same.
                if (buttons[i].Says.Length > 0)
                    Assert.False(buttons[i].Says == buttons[j].Says, $"{buttons[i].Path} and {buttons[j].Path} both say '{buttons[i].Says}'");
            }
    }

    /// <summary>
    /// The window shapes a player meets (a phone, a tablet, a tall phone, a landscape monitor,
    /// which shows a 9:16 column): the title's and the clear screen's buttons stay on the screen,
    /// apart, and no two say the same, for a first run and for a saved game with the consent button.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void TheTitleAndClearButtonsNeitherOverlapNorRepeat(int windowWidth, int windowHeight)
    {
        // The rig gets the fitted game area and not the window, so a landscape window is tested as
        // the column it shows.
        var area = GameArea.Fit(windowWidth, windowHeight);
        foreach (var saved in new[] { false, true })
        {
            using var rig = new UIRig(area.Width, area.Height);
            // Both flags are static and carry over from the previous pass, so each pass sets them
            // again, before StartUp builds the title.
            ApplicationController.saveGameOn = saved ? Const.SaveGame.DATA_ARI : Const.SaveGame.DATA_NASHI;
            ApplicationController.onDispConsentForm = saved;
            rig.StartUp();
            rig.Host.Step(3);
            // new game, share, three or four menu icons, the maker's banner; a saved game adds the toggle
            NothingOverlapsOrRepeats(rig, "Panel/TitleUIObj", saved ? 7 : 6);

            rig.Send("DispGameClear");
            // Long enough for the flash to come and go and the clear screen to settle before its
            // buttons are measured.
            rig.Host.StepSeconds(6f);
            NothingOverlapsOrRepeats(rig, "Panel/ClearObj", 3);
        }
    }

    [Theory]
    [InlineData(1536, 2048, 0f, 41f, 800f)]
    [InlineData(1080, 2340, 0f, 95f, 680f)]
    [InlineData(1080, 1920, 0f, 40f, 700f)]   // 9:16 keeps the authored place
    public void CongratsPictureFollowsTheShape(int w, int h, float x, float y, float size)
    {
        using var rig = new UIRig(w, h);
        rig.StartUp();
        rig.Send("DispGameClear");
        // The picture is measured once the clear screen has replaced play, about 3.1 s after the
        // message.
        rig.Host.StepSeconds(3.1f);
        Near.Equal(new Vector3(x, y, 0), Pos(rig, "Panel/ClearObj/CongratsImage"));
        Assert.Equal(new Vector2(size, size), Size(rig, "Panel/ClearObj/CongratsImage"));
    }

    /// <summary>
    /// The field of view does not simply grow with height: 1:2 gets 80 while the taller 9:19.5 gets
    /// 70. The camera's turn of 20 degrees is the same for all of them.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1536, 2048, 60f)]
    [InlineData(1080, 2340, 70f)]
    [InlineData(1080, 2160, 80f)]
    public void TitleFieldOfViewFollowsTheShape(int w, int h, float fov)
    {
        using var rig = new UIRig(w, h);
        rig.StartUp();
        Assert.Equal(fov, rig.Camera.GetComponent<Camera>()!.FieldOfView);
        Assert.Equal(20f, rig.Camera.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Known shapes get their own target; 1200 by 1920 is 5:8, matches none of them and falls back
    /// to 9:16.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 3f, 4f)]
    [InlineData(1080, 2160, 1f, 2f)]
    [InlineData(1080, 2340, 9f, 19.5f)]
    [InlineData(1080, 1920, 9f, 16f)]
    [InlineData(1200, 1920, 9f, 16f)]
    public void AspectCameraTargetsTheScreenShape(int w, int h, float tw, float th)
    {
        var world = new World();
        world.Screen.Width = w; world.Screen.Height = h;
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        o.AddComponent<Camera>();
        var ac = o.AddComponent<AspectCamera>();
        world.Step(1f / 60f);
        Assert.Equal(new Vector2(tw, th), ac.aspect);
        Assert.Equal(tw / th, ac.aspectRate);
    }

    /// <summary>
    /// Both sizes aim at 9:16. For 1200 by 1920 the picture is 1920 * 9 / 16 = 1080 wide, which is
    /// 0.9 of the width, leaving 0.05 on each side. For 1080 by 2400 it is 1080 * 16 / 9 = 1920
    /// high, which is 0.8 of the height, leaving 0.1 above and below.
    /// </summary>
    [Theory]
    [InlineData(1200, 1920, 0.05f, 0f, 0.9f, 1f)]   // wider than 9:16: bars left and right
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f)]    // taller than 9:16: bars above and below
    public void AspectCameraViewportLeavesBars(int w, int h, float x, float y, float vw, float vh)
    {
        var world = new World();
        world.Screen.Width = w; world.Screen.Height = h;
        var o = new SceneObject(world, "Main Camera");
        var cam = o.AddComponent<Camera>();
        o.AddComponent<AspectCamera>();
        world.Step(1f / 60f);
        var r = cam.Rect;
        Assert.Equal(x, r.X, 3); Assert.Equal(y, r.Y, 3); Assert.Equal(vw, r.Width, 3); Assert.Equal(vh, r.Height, 3);

        // The bars come from a separate camera that the component creates. Its empty culling mask
        // means it draws no objects, only its black background.
        var bars = Assert.Single(world.Cameras, c => c.Object.Name == AspectCamera.BackgroundCameraName);
        Assert.Equal((-99f, LayerMask.Nothing), (bars.Depth, bars.CullingMask));
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), bars.BackgroundColor);

        // A second camera with the component shares the one background camera.
        new SceneObject(world, "Other").AddComponent<Camera>().Object.AddComponent<AspectCamera>();
        // The second component acts in this step; were it to add a background camera of its own,
        // Single would find two and fail.
        world.Step(1f / 60f);
        Assert.Single(world.Cameras, c => c.Object.Name == AspectCamera.BackgroundCameraName);
    }

    [Fact]
    public void AspectCameraFollowsAScreenThatChangesSize()
    {
        var world = new World();
        world.Screen.Width = 1200; world.Screen.Height = 1920;
        var cam = new SceneObject(world, "Main Camera").AddComponent<Camera>();
        cam.Object.AddComponent<AspectCamera>();
        world.Step(1f / 60f);
        world.Screen.Width = 1080; world.Screen.Height = 2400;
        // The first size leaves the viewport's Y at 0, so 0.1 here proves the rectangle is worked
        // out again after the change and not just once at the start. The visible part is then 1080
        // by 1920, hence the 9:16 aspect.
        world.Step(1f / 60f);
        Assert.Equal(0.1f, cam.Rect.Y, 3);
        Assert.True(Math.Abs(9f / 16f - cam.Aspect) < 1e-4f);
    }

    [Theory]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2340, 0f)]
    public void CanvasScaleMatchesHeightOnlyOnTablets(int w, int h, float match)
    {
        var world = new World();
        world.Screen.Width = w; world.Screen.Height = h;
        var o = new SceneObject(world, "Canvas");
        var scaler = o.AddComponent<CanvasScaler>();
        // Starts at a value that no case expects, so a component that did nothing would fail for
        // every shape.
        scaler.MatchWidthOrHeight = 0.5f;
        o.AddComponent<SetCanvasScale>();
        world.Step(1f / 60f);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void ThemeColorPaintsTheImage()
    {
        var world = new World();
        var o = new SceneObject(world, "Bar");
        var image = o.AddComponent<Image>();
        o.AddComponent<SetThemeColor>();
        // The colour is read after a step, since the component is only required to have painted
        // the image by then.
        world.Step(1f / 60f);
        Assert.Equal(Color.FromBytes(113, 219, 127, 255), image.Color);
    }
}
