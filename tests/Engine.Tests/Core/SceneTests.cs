/*
 * Checks how the scene manager swaps one scene for another, both directly and through an
 * asynchronous load whose activation can be held back. Scenes here are builder functions
 * registered under a name, and a requested load takes effect while the world is stepped, not at
 * the call. The tests then look at the active scene's name, the tagged objects and the calls noted
 * by a Probe.
 */
namespace Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registers the builders only; no scene is active until a test loads one and steps.
    /// </summary>
    static World MakeWorld()
    {
        var w = new World();
        w.Scenes.Register("loading", world => new SceneObject(world, "Loader") { Tag = "Loader" });
        w.Scenes.Register("title", world => new SceneObject(world, "Title") { Tag = "Title" }.AddComponent<Probe>());
        return w;
    }

    [Fact]
    public void HeldActivationWaitsUntilAllowedThenReplacesTheSceneAndKeepsSurvivors()
    {
        var w = MakeWorld();
        w.Scenes.LoadScene("loading");
        w.Step(0.016f);
        Assert.Equal("loading", w.Scenes.ActiveScene);
        var loader = w.FindWithTag("Loader")!;
        var keeper = new SceneObject("Keeper") { DontDestroyOnLoad = true };

        var op = w.Scenes.LoadSceneAsync("title");
        op.AllowSceneActivation = false;
        w.StepSeconds(5f);
        Assert.False(op.IsDone);
        // A held load stops at 0.9 however long it waits, so code that waits for 1 before allowing
        // activation would never go on.
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("loading", w.Scenes.ActiveScene);

        op.AllowSceneActivation = true;
        w.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.Equal("title", w.Scenes.ActiveScene);
        Assert.True(loader.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(w.FindWithTag("Title"));
    }

    [Fact]
    public void ASceneStartsInTheFrameItComesUpSoItIsNeverDrawnUnstarted()
    {
        var w = MakeWorld();
        w.Scenes.LoadScene("title");
        w.Step(0.016f);
        var probe = w.FindWithTag("Title")!.GetComponent<Probe>()!;
        // The host draws after this step: the scene has woken and started, and updates from the next frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, probe.Calls);
        w.Step(0.016f);
        Assert.Equal("p.Update", probe.Calls.Last());
    }

    [Fact]
    public void ASceneHeldBackIsMadeAheadEveryFrameUnlessItHasABuilderOfItsOwn()
    {
        var w = MakeWorld();
        var asked = new List<(string, TimeSpan)>();
        w.Scenes.Prepare = (_, name, budget) => asked.Add((name, budget));
        w.Scenes.Register("other", _ => { });
        w.Scenes.LoadScene("loading");
        w.Step(0.016f);
        // Brings up scenes without a registered builder, such as "game"; "loading" had one and did
        // not need it.
        w.Scenes.Source = (_, _) => { };
        var op = w.Scenes.LoadSceneAsync("game");
        op.AllowSceneActivation = false;
        w.StepFrames(4);
        // The first frame only moves the load on; then every frame gets its few milliseconds.
        Assert.Equal(3, asked.Count);
        Assert.All(asked, a => Assert.Equal(("game", SceneManager.PrepareBudget), a));
        op.AllowSceneActivation = true;
        w.Step(0.016f);
        Assert.Equal("game", w.Scenes.ActiveScene);
        // The frame that activates the scene asks for no more preparation.
        Assert.Equal(3, asked.Count);

        asked.Clear();
        // This one has a registered builder, so Prepare is not called for it even while it is
        // held.
        var held = w.Scenes.LoadSceneAsync("other");
        held.AllowSceneActivation = false;
        w.StepFrames(4);
        Assert.Empty(asked);
    }

    [Fact]
    public void ReplacedSceneComponentsAreDisabledAndDestroyed()
    {
        var w = MakeWorld();
        w.Scenes.LoadScene("title");
        w.StepFrames(2);
        // Taken before the swap, because the tag search would no longer find the object, while the
        // recorded list can still be read.
        var probe = w.FindWithTag("Title")!.GetComponent<Probe>()!;
        w.Scenes.LoadScene("loading");
        w.Step(0.016f);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, probe.Calls.TakeLast(2));
    }

    [Fact]
    public void UnknownSceneIsAnErrorAndLeavesTheCurrentOne()
    {
        var w = MakeWorld();
        w.Scenes.LoadScene("title");
        w.Step(0.016f);
        var op = w.Scenes.LoadSceneAsync("nowhere");
        w.Step(0.016f);
        // A failed load also counts as done, so IsDone alone does not tell that the scene came up.
        Assert.True(op.IsDone);
        Assert.Equal("title", w.Scenes.ActiveScene);
        Assert.Contains(w.Log.Errors, e => e.Text.Contains("nowhere"));
    }
}
