/*
 * Checks text lookup, language switching, change events and the mapping of device languages. The
 * constructor installs a loader that answers from Tables and notes the requested codes in _loads,
 * so a test can tell which tables were fetched and in what order. A test case gets its own World,
 * hence an empty log and a system that starts in English. A lookup tries the current language,
 * then English, and finally returns the key itself.
 */
using Engine;

namespace Engine.Tests.Services;

public class LocalizationTests
{
    readonly World _world = new();
    readonly List<string> _loads = new();

    /// <summary>
    /// The gaps matter to the tests: ja has no hint, de has a count pattern without its closing
    /// brace, and fr and ko have no table.
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, string>> Tables = new()
    {
        ["en"] = new() { ["title"] = "Snowbound Cabin", ["hint"] = "Hint", ["count"] = "{0} left" },
        ["ja"] = new() { ["title"] = "雪の小屋", ["count"] = "残り{0}" },
        ["ar"] = new() { ["title"] = "كوخ" },
        ["de"] = new() { ["count"] = "{0" },
    };

    LocalizationSystem Loc => _world.Localization;

    public LocalizationTests()
    {
        // An unknown code yields null, which the system treats as a missing table, not as an
        // exception.
        Loc.Loader = code => { _loads.Add(code); return Tables.GetValueOrDefault(code); };
    }

    [Theory]
    [InlineData("ja", "title", "雪の小屋")]
    [InlineData("ja", "hint", "Hint")]           // no Japanese text: English
    [InlineData("en", "title", "Snowbound Cabin")]
    [InlineData("fr", "title", "Snowbound Cabin")] // no French table at all
    [InlineData("ja", "nothing", "nothing")]     // nowhere: the key
    public void Get_falls_back_to_english_then_to_the_key(string language, string key, string expected)
    {
        Loc.CurrentLanguage = language;
        Assert.Equal(expected, Loc.Get(key));
    }

    [Fact]
    public void A_key_missing_everywhere_is_reported_once()
    {
        Loc.Get("nothing");
        Loc.Get("nothing");
        // Asking for another language by argument must not report the same key again.
        Loc.Get("nothing", "ja");
        Assert.Single(_world.Log.Errors, e => e.Text.Contains("'nothing'"));
        Assert.False(Loc.TryGet("nothing", out _));
    }

    [Fact]
    public void Missing_table_is_reported_once_and_each_table_loads_once()
    {
        Loc.CurrentLanguage = "fr";
        Loc.Get("title");
        Loc.Get("hint");
        Assert.Single(_world.Log.Errors, e => e.Text.Contains("no string table for 'fr'"));
        // The failed fetch of fr is remembered as well: the second lookup asks the loader for
        // neither table again.
        Assert.Equal(new[] { "fr", "en" }, _loads);
    }

