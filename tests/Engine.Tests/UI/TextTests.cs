/*
 * Tests where a text component gets its string: from a key looked up in a localized source, or
 * from a literal value. The first test plugs its own Strings source into the UI and switches
 * language through its event; the second leaves the source alone and uses the world's localization
 * tables.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    sealed class Strings : ILocalizedTextSource
    {
        public string Language = "en";
        readonly Dictionary<(string, string), string> _t = new()
        {
            [("en", "start")] = "Start", [("ja", "start")] = "スタート",
            [("en", "menu")] = "Menu", [("ja", "menu")] = "メニュー",
        };
        /// <summary>
        /// Gives null for a language and key pair that is not in the table, which is how the
        /// unknown key in the test below is answered.
        /// </summary>
        public string? GetText(string key) => _t.TryGetValue((Language, key), out var s) ? s : null;
        public event Action? LanguageChanged;
        /// <summary>
        /// The language changes before the event is raised, so a handler that calls GetText gets
        /// the new strings.
        /// </summary>
        public void Set(string lang) { Language = lang; LanguageChanged?.Invoke(); }
    }

    [Fact]
    public void KeyedTextsFollowTheLanguageAndLiteralTextsStay()
    {
        var f = new UiFixture();
        var strings = new Strings();
        f.World.UI.TextSource = strings;
        var keyed = UiFixture.Rect(f.Root, "Start", 0, 0, 100, 40).Object.AddComponent<Text>();
        keyed.Key = "start";
        var literal = UiFixture.Rect(f.Root, "Version", 0, 100, 100, 40).Object.AddComponent<Text>();
        literal.Value = "1.0.3";
        var hidden = UiFixture.Rect(f.Root, "Menu", 0, 200, 100, 40).Object.AddComponent<Text>();
        // The key is set while the text is still active, so it already holds the English word when
        // it is switched off.
        hidden.Key = "menu";
        hidden.Object.SetActive(false);
        Assert.Equal("Start", keyed.Value);

        strings.Set("ja");
        Assert.Equal("スタート", keyed.Value);
        Assert.Equal("1.0.3", literal.Value);
        Assert.Equal("Menu", hidden.Value);       // hidden texts catch up when shown
        hidden.Object.SetActive(true);
        Assert.Equal("メニュー", hidden.Value);

        keyed.Key = "no-such-key";
        Assert.Equal("スタート", keyed.Value);    // an unknown key leaves the text as it was
    }

    [Fact]
    public void KeyedTextsReadTheWorldLocalizationByDefault()
    {
        var f = new UiFixture();
        // No TextSource is set in this test, so the keys resolve through the tables this loader
        // returns.
        f.World.Localization.Loader = code => code switch
        {
            "en" => new Dictionary<string, string> { ["start"] = "Start", ["menu"] = "Menu" },
            "ja" => new Dictionary<string, string> { ["start"] = "スタート" },
            _ => null,
        };
        var start = UiFixture.Rect(f.Root, "Start", 0, 0, 100, 40).Object.AddComponent<Text>();
        start.Key = "start";
        var menu = UiFixture.Rect(f.Root, "Menu", 0, 100, 100, 40).Object.AddComponent<Text>();
        menu.Key = "menu";
        f.World.Localization.CurrentLanguage = "ja";
        Assert.Equal("スタート", start.Value);
        Assert.Equal("Menu", menu.Value);          // English fills the gap
    }
}
