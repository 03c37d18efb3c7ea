using Engine;
using Xunit.Abstractions;
using static Game.Const.Item;
using static Game.Const.ItemInfo;

namespace Game.Tests.items;

/// <summary>Item buttons and the real inventory bar together, by taps, then after a restart.</summary>
public class WalkthroughTests
{
    [Fact]
    public void TheHammerFreesTheIcicleAndTheBarSurvivesARestart()
    {
        var f = new BarFixture();
        var hammer = f.Button<GetItemButton>("OnGetItemButton", b => { b.m_ItemNo = HAMMER; b.m_OnEvent = true; b.m_EventNo = 12; });
        var icicle = f.Button<GetItemButton>("OnGetItemButton", b =>
        {
            b.m_ItemNo = TSURARA; b.m_OnEvent = true; b.m_EventNo = 17;
            b.m_OnUseItem = true; b.m_UseItemNo = HAMMER; b.m_OnDeleteUseItem = true;
        });
        f.Hold(MATCH);

        f.Tap(hammer);
        Assert.Equal(new[] { MATCH, HAMMER }, f.CellItems());
        Assert.Equal($"DispZoomItemBoard({HAMMER},{Const.ZoomItemType.GET_ITEM})", f.UI.Calls.Single());
        f.Tap(hammer);                                   // found already
        Assert.Equal(new[] { MATCH, HAMMER }, f.CellItems());

        f.Tap(icicle);                                   // the hammer is held but not in hand
        Assert.Equal(NO_ITEM, GameFixture.State(TSURARA));

        f.TapCell(HAMMER);
        f.Tap(icicle);
        Assert.Equal(new[] { MATCH, TSURARA }, f.CellItems());
        Assert.Equal(DELETE_ITEM, GameFixture.State(HAMMER));
        Assert.True(ApplicationController.eventInfo[12] && ApplicationController.eventInfo[17]);
        // The icicle is placed before the hammer goes, so the hammer's slot is the gap.
        Assert.Equal(new[] { MATCH, 99, TSURARA }, BarFixture.Table.Take(3));

        // Restart: only what was flushed comes back, and the bar is rebuilt from it.
        var reopened = f.Reopened();
        ApplicationController.ResetClassState();
        Preferences.Use(reopened);
        new ApplicationController { setVersionNo = 100 }.DataLoadProc();
        f.Items.InitItemProc();
        f.Host.Step();

        Assert.Equal(new[] { MATCH, TSURARA }, f.CellItems());
        Assert.Equal(new[] { GET_ITEM, DELETE_ITEM, GET_ITEM }, new[] { MATCH, HAMMER, TSURARA }.Select(GameFixture.State));
        Assert.True(ApplicationController.eventInfo[17]);
        Assert.Empty(f.Host.Errors);
    }
}

/// <summary>Which item pictures the content still lacks; informative until every picture lands.</summary>
public class ItemPictureTests
{
    readonly ITestOutputHelper _out;
    public ItemPictureTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void ListsTheItemPicturesNotYetInTheContent()
    {
        Assert.Equal(Const.Item.Count, ItemPictures.Names.Count);
        Assert.Equal("Texture/item_baketsu_water", ItemPictures.PathOf(BAKETSU_WATER));
        var root = TestContent.RepoRoot;
        var missing = Enumerable.Range(0, Const.Item.Count).Select(ItemPictures.PathOf)
            .Append(ItemPictures.EmptyPath)
            .Where(p => !File.Exists(Path.Combine(root, p + ".png")))
            .ToList();
        _out.WriteLine(missing.Count == 0 ? "Every item picture is there." : "Missing item pictures: " + string.Join(", ", missing));
    }

    [Fact]
    public void PicturesThatArePresentAreLoadedIntoTheBar()
    {
        var f = new BarFixture();
        for (int i = 0; i < Const.Item.Count; i++)
        {
            bool present = ItemPictures.Exists(f.World, ItemPictures.PathOf(i));
            Assert.Equal(present, f.Items.GetItemImage(i) != null);
        }
    }
}
