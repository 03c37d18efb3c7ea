using Engine;

namespace Game.Tests;

/// <summary>Every authored file loads strictly: fields, references, assets and component types exist.</summary>
public class ContentCheckTests
{
    static ContentLibrary Library()
    {
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        return lib;
    }

    [Fact]
    public void EveryContentFileLoads()
    {
        var errors = Library().ValidateAll();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
    }

    [Fact]
    public void TheGameSceneHasEveryControllerTag()
    {
        var world = new World();
        GameBoot.Configure(world, new MemoryPreferences(), GameInfo.ContentRoot());
        world.Content.Library = Library();
        var roots = world.Content.LoadScene(GameBoot.GameScene);
        Assert.NotEmpty(roots);
        foreach (var tag in new[] { "ApplicationController", "GameController", "AudioMixerController", "PanelWall" })
            Assert.True(world.FindWithTag(tag) != null, $"no object tagged {tag} in the game scene");
    }
}
