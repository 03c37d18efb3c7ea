/*
 * Checks the game's authored content by loading it as the game would. One test validates the whole
 * library; the others configure a fresh world, load the game scene into it and look up tagged
 * objects to see that the expected components are present and that references between them point
 * at the right objects. The scene tests need the order configure, set library, load scene.
 */
using Engine;

namespace Game.Tests;

/// <summary>Every authored file loads strictly: fields, references, assets and component types exist.</summary>
public class ContentCheckTests
{
    static ContentLibrary Library()
    {
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        // Content names component types from the game, so their assembly has to be registered
        // before anything is loaded.
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        return lib;
    }

    [Fact]
    public void EveryContentFileLoads()
    {
        var errors = Library().ValidateAll();
        // The messages are joined into the failure text, so one run shows all the errors
        // ValidateAll returned.
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
    }

    /// <summary>Every long-lived controller sits on its tagged object of the game scene.</summary>
    [Theory]
    [InlineData("ApplicationController", "ApplicationController")]
    [InlineData("GameController", "GameplayController,AudioSource")]
    [InlineData("UIController", "UIController")]
    [InlineData("CanvasUI", "Canvas")]
    [InlineData("FadeObj", "Canvas")]
    [InlineData("PanelWall", "PanelWall")]
    [InlineData("ItemController", "ItemController")]
    [InlineData("AudioMixerController", "AudioMixerController")]
    [InlineData("AdController", "AdController,GoogleUmpController,AdmobBanner,AdmobInterstitial,AdmobRewardedVideo")]
    [InlineData("MainCamera", "Camera,AspectCamera")]
    [InlineData("RoomController", "RoomController")]
    [InlineData("Hikidashi1", "HikidashiController")]
    [InlineData("Hiraki1", "HirakiController")]
    public void TheGameSceneHasEveryControllerOnItsTaggedObject(string tag, string components)
    {
        var world = new World();
        GameBoot.Configure(world, new MemoryPreferences(), GameInfo.ContentRoot());
        // Set after Configure and before the load, so the scene is read through this library.
        world.Content.Library = Library();
        world.Content.LoadScene(GameBoot.GameScene);
        var o = world.FindWithTag(tag);
        Assert.True(o != null, $"no object tagged {tag} in the game scene");
        // Types are matched by their exact simple name, so a subclass does not count, and other
        // components on the object are ignored. The list is split on commas without trimming:
        // "Camera,AspectCamera" asks for two components, and a space after the comma would break
        // the match.
        foreach (var name in components.Split(','))
            Assert.True(o!.Components.Any(c => c.GetType().Name == name), $"the object tagged {tag} has no {name}");
    }

    /// <summary>The references that join the scene's roots, as the start-up and the panel wall need them.</summary>
    [Fact]
    public void TheGameScenesRootsAreWiredToEachOther()
    {
        var world = new World();
        GameBoot.Configure(world, new MemoryPreferences(), GameInfo.ContentRoot());
        world.Content.Library = Library();
        world.Content.LoadScene(GameBoot.GameScene);
        var fade = world.FindWithTag("FadeObj")!;
        var app = world.FindWithTag("ApplicationController")!.GetComponent<ApplicationController>()!;
        // Assert.Same compares identity, so another object with the same name would fail.
        Assert.Same(fade.Find("FadeImage"), app.m_FadeImage!.Object);
        Assert.Same(fade.Find("EscapeFlashImage"), app.m_FlashImage!.Object);

        var wall = world.FindWithTag("PanelWall")!.GetComponent<PanelWall>()!;
        var moves = world.FindWithTag("CanvasUI")!.Find("Panel/GameObj/GameButtonGroup/MoveButtonObj")!;
        // The pairs are compared by position, so swapping the left and right references fails even
        // though both objects exist.
        Assert.Equal(new[] { moves.Find("LeftButton"), moves.Find("RightButton"), moves.Find("BackButton") },
            new[] { wall.m_LeftButtonObj, wall.m_RightButtonObj, wall.m_BackButtonObj });

        var ui = world.FindWithTag("UIController")!.GetComponent<UIController>()!;
        var items = world.FindWithTag("ItemController")!.GetComponent<ItemController>()!;
        // The item controller must hold the very slot group that sits under the UI controller's
        // item object, or the two would work on different objects.
        Assert.Same(ui.m_ItemObj!.Find("GrpItemSlot"), items.m_GrpItemSlotObj);
        Assert.NotNull(ui.m_LockImageObj!.GetComponent<LockImageObj>());
    }
}
