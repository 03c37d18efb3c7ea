using Engine;
using Engine.Desktop.Text;
using YamlDotNet.RepresentationModel;

namespace Desktop.Tests;

/// <summary>
/// Every keyed text that content gives a fixed box fits it in all twelve languages, laid out as
/// the window lays it out: wrapped at the box width, no word cut in two, and no more lines than
/// the box is high (one line may stand a little taller than a tight box).
/// </summary>
public class LocalizedTextFitTests(Fonts fonts) : IClassFixture<Fonts>
{
    /// <summary>A text box of content: keyed (its text comes from the tables) or with its own fixed text.</summary>
    sealed record Box(string File, string Path, string Key, float Width, float Height, int FontSize, float LineSpacing, string Value = "");

    static readonly string Content = Fonts.ContentFolder();

    static string Scalar(YamlMappingNode m, string key) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value ?? "" : "";

    static YamlNode? Child(YamlMappingNode m, string key) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>Objects with a keyed Text and a RectTransform of fixed size (no stretching anchors).</summary>
    static IEnumerable<Box> Boxes() => AllBoxes(keyed: true);

    /// <summary>Objects with a Text of fixed wording (no key) and a RectTransform of fixed size.</summary>
    static IEnumerable<Box> FixedBoxes() => AllBoxes(keyed: false);

    static IEnumerable<Box> AllBoxes(bool keyed)
    {
        foreach (var file in Directory.EnumerateFiles(Content, "*.yaml", SearchOption.AllDirectories))
        {
            if (file.StartsWith(Path.Combine(Content, "Strings"))) continue;
            var text = File.ReadAllText(file);
            if (keyed && !text.Contains("Key:")) continue;
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            foreach (var doc in stream.Documents)
                foreach (var box in Walk(doc.RootNode, "", Path.GetRelativePath(Content, file), keyed))
                    yield return box;
        }
    }

    static IEnumerable<Box> Walk(YamlNode node, string path, string file, bool keyed)
    {
        if (node is YamlSequenceNode seq)
        {
            foreach (var n in seq) foreach (var b in Walk(n, path, file, keyed)) yield return b;
            yield break;
        }
        if (node is not YamlMappingNode map) yield break;
        var name = Scalar(map, "name");
        var here = name.Length > 0 ? (path.Length > 0 ? path + "/" + name : name) : path;
        if (Child(map, "components") is YamlSequenceNode comps)
        {
            var cs = comps.OfType<YamlMappingNode>().ToList();
            var rect = cs.FirstOrDefault(c => Scalar(c, "type") == "RectTransform");
            var label = cs.FirstOrDefault(c => Scalar(c, "type") == "Text"
                && (keyed ? Scalar(c, "Key").Length > 0 : Scalar(c, "Key").Length == 0 && Scalar(c, "Value").Length > 0));
            if (rect != null && label != null && Child(rect, "SizeDelta") is YamlSequenceNode size
                && Child(rect, "AnchorMin") == null && Child(rect, "AnchorMax") == null)
            {
                float F(YamlNode n) => float.Parse(((YamlScalarNode)n).Value!, System.Globalization.CultureInfo.InvariantCulture);
                var fontSize = Scalar(label, "FontSize");
                var spacing = Scalar(label, "LineSpacing");
                yield return new Box(file, here, Scalar(label, "Key"), F(size[0]), F(size[1]),
                    fontSize.Length > 0 ? int.Parse(fontSize) : 14,
                    spacing.Length > 0 ? float.Parse(spacing, System.Globalization.CultureInfo.InvariantCulture) : 1f,
                    Scalar(label, "Value"));
            }
        }
        foreach (var (k, v) in map.Children)
            if (((YamlScalarNode)k).Value is "children" or "roots" or "objects")
                foreach (var b in Walk(v, here, file, keyed)) yield return b;
    }

