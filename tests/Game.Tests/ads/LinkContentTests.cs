/*
 * Collects the link fields from the YAML files under the content root and the href and src values
 * from the shipped HTML pages, and fails on one that leads nowhere. Web addresses are checked only
 * by their form, and no request is sent. Other values must pass OutsideLink.IsPagePath, after
 * which AssertPageIsThere looks for the file and section on disk. Links in YAML resolve against
 * the content root, links in a page against that page's own folder. The translated pages are
 * compared with the English ones by their section tags.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.ads;

/// <summary>
/// The addresses written in content lead somewhere real: a web address on a real host, or one of
/// the game's own pages that is there, down to the section it names.
/// </summary>
public class LinkContentTests
{
    static readonly string Root = GameInfo.ContentRoot();

    /// <summary>
    /// Group 1 is the field name and group 2 the text after the colon. For m_StoreUrls: ["a", "b"]
    /// Quoted then takes a and b out of group 2.
    /// </summary>
    static readonly Regex LinkField = new(@"^\s*(?:- type: \w+\s+)?(m_\w*(?:Urls?|Link)):\s*(.*)$", RegexOptions.Multiline);
    static readonly Regex Quoted = new("\"([^\"]*)\"");
    static readonly Regex Placeholder = new(@"\bexample\.(com|org|net)\b|\blocalhost\b|\.invalid\b|\.test\b", RegexOptions.IgnoreCase);

    /// <summary>Links every shipped button needs; the rest may be empty, and their buttons then hide.</summary>
    static readonly string[] MustBeSet = { "m_PrivacyPolicyUrl", "m_DeveloperPageUrl" };

    /// <summary>
    /// Gives one entry per quoted value, so a list field appears several times under one name. An
    /// empty pair of quotes still gives an entry, which is how a required link left blank is
    /// noticed.
    /// </summary>
    public static IEnumerable<(string File, string Field, string Value)> Links() =>
        Directory.EnumerateFiles(Root, "*.yaml", SearchOption.AllDirectories).SelectMany(file =>
            LinkField.Matches(File.ReadAllText(file)).SelectMany(m =>
                Quoted.Matches(m.Groups[2].Value).Select(q => (Path.GetRelativePath(Root, file), m.Groups[1].Value, q.Groups[1].Value))));

    [Fact]
    public void EveryLinkIsARealAddressOrAPageThatIsThere()
    {
        var links = Links().ToList();
        // Without these two checks a renamed or unquoted field would yield no entries, and the
        // loop would pass with nothing to look at.
        Assert.Contains(links, l => l.Field == "m_PrivacyPolicyUrl");
        Assert.Contains(links, l => l.Field == "m_DeveloperPageUrl");
        foreach (var (file, field, value) in links)
        {
            var where = $"{file}: {field} \"{value}\"";
            if (value.Trim().Length == 0)
            {
                Assert.DoesNotContain(field, MustBeSet);
                continue;
            }
            Assert.DoesNotMatch(Placeholder, value);
            if (value.StartsWith("http://") || value.StartsWith("https://"))
                Assert.True(Uri.TryCreate(value, UriKind.Absolute, out var web) && web.Host.Contains('.'), where);
            else
            {
                Assert.True(OutsideLink.IsPagePath(value), $"{where}: neither a web address nor a page of the game");
                AssertPageIsThere(Root, value, where);
            }
        }
    }

    /// <summary>The shipped pages link to one another, the stylesheet and the font licence: every local link resolves.</summary>
    [Fact]
    public void ThePagesOwnLinksResolve()
    {
        var pages = Directory.GetFiles(Path.Combine(Root, "Pages"), "*.html");
        Assert.Contains(pages, p => Path.GetFileName(p) == "privacy.html");
        foreach (var page in pages)
        {
            var html = File.ReadAllText(page);
            Assert.DoesNotMatch(Placeholder, html);
            foreach (Match m in Regex.Matches(html, "(?:href|src)=\"([^\"]+)\""))
            {
                var target = m.Groups[1].Value;
                if (target.StartsWith("https://") || target.StartsWith("http://")) continue;
                Assert.True(OutsideLink.IsPagePath(target), $"{Path.GetFileName(page)}: {target}");
                AssertPageIsThere(Path.GetDirectoryName(page)!, target, $"{Path.GetFileName(page)} links to {target}");
            }
        }
    }

    /// <summary>Both pages are there in every language the game speaks, each in its own language and with the same sections.</summary>
    [Theory]
    [InlineData("privacy")]
    [InlineData("game")]
    public void ThePageIsThereInEveryLanguage(string page)
    {
        var english = File.ReadAllText(Path.Combine(Root, "Pages", page + ".html"));
        // Whole opening tags are compared in order, so a translation must keep the same ids and
        // attributes as well as the same number of sections.
        var sections = Regex.Matches(english, "<section[^>]*>").Select(m => m.Value).ToList();
        foreach (var code in Const.Language.Codes.Where(c => c != "en"))
        {
            Assert.Equal($"Pages/{page}.{code}.html", OutsideLink.LocalizedPage(Root, $"Pages/{page}.html", code));
            var html = File.ReadAllText(Path.Combine(Root, "Pages", $"{page}.{code}.html"));
            Assert.Contains($"lang=\"{code}\"", html);
            Assert.Equal(sections, Regex.Matches(html, "<section[^>]*>").Select(m => m.Value).ToList());
        }
        // A language with no page of its own gets the English path back.
        Assert.Equal($"Pages/{page}.html", OutsideLink.LocalizedPage(Root, $"Pages/{page}.html", "xx"));
    }

    static void AssertPageIsThere(string folder, string link, string where)
    {
        var hash = link.IndexOf('#');
        // GetFullPath folds away any ".." first, so the prefix check sees where the link really
        // ends. The added separator keeps a sibling such as ContentOld from counting as inside
        // Content.
        var file = Path.GetFullPath(Path.Combine(folder, hash < 0 ? link : link[..hash]));
        Assert.True(file.StartsWith(Root + Path.DirectorySeparatorChar), $"{where}: outside the content folder");
        Assert.True(File.Exists(file), $"{where}: no file {file}");
        // For privacy.html#ads the file must contain id="ads", with the double quotes.
        if (hash >= 0)
            Assert.True(File.ReadAllText(file).Contains($"id=\"{link[(hash + 1)..]}\""), $"{where}: no section '{link[(hash + 1)..]}'");
    }
}
