namespace Engine.Tests.Core;

public class SceneTests
{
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
    public void ReplacedSceneComponentsAreDisabledAndDestroyed()
    {
        var w = MakeWorld();
        w.Scenes.LoadScene("title");
        w.StepFrames(2);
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
        Assert.True(op.IsDone);
        Assert.Equal("title", w.Scenes.ActiveScene);
        Assert.Contains(w.Log.Errors, e => e.Text.Contains("nowhere"));
    }
}
