using Engine;
using Engine.Hosting;

namespace Game.Tests.core;

/// <summary>The real loading scene from content: dots cycle and the game scene waits at least 4 s.</summary>
public class LoadingSceneTests
{
    [Fact]
    public void DotsCycleEveryPointSixSecondsAndTheGameSceneWaitsFourSeconds()
    {
        var world = new World();
        GameBoot.Configure(world, new MemoryPreferences());
        bool titleBuilt = false;
        world.Scenes.Register(GameBoot.GameScene, _ => titleBuilt = true);
        GameBoot.Start(world);
        world.Step(0.1f);
        var canvas = world.Find("LoadingCanvas")!;
        int Dots() => new[] { "Dots/Dot1", "Dots/Dot2", "Dots/Dot3" }.Count(p => canvas.Find(p)!.ActiveSelf);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++) { world.StepSeconds(0.6f, 0.05f); seen.Add(Dots()); }
        Assert.Equal(new[] { 1, 2, 3, 0 }, seen);
        Assert.False(titleBuilt);

        world.StepSeconds(1.7f, 0.05f);
        Assert.True(titleBuilt);
        Assert.Equal(GameBoot.GameScene, world.Scenes.ActiveScene);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(0.0, 4.0)]    // the clock of a world without one: its own time
    [InlineData(0.45, 3.55)]  // the dots came up 0.45 s after the start (the runtime, the window)
    [InlineData(3.9, 0.1)]    // a very slow start: hardly any dots
    [InlineData(5.0, 0.0)]    // the start took longer than the wait: the title as soon as it can
    public void TheGameSceneComesUpFourSecondsAfterTheProgramStartedNotBefore(double startedBefore, double dotsAtLeast)
    {
        var world = new World();
        world.StartupClock = () => startedBefore + world.Time.UnscaledTime;
        GameBoot.Configure(world, new MemoryPreferences());
        world.Scenes.Register(GameBoot.GameScene, _ => { });
        GameBoot.Start(world);
        const float dt = 0.05f;
        while (world.Scenes.ActiveScene != GameBoot.GameScene)
        {
            Assert.True(world.Time.UnscaledTime < 6, "the game scene came up");
            world.Step(dt);
        }
        Assert.True(world.Time.RealtimeSinceStartup >= NowLoading.MinimumSeconds, $"up at {world.Time.RealtimeSinceStartup:F2} s");
        // Up in the first frames that allow it: the loading scene's, the load's, the wait's.
        Assert.InRange(world.Time.UnscaledTime, dotsAtLeast, Math.Max(dotsAtLeast, 0) + 3 * dt + 1e-3);
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, true)]
    [InlineData(SystemLanguage.French, false)]
    public void TitleFollowsTheSystemLanguage(SystemLanguage language, bool japanese)
    {
        var world = new World();
        world.HeadlessPlatform!.Language = language;
        GameBoot.Configure(world, new MemoryPreferences());
        world.Scenes.Register(GameBoot.GameScene, _ => { });
        GameBoot.Start(world);
        world.StepFrames(2);
        var canvas = world.Find("LoadingCanvas")!;
        Assert.Equal(japanese, canvas.Find("TitleJapanese")!.ActiveSelf);
        Assert.Equal(!japanese, canvas.Find("TitleEnglish")!.ActiveSelf);
    }
}

/// <summary>The game scene made while the dots show is the one an immediate load makes.</summary>
public class GameSceneMadeAheadTests
{
    [Fact]
    public void TheTitleMadeAPieceAtATimeIsTheTitleBuiltAtOnce()
    {
        string Build(bool ahead)
        {
            ApplicationController.ResetClassState();
            var host = new HeadlessHost();
            GameBoot.Configure(host.World, new MemoryPreferences(), GameInfo.ContentRoot());
            if (ahead)
            {
                var build = host.World.Content.PrepareScene(GameBoot.GameScene);
                int calls = 0;
                while (!build.Advance(TimeSpan.FromMilliseconds(0.2))) { calls++; Thread.Sleep(0); }
                Assert.True(calls > 20, $"made in {calls} parts");
                Assert.Empty(host.World.Roots);
            }
            return Describe(host.World.Content.LoadScene(GameBoot.GameScene));
        }
        var atOnce = Build(ahead: false);
        Assert.Equal(atOnce, Build(ahead: true));
        Assert.Contains("tag=ApplicationController", atOnce);
    }