    [Fact]
    public void Loader_failure_is_logged_and_english_is_shown()
    {
        // Replaces the recording loader; ja throws and the fallback to en still finds its table.
        Loc.Loader = code => code == "ja" ? throw new InvalidDataException("bad yaml") : Tables[code];
        Loc.CurrentLanguage = "ja";
        Assert.Equal("Snowbound Cabin", Loc.Get("title"));
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("bad yaml"));
    }

    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("ZH-cn", "zh-CN")]
    [InlineData("zh-tw", "zh-TW")]
    [InlineData("xx", "en")]
    [InlineData("", "en")]
    public void Setting_a_code_normalizes_it_or_falls_back_to_english(string given, string current)
    {
        // Starting from Korean makes the fallback to English visible, since English is also the
        // initial language.
        Loc.CurrentLanguage = "ko";
        Loc.CurrentLanguage = given;
        Assert.Equal(current, Loc.CurrentLanguage);
        // Counts the whole log, so choosing ko, which has no table, must not log anything until a
        // text is looked up.
        Assert.Equal(current == "en" ? 1 : 0, _world.Log.Errors.Count());
    }

    [Fact]
    public void Change_event_fires_once_per_real_change_with_the_new_texts_ready()
    {
        var seen = new List<string>();
        // Looks a text up inside the handler, which proves the new language is already in force
        // when the event fires.
        Loc.LanguageChanged += code => seen.Add(code + ":" + Loc.Get("title"));
        Loc.CurrentLanguage = "en";      // already English
        Loc.CurrentLanguage = "ja";
        // Differs only in case, so it normalizes to the current ja and is not a change.
        Loc.CurrentLanguage = "JA";
        Loc.CurrentLanguage = "ar";
        Assert.Equal(new[] { "ja:雪の小屋", "ar:كوخ" }, seen);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others()
    {
        int heard = 0;
        // Registered first, so the exception comes before the counting listener has had its turn;
        // it must end up in the log instead.
        Loc.LanguageChanged += _ => throw new InvalidOperationException("broken text");
        Loc.LanguageChanged += _ => heard++;
        Loc.CurrentLanguage = "de";
        Assert.Equal(1, heard);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("broken text"));
    }

    [Fact]
    public void Reload_fetches_the_tables_again_and_tells_the_listeners()
    {
        Loc.Get("title");
        int heard = 0;
        Loc.LanguageChanged += _ => heard++;
        // Fires the event although the language stays the same, so that listeners refresh their
        // texts.
        Loc.Reload();
        Loc.Get("title");
        Assert.Equal(new[] { "en", "en" }, _loads);
        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData("ja", "残り3")]
    [InlineData("en", "3 left")]
    [InlineData("de", "{0")]
    public void Format_fills_placeholders_and_survives_a_broken_pattern(string language, string expected)
    {
        Loc.CurrentLanguage = language;
        Assert.Equal(expected, Loc.Format("count", 3));
        // The German pattern is shown unformatted and reported; the other two fill in the 3
        // without an error.
        Assert.Equal(language == "de" ? 1 : 0, _world.Log.Errors.Count(e => e.Text.Contains("not a valid format")));
    }

    [Fact]
    public void Only_arabic_is_right_to_left()
    {
        Assert.Equal(new[] { "ar" }, Loc.AvailableLanguages.Where(l => l.IsRightToLeft).Select(l => l.Code));
        Loc.CurrentLanguage = "ar";
        Assert.True(Loc.IsRightToLeft);
        Loc.CurrentLanguage = "ko";
        Assert.False(Loc.IsRightToLeft);
        Assert.Equal(12, Loc.AvailableLanguages.Count);
    }

    /// <summary>
    /// Covers culture names with hyphens, underscores and an encoding suffix. For Chinese the
    /// script decides before the region, so zh-Hant-CN is Traditional, and zh alone is shown as
    /// zh-CN. Dutch is recognized but has no display language, so it becomes English like the
    /// unknown names.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese, "ja")]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese, "ja")]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified, "zh-CN")]
    [InlineData("zh", SystemLanguage.Chinese, "zh-CN")]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional, "zh-TW")]
    [InlineData("ko-KR", SystemLanguage.Korean, "ko")]
    [InlineData("es-MX", SystemLanguage.Spanish, "es")]
    [InlineData("de-AT", SystemLanguage.German, "de")]
    [InlineData("fr-CA", SystemLanguage.French, "fr")]
    [InlineData("ru", SystemLanguage.Russian, "ru")]
    [InlineData("it-IT", SystemLanguage.Italian, "it")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "pt")]
    [InlineData("ar-EG", SystemLanguage.Arabic, "ar")]
    [InlineData("en-GB", SystemLanguage.English, "en")]
    [InlineData("nl-NL", SystemLanguage.Dutch, "en")]
    [InlineData("tlh", SystemLanguage.Unknown, "en")]
    [InlineData("C", SystemLanguage.Unknown, "en")]
    [InlineData("", SystemLanguage.Unknown, "en")]
    public void Device_language_maps_to_a_display_language(string culture, SystemLanguage language, string code)
    {
        Assert.Equal(language, SystemLanguages.FromCultureName(culture));
        // Takes the language from the row, not from the call above, so the two mappings are
        // checked separately.
        Assert.Equal(code, LanguageCodes.FromSystemLanguage(language));
    }

    [Fact]
    public void UseSystemLanguage_follows_the_platform()
    {
        _world.HeadlessPlatform!.Language = SystemLanguage.ChineseTraditional;
        Loc.UseSystemLanguage();
        Assert.Equal("zh-TW", Loc.CurrentLanguage);
    }

    [Fact]
    public void Localize_string_event_follows_the_language_while_enabled()
    {
        var texts = new List<string>();
        var o = new SceneObject(_world, "Title");
        var ev = o.AddComponent<LocalizeStringEvent>();
        ev.OnUpdateString = texts.Add;
        // Setting the key on an active object delivers the English text at once, which is the
        // first entry in the list.
        ev.Key = "title";
        Loc.CurrentLanguage = "ja";
        o.SetActive(false);
        Loc.CurrentLanguage = "ar";
        // Arabic is absent because the object was inactive when the language changed.
        Assert.Equal(new[] { "Snowbound Cabin", "雪の小屋" }, texts);

        o.SetActive(true);                 // catches up on enable
        Assert.Equal("كوخ", texts[^1]);
        SceneObject.Destroy(o);
        _world.Step(0.1f);
        Loc.CurrentLanguage = "en";
        // Still English, Japanese and Arabic: after the destroy and a step the component no longer
        // hears changes.
        Assert.Equal(3, texts.Count);
    }

    [Fact]
    public void Available_languages_must_keep_english()
    {
        // English is the final fallback, so a list without it is rejected.
        Assert.Throws<ArgumentException>(() => Loc.AvailableLanguages = [new LanguageInfo("ja", "Japanese", "日本語")]);
        Loc.CurrentLanguage = "ja";
        string? heard = null;
        Loc.LanguageChanged += code => heard = code;
        // The new list lacks the current ja, so the system moves to English by itself and
        // announces it like any other change.
        Loc.AvailableLanguages = [new LanguageInfo("en", "English", "English"), new LanguageInfo("fi", "Finnish", "Suomi")];
        Assert.Equal("en", Loc.CurrentLanguage);
        Assert.Equal("en", heard);
    }
}
