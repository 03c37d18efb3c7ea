/*
 * Checks the shipped string tables against each other, against the keys that content and source
 * code name, and against the room design's hint file. Most tests load a table through the shared
 * ContentLibrary, collect every offending key into a list and assert that it is empty, so one
 * failure names all the keys to correct. Some instead scan raw YAML or C# text with regular
 * expressions, and so depend on how those files are laid out. The last two run the consent form,
 * the share note and the advert spaces in a world and compare their visible texts with the tables.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Game.Tests.ads;
using YamlDotNet.RepresentationModel;

namespace Game.Tests.core;

/// <summary>
/// The twelve string tables as shipped: one key set, real texts in each language's script, every key
/// that content and code use, and the room design's hint and answer texts.
/// </summary>
public class StringTableTests
{
    static readonly string Root = GameInfo.ContentRoot();
    /// <summary>
    /// The repository root is taken to be the parent of the content folder; src and docs are looked
    /// up beneath it.
    /// </summary>
    static readonly string RepoRoot = Path.GetFullPath(Path.Combine(Root, ".."));
    static readonly ContentLibrary Library = new(Root);

    static Dictionary<string, string> Table(string code) => Library.LoadStrings(GameBoot.StringsPathPrefix + code);

    public static TheoryData<string> Codes => new(LanguageCodes.Default.Select(l => l.Code));

    [Fact]
    public void TheGameAndTheLocalizationNameTheSameTwelveLanguages()
    {
        Assert.Equal(12, Const.Language.Codes.Count);
        Assert.Equal(LanguageCodes.Default.Select(l => l.Code), Const.Language.Codes);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryTableHasExactlyTheEnglishKeys(string code)
    {
        var en = Table("en").Keys.ToHashSet();
        var keys = Table(code).Keys.ToHashSet();
        // Differences are taken both ways: a missing key leaves the player without a text, and an
        // extra one is often a misspelt key.
        var missing = en.Except(keys).Order().ToList();
        var extra = keys.Except(en).Order().ToList();
        Assert.True(missing.Count == 0 && extra.Count == 0,
            $"Strings/{code}: missing [{string.Join(", ", missing)}], not in English [{string.Join(", ", extra)}]");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void NoTextIsEmptyOrPadded(string code)
    {
        var bad = Table(code).Where(kv => string.IsNullOrWhiteSpace(kv.Value) || kv.Value != kv.Value.Trim())
            .Select(kv => kv.Key).Order().ToList();
        Assert.True(bad.Count == 0, $"Strings/{code}: empty or padded texts: {string.Join(", ", bad)}");
    }

    /// <summary>A repeated key would silently replace the first text; the loader keeps only one.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void NoTableNamesAKeyTwice(string code)
    {
        // Read as raw lines, since a loaded table can no longer show a repeat.
        var lines = File.ReadAllLines(Path.Combine(Root, "Strings", code + ".yaml"));
        // Takes only keys that start in the first column, which leaves out indented continuation
        // lines, comments and quoted keys.
        var twice = lines.Select(l => Regex.Match(l, @"^([^\s#""][^:\s]*):\s")).Where(m => m.Success)
            .GroupBy(m => m.Groups[1].Value).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"Strings/{code} repeats {string.Join(", ", twice)}");
    }

    /// <summary>
    /// Matches {0}, {0:N2} and {0,5}; group 1 is the bare number, so a language may choose its own
    /// width or format.
    /// </summary>
    static readonly Regex Placeholder = new(@"\{(\d+)(?:[,:][^{}]*)?\}");

    [Theory]
    [MemberData(nameof(Codes))]
    public void FormatPlaceholdersAgreeWithEnglish(string code)
    {
        // The numbers are sorted because word order differs between languages: "{1} of {0}" and
        // "{0}: {1}" both give "{0} {1}". Repeats count, so using {0} twice differs from using it
        // once.
        static string Shape(string text) =>
            string.Join(" ", Placeholder.Matches(text).Select(m => "{" + m.Groups[1].Value + "}").Order());
        var en = Table("en");
        // The second condition catches braces that are no numbered placeholder, such as "{name}"
        // or a lone "{". The lookup en[kv.Key] throws on a key that English lacks.
        var wrong = Table(code).Where(kv => Shape(kv.Value) != Shape(en[kv.Key])
                || Placeholder.Replace(kv.Value, "").IndexOfAny(['{', '}']) >= 0)
            .Select(kv => $"{kv.Key} ('{kv.Value}')").ToList();
        Assert.True(wrong.Count == 0, $"Strings/{code}: placeholders differ from English: {string.Join("; ", wrong)}");
    }

    /// <summary>
    /// Finds keys by text, on lines such as Key: menu.start or - Key: "menu.start", in all content
    /// YAML outside the Strings folder. A key written in another layout is not seen.
    /// </summary>
    static IEnumerable<(string Key, string File)> ContentKeys() =>
        Directory.EnumerateFiles(Root, "*.yaml", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(Root, "Strings")))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"(?m)^\s*(?:-\s+)?Key:\s*""?([^""\s#]+)""?")
                .Select(m => (m.Groups[1].Value, Path.GetRelativePath(Root, f))));

    [Fact]
    public void EveryKeyContentNamesHasAnEnglishText()
    {
        var en = Table("en");
        var keys = ContentKeys().ToList();
        // A key known to be in content; if the pattern stopped matching, the list would be empty
        // and the check below would pass without testing anything.
        Assert.Contains(keys, k => k.Key == "clear.message");
        var missing = keys.Where(k => !en.ContainsKey(k.Key)).Select(k => $"{k.Key} ({k.File})").Distinct().ToList();
        Assert.True(missing.Count == 0, "keys without an English text: " + string.Join(", ", missing));
    }

    /// <summary>The keys in <see cref="TextKeys"/>, and any key written as a literal in a lookup or a Key assignment.</summary>
    static IEnumerable<(string Key, string Where)> CodeKeys()
    {
        // IsLiteral keeps the const fields, whose values can be read without an instance.
        foreach (var f in typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            yield return ((string)f.GetRawConstantValue()!, "TextKeys." + f.Name);
        // Three forms are recognised: a literal passed to Get, Format or TryGet, an assignment to
        // Key, and a named key: argument. A key put together at run time is not found.
        var lookup = new Regex(@"Localization\.(?:Get|Format|TryGet)\(\s*""([^""]+)""|\bKey\s*=\s*""([^""]+)""|\bkey:\s*""([^""]+)""");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output under obj, which is not hand-written source.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in lookup.Matches(File.ReadAllText(file)))
            {
                // Only one of the three alternatives matches at a time; group 0 is the whole
                // match, so it is skipped before taking the group that succeeded.
                var key = m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value;
                yield return (key, Path.GetRelativePath(RepoRoot, file));
            }
        }
    }

    [Fact]
    public void EveryKeyTheCodeLooksUpHasAnEnglishText()
    {
        var en = Table("en");
        var keys = CodeKeys().ToList();
        // Guards against an empty scan, as in the content test.
        Assert.Contains(keys, k => k.Key == TextKeys.GameTitle);
        var missing = keys.Where(k => !en.ContainsKey(k.Key)).Select(k => $"{k.Key} ({k.Where})").ToList();
        Assert.True(missing.Count == 0, "keys without an English text: " + string.Join(", ", missing));
    }

    static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';
    /// <summary>
    /// The unified ideographs and their Extension A, shared by Japanese and both Chinese scripts,
    /// so this alone cannot tell those languages apart.
    /// </summary>
    static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF';
    /// <summary>
    /// Hiragana and katakana lie next to each other and are covered by one range.
    /// </summary>
    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
    static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7AF';
    static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    public static TheoryData<string, string> Scripts => new()
    {
        { "ja", "kana or kanji" }, { "zh-CN", "Han" }, { "zh-TW", "Han" }, { "ko", "Hangul" }, { "ru", "Cyrillic" }, { "ar", "Arabic" },
    };

    /// <summary>A text left in English (or pasted from another table) shows up as a text without the language's own letters.</summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryTextOfANonLatinLanguageIsWrittenInItsScript(string code, string script)
    {
        // Arabic is the default arm, so a language added to Scripts needs its own arm here or its
        // texts are tested for Arabic letters.
        Func<char, bool> own = code switch
        {
            "ja" => c => IsKana(c) || IsHan(c),
            "zh-CN" or "zh-TW" => IsHan,
            "ko" => IsHangul,
            "ru" => IsCyrillic,
            _ => IsArabic,
        };
        // One letter of the script is enough, so a text may still contain Latin names, digits or
        // signs.
        var bad = Table(code).Where(kv => !kv.Value.Any(own)).Select(kv => kv.Key).ToList();
        Assert.True(bad.Count == 0, $"Strings/{code}: texts without {script}: {string.Join(", ", bad)}");
    }

    /// <summary>
    /// Each line of an Arabic text must begin with an Arabic letter (digits and signs do not count):
    /// the text layout takes a line's direction from its first letter, so a line opening with a
    /// Latin word would read left to right.
    /// </summary>
    [Fact]
    public void EveryArabicLineReadsRightToLeft()
    {
        var bad = new List<string>();
        foreach (var (key, text) in Table("ar"))
            foreach (var line in text.Split('\n').Where(l => l.Trim().Length > 0))
            {
                // A line without any letter gives the null character, which is not Arabic, so a
                // line of digits alone is reported as well.
                var first = line.FirstOrDefault(char.IsLetter);
                if (!IsArabic(first)) bad.Add($"{key}: '{line}'");
            }
        Assert.True(bad.Count == 0, "Arabic lines that would read left to right: " + string.Join("; ", bad));
    }

    /// <summary>Characters that exist only in one of the two Chinese scripts.</summary>
    const string SimplifiedOnly = "门开关钥锁图书画烛边选击个们说时间颜红绿蓝头层转轮键钟盘对这鸟猪猫马爷桥灯屉礼丝结蜡爱冻铁盖钉";
    const string TraditionalOnly = "門開關鑰鎖圖書畫燭邊選擊個們說時間顏紅綠藍頭層轉輪鍵鐘盤對這裡鳥豬貓馬爺橋燈屜禮絲結蠟愛凍鐵蓋釘";

    [Theory]
    [InlineData("zh-TW", SimplifiedOnly)]
    [InlineData("zh-CN", TraditionalOnly)]
    public void ChineseTablesKeepToTheirOwnScript(string code, string foreign)
    {
        // A single character from the other script condemns the text; the message shows the first
        // one found, to make it easy to locate.
        var bad = Table(code).Where(kv => kv.Value.IndexOfAny(foreign.ToCharArray()) >= 0)
            .Select(kv => $"{kv.Key} ('{kv.Value.First(c => foreign.Contains(c))}')").ToList();
        Assert.True(bad.Count == 0, $"Strings/{code} uses characters of the other Chinese script: {string.Join(", ", bad)}");
    }

    static YamlMappingNode Design()
    {
        var stream = new YamlStream();
        using var reader = new StreamReader(Path.Combine(RepoRoot, "docs", "room-design", "hints.yaml"));
        stream.Load(reader);
        return (YamlMappingNode)stream.Documents[0].RootNode;
    }

    /// <summary>(key, text) of every page of the design's hint and answer sets: "hint.&lt;no&gt;.&lt;page&gt;", pages from 1.</summary>
    static IEnumerable<(string Key, string Text)> DesignPages()
    {
        // Pages are numbered by position, with the counter raised before use, so the fourth page
        // of hint set 76 becomes "hint.76.4". Each page is a sequence whose second element is the
        // text.
        var root = Design();
        foreach (var (section, prefix) in new[] { ("hints", "hint"), ("answers", "answer") })
            foreach (YamlMappingNode set in (YamlSequenceNode)root[section])
            {
                var no = ((YamlScalarNode)set["no"]).Value;
                int page = 0;
                foreach (YamlSequenceNode p in (YamlSequenceNode)set["pages"])
                    yield return ($"{prefix}.{no}.{++page}", ((YamlScalarNode)p[1]).Value!);
            }
    }

    [Fact]
    public void HintAndAnswerTextsAreTheDesignsPageByPage()
    {
        var en = Table("en");
        var pages = DesignPages().ToList();
        // These two deep pages show that both sections were read and that page counting works
        // before the texts are compared.
        Assert.Contains(pages, p => p.Key == "hint.76.4");
        Assert.Contains(pages, p => p.Key == "answer.39.9");
        // No-break spaces keep a code such as "4 1 3 5 2" on one line; otherwise the text is the design's.
        var changed = pages.Where(p => !en.TryGetValue(p.Key, out var t) || t.Replace('\u00A0', ' ') != p.Text)
            .Select(p => p.Key).ToList();
        Assert.True(changed.Count == 0, "English differs from the design or lacks pages: " + string.Join(", ", changed));
        // The reverse check: numbered hint and answer keys in English with no page in the design.
        // Other keys beginning with hint or answer are left alone by the pattern.
        var stale = en.Keys.Where(k => Regex.IsMatch(k, @"^(hint|answer)\.\d+\.\d+$")).Except(pages.Select(p => p.Key)).ToList();
        Assert.True(stale.Count == 0, "pages the design does not have: " + string.Join(", ", stale));
    }

    /// <summary>Texts the code builds itself (the consent form, the share note) follow the current language.</summary>
    [Fact]
    public void TextsTheCodeBuildsFollowTheLanguage()
    {
        var f = new AdFixture();
        var de = Table("de");
        f.World.Localization.CurrentLanguage = "de";
        var form = new SimulatedConsentForm(f.Consent);
        form.Show(_ => { });
        f.Host.Step();
        Assert.Equal(de[TextKeys.ConsentTitle], f.World.Find("ConsentForm/Board/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(de[TextKeys.ConsentDecline], f.World.Find("ConsentForm/Board/DoNotConsentButton/Text")!.GetComponent<Text>()!.Value);

        // The language changes while the form is open, and its title must follow after one step.
        f.World.Localization.CurrentLanguage = "ar";
        f.Host.Step();
        Assert.Equal(Table("ar")[TextKeys.ConsentTitle], f.World.Find("ConsentForm/Board/Title")!.GetComponent<Text>()!.Value);
        // Answers the open form before showing a second one, which is built with Arabic already
        // current; the alignment is checked on that second form.
        form.Answer(false);
        f.Host.Step();
        new SimulatedConsentForm(f.Consent).Show(_ => { });
        f.Host.Step();
        Assert.Equal(TextAnchor.UpperRight, f.World.Find("ConsentForm/Board/Body")!.GetComponent<Text>()!.Alignment); // Arabic reads from the right

        ShareConfirmation.Show(f.World, f.World.Localization.Get(TextKeys.ShareCopied));
        Assert.Equal(Table("ar")[TextKeys.ShareCopied], f.World.Find("ShareConfirmation/Note/Text")!.GetComponent<Text>()!.Value);
        Assert.Empty(f.World.Log.Errors);
    }

    /// <summary>With no advert network the game's own advert spaces are what the player reads: in the player's language, by what a video unlocks.</summary>
    [Fact]
    public void TheAdvertSpacesSpeakThePlayersLanguage()
    {
        var f = new AdFixture();
        var de = Table("de");
        f.World.Localization.CurrentLanguage = "de";
        f.StartAds();
        Text Shown(string path) => f.World.Find(path)!.GetComponent<Text>()!;
        // Checks both key and value: a German text typed straight into the scene would have no
        // key, and a key alone would not prove that the text was translated.
        void Says(string path, string key)
        {
            Assert.Equal(key, Shown(path).Key);
            Assert.Equal(de[key], Shown(path).Value);
        }
        // The banner shows one of several notes, so its key is checked for membership and its text
        // against whichever note came up.
        Assert.Contains(Shown("AdBanner/Strip/Text").Key, BannerNotes.Keys);
        Assert.Equal(de[Shown("AdBanner/Strip/Text").Key!], Shown("AdBanner/Strip/Text").Value);
        Says("AdBanner/Strip/Tag/Text", TextKeys.AdBannerTag);

        foreach (var (type, words) in new[] { (Const.RewardedVideoType.HINT, RewardedVideoWords.Hint), (Const.RewardedVideoType.ANSWER, RewardedVideoWords.Answer) })
        {
            f.Rewarded.ShowRewardedVideo(type);
            f.Host.Step();
            Says("AdRewardedVideo/Title", words.Title);
            Says("AdRewardedVideo/Note", words.Watching);
            Says("AdRewardedVideo/CloseButton/Text", TextKeys.AdClose);
            // Half a second past the video's length, so the reward is earned and the note and
            // button have changed their words.
            f.Host.StepSeconds(f.Network.m_VideoSeconds + 0.5f);
            Says("AdRewardedVideo/Note", words.Earned);
            Says("AdRewardedVideo/CloseButton/Text", words.Continue);
            // Each video is closed and settled before the next type is shown, so the second round
            // does not read the first one's texts.
            f.Host.Tap("AdRewardedVideo/CloseButton");
            f.Settle();
        }

        f.Controller.ShowMovieInterstitialAds();
        f.Host.Step();
        Says("AdInterstitial/Board/Title", TextKeys.GameTitle);
        // As with the banner, the card's body may be any of its notes.
        Assert.Contains(Shown("AdInterstitial/Board/Body").Key, SimulatedInterstitial.CardNotes);
        Assert.Equal(de[Shown("AdInterstitial/Board/Body").Key!], Shown("AdInterstitial/Board/Body").Value);
        Says("AdInterstitial/Board/CloseButton/Text", TextKeys.AdClose);
        Assert.Empty(f.World.Log.Errors);
    }
}
