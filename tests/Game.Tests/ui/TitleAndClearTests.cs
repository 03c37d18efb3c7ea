/*
 * Checks what the title and clear screens arrange when they appear: captions and logo by language,
 * the spacing of the menu row, the Arabic message, the review button and two timed screenshot
 * modes. Tests call StartUp themselves instead of leaving it to a constructor, because several
 * must set the language, the save flag or a button's field first. Those settings have to come
 * after the rig is made, since making it resets ApplicationController's static state; the field
 * initialiser sees to that. Delays are passed by stepping the host's time, so no test really
 * waits.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.ui;

/// <summary>What the title and clear screens arrange each time they are shown, and the screenshot modes.</summary>
public class TitleAndClearTests : IDisposable
{
    readonly UIRig _rig = new();
    public void Dispose() => _rig.Dispose();

    const string Row = "Panel/TitleUIObj/TitleMenuButtonObj/";

    [Theory]
    [InlineData(Const.Language.JAPANESE, true)]
    [InlineData(Const.Language.ENGLISH, false)]
    [InlineData(Const.Language.KOREAN, false)]
    public void CaptionsAndLogoAreJapaneseOnlyForJapanese(int language, bool japanese)
    {
        ApplicationController.language = language;
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        _rig.StartUp();
        // ActiveSelf reads the caption's own switch, so the result does not depend on whether the
        // button around it is visible.
        Assert.Equal(japanese, _rig.Obj("Panel/TitleUIObj/TitleButtonObj/LoadGameButton/TextJPN").ActiveSelf);
        Assert.Equal(!japanese, _rig.Obj("Panel/TitleUIObj/TitleButtonObj/LoadGameButton/TextENG").ActiveSelf);
        AssertLogo(japanese);

        // The language board's change reaches the title at once.
        ApplicationController.language = japanese ? Const.Language.ENGLISH : Const.Language.JAPANESE;
        // The language has been flipped, so the Japanese row now expects English and the other two
        // rows expect Japanese. No host step follows, so the captions and logo must change while
        // the message is being delivered.
        _rig.World.SendToAllWithTag("TitleLocalize", "SetLocalize");
        Assert.Equal(!japanese, _rig.Obj("Panel/TitleUIObj/TitleButtonObj/StartButton/TextJPN").ActiveSelf);
        AssertLogo(!japanese);
    }

    // Exactly one logo shows, and it has its picture: the English one carries the plaque text.
    void AssertLogo(bool japanese)
    {
        const string Logo = "Panel/TitleUIObj/TitleObj/TitleLogoImage/";
        var shown = _rig.Obj(Logo + (japanese ? "ImageJPN" : "ImageENG"));
        Assert.True(shown.ActiveInHierarchy);
        Assert.False(_rig.Obj(Logo + (japanese ? "ImageENG" : "ImageJPN")).ActiveSelf);
        // Only the end of the path is compared, which leaves the picture's folder out of the
        // check; a logo without a sprite fails here too.
        Assert.EndsWith(japanese ? "title_logo_ja" : "title_logo_en", shown.GetComponent<Image>()!.Sprite!.Path);
    }

    [Theory]
    [InlineData(true, new[] { -225f, -75f, 75f, 225f })]
    [InlineData(false, new[] { -200f, 0f, 200f })]
    public void MenuRowHasTheConsentButtonOnlyWhenTheFormCanBeReopened(bool form, float[] xs)
    {
        _rig.StartUp();
        // The flag changes after start-up has already arranged the row, so the message below has
        // to lay it out again.
        ApplicationController.onDispConsentForm = form;
        _rig.Obj("Panel/TitleUIObj").SendMessage("SetTitleMunuButton");
        Assert.Equal(form, _rig.Shown(Row + "GDPRConsentFormButton"));
        var names = new[] { "LanguageButton", "HowToPlayButton", "PrivacyPolicyButton", "GDPRConsentFormButton" };
        // The loop runs over the expected positions, so with three of them the hidden consent
        // button's place is not checked. Both rows are centred on zero: four buttons 150 apart run
        // from -225 to 225, three buttons 200 apart from -200 to 200.
        for (int i = 0; i < xs.Length; i++) Assert.Equal(xs[i], _rig.Obj(Row + names[i]).LocalPosition.X);
    }

    [Theory]
    [InlineData(Const.Language.ARABIC, true)]
    [InlineData(Const.Language.ENGLISH, false)]
    public void ClearMessageUsesTheArabicLayoutForArabic(int language, bool arabic)
    {
        ApplicationController.language = language;
        // The world's localization keeps its own language code beside
        // ApplicationController.language, so both are set, and before start-up, to keep layout and
        // wording in the same language.
        _rig.World.Localization.CurrentLanguage = Const.Language.Code(language);
        _rig.StartUp();
        _rig.Send("DispGameClear");
        _rig.Host.StepSeconds(3.1f);
        Assert.Equal(arabic, _rig.Shown("Panel/ClearObj/CongratsImage/ARText"));
        Assert.Equal(!arabic, _rig.Shown("Panel/ClearObj/CongratsImage/Text"));
        var shown = _rig.Obj(arabic ? "Panel/ClearObj/CongratsImage/ARText" : "Panel/ClearObj/CongratsImage/Text").GetComponent<Text>()!;
        var table = _rig.World.Content.LoadStrings("Strings/" + Const.Language.Code(language));
        // The expected words are read from the string table itself, so rewording the message does
        // not break the test.
        Assert.Equal(table["clear.message"], shown.Value);
    }

    [Fact]
    public void ReviewOpensTheConfiguredPage()
    {
        var buttons = _rig.Obj("Panel/ClearObj/ClearButtonObj").GetComponent<ClearButtonObj>()!;
        // Set before the clear screen is shown, because the places of its buttons depend on
        // whether there is a review page.
        buttons.m_ReviewUrl = "https://store.example/review";
        _rig.StartUp();
        _rig.Send("DispGameClear");
        _rig.Host.StepSeconds(3.1f);
        // With a review page the two buttons stand side by side.
        Assert.Equal(-160f, _rig.Obj("Panel/ClearObj/ClearButtonObj/TitleButton").LocalPosition.X);
        _rig.Host.Tap("CanvasUI/Panel/ClearObj/ClearButtonObj/ReviewButton");
        _rig.Host.StepSeconds(0.3f);
        // The list is compared as a whole, so opening the page twice would fail as surely as not
        // opening it.
        Assert.Equal(new[] { "https://store.example/review" }, _rig.World.HeadlessPlatform!.OpenedUrls);
        Assert.True(buttons.m_OnReviewButton);
        Assert.False(buttons.m_OnButton);
    }

    [Fact]
    public void ShareScreenshotHidesTheTitleControlsForFiveSeconds()
    {
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        _rig.StartUp();
        // Share mode is asked for from a loaded game and not from the title, so it has to show the
        // title by itself.
        _rig.Send("StartLoadGame");
        _rig.Send("DispDebugShare");
        var parts = new[] { "TitleButtonObj", "TitleMenuButtonObj", "MyAdsBannerButton", "TolvinBannerButton", "LineObj", "TitleLinkRow" };
        Assert.True(_rig.Shown("Panel/TitleUIObj"));
        Assert.All(parts, p => Assert.False(_rig.Obj("Panel/TitleUIObj/" + p).ActiveSelf));
        Assert.True(_rig.Shown("Panel/TitleUIObj/TitleObj"));
        _rig.Host.StepSeconds(5.1f);
        // What was hidden before (the banner with no game to show, LINE switched off) stays hidden.
        var back = new[] { "TitleButtonObj", "TitleMenuButtonObj", "TolvinBannerButton", "TitleLinkRow" };
        // The expected state of a part is whether it is listed in back: TitleButtonObj is, so it
        // must be on again, while LineObj is not and must still be off.
        Assert.All(parts, p => Assert.Equal(back.Contains(p), _rig.Obj("Panel/TitleUIObj/" + p).ActiveSelf));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void PlayScreenshotHidesTheItemCellsForFiveSeconds()
    {
        _rig.StartUp();
        _rig.Send("StartLoadGame");
        Heard.Log.Clear();
        _rig.Send("DispDebugScreenShot");
        // The filter runs afresh over the journal at each call, so later calls also see entries
        // written since. Other notes made in the meantime are left out.
        IEnumerable<string> Cells() => Heard.Log.Where(h => h.Contains("ScreenShot"));
        Assert.Equal(new[] { "ItemController.UnDispItemCellForScreenShot" }, Cells());
        // The two steps close in on the five-second mark: at 4.9 seconds only the hiding has been
        // heard, and at 5.1 the showing must have followed.
        _rig.Host.StepSeconds(4.9f);
        Assert.Single(Cells());
        _rig.Host.StepSeconds(0.2f);
        Assert.Equal("ItemController.DispItemCellForScreenShot", Cells().Last());
        Assert.Empty(_rig.Errors);
    }
}