    /// <summary>Every object's place, tag, layer and active flag, its components, and where their references point.</summary>
    static string Describe(IEnumerable<SceneObject> roots)
    {
        var sb = new System.Text.StringBuilder();
        static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
        static string Value(object? v) => v switch
        {
            null => "null",
            SceneObject o => "@" + PathOf(o),
            Component c => "@" + PathOf(c.Object) + ":" + c.GetType().Name,
            Asset a => "asset " + a.Path,
            string t => t,
            System.Collections.IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Value)) + "]",
            _ => v.ToString() ?? "",
        };
        void Walk(SceneObject o, string path)
        {
            sb.Append($"{path} tag={o.Tag} layer={o.Layer} active={o.ActiveSelf}\n");
            foreach (var c in o.GetComponents<Component>())
            {
                sb.Append("  ").Append(c.GetType().Name);
                foreach (var f in c.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
                    sb.Append($" {f.Name}={Value(f.GetValue(c))}");
                sb.Append('\n');
            }
            foreach (var ch in o.Children) Walk(ch, path + "/" + ch.Name);
        }
        foreach (var r in roots) Walk(r, r.Name);
        return sb.ToString();
    }
}

/// <summary>
/// The pictures the loading scene reads ahead are the ones the title shows over the room: one left
/// out is read in the title's first frame (a long frame), one too many sits in memory unused.
/// </summary>
public class ReadAheadTests
{
    [Fact]
    public void TheLoadingSceneReadsAheadWhatTheTitleShowsAndNothingElse()
    {
        var listed = new SortedSet<string>(StringComparer.Ordinal);
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        var loadingPictures = new SortedSet<string>(StringComparer.Ordinal);
        // The window's shapes of a phone and a tablet held upright, which frame a little more or
        // less of the room. (A wide window shows a few more small ones, read when first drawn.)
        foreach (var (w, h) in new[] { (720, 1280), (960, 1280) })
        {
            var rig = new flow.GameRig(width: w, height: h);
            var loading = rig.World.FindComponent<NowLoading>()!;
            foreach (var t in loading.m_ReadAhead) if (t != null) listed.Add(t.Path);
            loadingPictures.UnionWith(PicturesOnScreen(rig.World));
            rig.Host.StepUntil(() => rig.World.Scenes.ActiveScene == GameBoot.GameScene, 6f, "the game scene is shown");
            // The title's first second: its buttons, banner and the room behind them.
            for (int i = 0; i < 60; i++) { rig.Host.Step(); shown.UnionWith(PicturesOnScreen(rig.World)); }
        }
        shown.ExceptWith(loadingPictures);   // on the screen already
        Assert.True(shown.SetEquals(listed), string.Join(" ", shown.Except(listed).Select(p => "+" + p).Concat(listed.Except(shown).Select(p => "-" + p))));
    }

    /// <summary>What the desktop renderer would draw now: visible surfaces' pictures, the particles' and the UI's.</summary>
    static IEnumerable<string> PicturesOnScreen(World world)
    {
        var visible = new List<Renderer>();
        foreach (var cam in world.Cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            var r = cam.Rect;
            float aspect = cam.HasFixedAspect ? cam.Aspect
                : (r.XMax - r.X) * world.Screen.Width / Math.Max(1e-3f, (r.YMax - r.Y) * world.Screen.Height);
            visible.Clear();
            cam.CollectVisible(visible, aspect);
            foreach (var v in visible)
                if (v is MeshRenderer { SharedMaterial.MainTexture: { } t }) yield return t.Path;
            foreach (var ps in world.Particles.Systems)
                if (cam.Draws(ps) && ps.Material?.MainTexture is { } t) yield return t.Path;
        }
        foreach (var item in world.UI.BuildDrawList())
        {
            if (item.Graphic is Engine.UI.Image { Sprite: { } s }) yield return s.Path;
            if (item.Graphic is Engine.UI.RawImage { Texture: { } t }) yield return t.Path;
        }
    }
}
