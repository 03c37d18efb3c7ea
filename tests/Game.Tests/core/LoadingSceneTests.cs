using Engine;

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