    static bool IsCjk(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF';

    static string CjkLanguage(string code) => code switch
    {
        "ja" => "ja", "zh-CN" => "zh-Hans", "zh-TW" => "zh-Hant", "ko" => "ko", _ => "ja",
    };

    /// <summary>
    /// Keyed texts of the boards the game builds in code: the consent form, the share note and the
    /// advert spaces (banner, full-screen card, rewarded video), each box with every key it can show.
    /// </summary>
    static IEnumerable<Box> CodeBuiltBoxes()
    {
        var host = new Engine.Hosting.HeadlessHost(1080, 1920);
        var world = host.World;
        Game.GameBoot.UseStringTables(world);
        var ads = new SceneObject(world, "Ads");
        var network = ads.AddComponent<Game.AdNetworkSimulator>();
        var consent = ads.AddComponent<Game.ConsentSimulator>();
        new Game.SimulatedConsentForm(consent).Show(_ => { });
        Game.ShareConfirmation.Show(world, "");
        network.Initialize(() => { });
        host.StepSeconds(network.m_InitSeconds + 0.1f);
        network.CreateBanner("banner").LoadAd();
        network.LoadInterstitial("card", (card, _) => card!.Show());
        network.LoadRewarded("video", (video, _) => video!.Show(() => { }, Game.Const.RewardedVideoType.HINT));
        host.StepSeconds(network.m_LoadSeconds + 0.2f);
        var hint = Game.RewardedVideoWords.Hint;
        var answer = Game.RewardedVideoWords.Answer;
        // The keys a box can show besides the one it shows now.
        var also = new Dictionary<string, string[]>
        {
            ["AdBanner/Strip/Text"] = Game.BannerNotes.Keys,
            ["AdInterstitial/Board/Body"] = Game.SimulatedInterstitial.CardNotes,
            ["AdRewardedVideo/Title"] = [hint.Title, answer.Title],
            ["AdRewardedVideo/Note"] = [hint.Watching, hint.Earned, answer.Watching, answer.Earned],
            ["AdRewardedVideo/CloseButton/Text"] = [Game.TextKeys.AdClose, hint.Continue, answer.Continue],
        };
        foreach (var root in world.Roots)
            foreach (var t in root.GetComponentsInChildren<Engine.UI.Text>())
                if (t.Key != null && t.Object.GetComponent<Engine.UI.RectTransform>() is { } r)
                    foreach (var key in also.GetValueOrDefault(t.Object.Path, []).Append(t.Key).Distinct())
                        yield return new Box("code", t.Object.Path, key, r.SizeDelta.X, r.SizeDelta.Y, t.FontSize, t.LineSpacing);
    }

    [Fact]
    public void EveryKeyedTextFitsItsBoxInEveryLanguage()
    {
        var boxes = Boxes().Concat(CodeBuiltBoxes()).ToList();
        Assert.Contains(boxes, b => b.Key == "title.privacy");
        Assert.Contains(boxes, b => b.Key == "consent.body");
        Assert.Contains(boxes, b => b.Key == Game.TextKeys.AdNoteTaps);
        Assert.Contains(boxes, b => b.Key == Game.TextKeys.AdCardSaved);
        Assert.Contains(boxes, b => b.Key == Game.TextKeys.AdVideoShowAnswer);
        var library = new ContentLibrary(Content);
        // Every hint and answer page text sits in a page's box, so each one is measured below.
        var pageKeys = library.LoadStrings("Strings/en").Keys.Where(k => k.StartsWith("hint.") || k.StartsWith("answer.")).ToList();
        Assert.NotEmpty(pageKeys);
        var unboxed = pageKeys.Where(k => !boxes.Any(b => b.Key == k)).ToList();
        Assert.True(unboxed.Count == 0, "page texts no page shows: " + string.Join(", ", unboxed));
        var misfits = new List<string>();
        foreach (var lang in LanguageCodes.Default)
        {
            var table = library.LoadStrings("Strings/" + lang.Code);
            var shaper = new TextShaper(fonts.Set) { CjkLanguage = CjkLanguage(lang.Code) };
            foreach (var b in boxes)
            {
                if (!table.TryGetValue(b.Key, out var s)) continue; // the string-table tests report missing keys
                var layout = shaper.Layout(s, b.FontSize, b.Width, TextAlign.Center, null, b.LineSpacing);
                // Lines break at spaces, and anywhere between CJK characters: a word without CJK must fit whole.
                var longWord = s.Split([' ', '\n']).FirstOrDefault(w => w.Length > 0 && !w.Any(IsCjk)
                    && shaper.Layout(w, b.FontSize).Width > b.Width + 1);
                if (longWord != null)
                    misfits.Add($"{lang.Code} {b.Key} in {b.File}:{b.Path} ({b.Width}x{b.Height}): '{longWord}' is wider than the box");
                else if (layout.LineCount > 1 && layout.Height > b.Height + 2)
                    misfits.Add($"{lang.Code} {b.Key} in {b.File}:{b.Path} ({b.Width}x{b.Height}): {layout.LineCount} lines, {layout.Height} high");
            }
        }
        Assert.True(misfits.Count == 0, "texts that overflow their box:\n" + string.Join("\n", misfits));
    }

    /// <summary>
    /// Texts whose wording is fixed in content (the language board's own names for each language,
    /// the credits, page numbers, captions shown before a language is set) fit their boxes too.
    /// </summary>
    [Fact]
    public void EveryFixedTextFitsItsBox()
    {
        var boxes = FixedBoxes().ToList();
        Assert.Contains(boxes, b => b.Value == "العربية");
        Assert.Contains(boxes, b => b.Path.EndsWith("SpecialThanksBoard/Panel/Credits"));
        var misfits = new List<string>();
        foreach (var b in boxes)
        {
            var cjk = b.Value.Contains('简') ? "zh-Hans" : b.Value.Contains('繁') ? "zh-Hant" : b.Value.Any(c => c is >= '\uAC00' and <= '\uD7AF') ? "ko" : "ja";
            var shaper = new TextShaper(fonts.Set) { CjkLanguage = cjk };
            var layout = shaper.Layout(b.Value, b.FontSize, b.Width, TextAlign.Center, null, b.LineSpacing);
            var longWord = b.Value.Split([' ', '\n']).FirstOrDefault(w => w.Length > 0 && !w.Any(IsCjk)
                && shaper.Layout(w, b.FontSize).Width > b.Width + 1);
            if (longWord != null) misfits.Add($"{b.File}:{b.Path} ({b.Width}x{b.Height}): '{longWord}' is wider than the box");
            else if (layout.LineCount > 1 && layout.Height > b.Height + 2 || layout.LineCount == 1 && layout.Width > b.Width + 1)
                misfits.Add($"{b.File}:{b.Path} ({b.Width}x{b.Height}): {layout.LineCount} lines, {layout.Width}x{layout.Height}");
        }
        Assert.True(misfits.Count == 0, "fixed texts that overflow their box:\n" + string.Join("\n", misfits));
    }
}
