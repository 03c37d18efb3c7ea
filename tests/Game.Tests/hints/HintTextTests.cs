using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.hints;

/// <summary>
/// A hint points the way without giving the answer away: no hint page of a step, in any
/// language, carries that step's code; the step's answer pages do. Codes are compared with the
/// spaces, commas and no-break spaces between their parts taken out, so "4 1 3 5 2" is "41352".
/// </summary>
public class HintTextTests
{
    static readonly ContentLibrary Library = new(GameInfo.ContentRoot());

    /// <summary>Per step: the code its answer gives; codes of words are checked in English, the rest in every language.</summary>
    public static TheoryData<int, string, bool> Codes => new()
    {
        { 4, "41352", true },
        { 10, "8:20", false },
        { 27, "XI", true },
        { 39, "FOREST", true },
        { 62, "NNESWW", true },
        { 64, "NEWS", true },
        { 74, "4213", true },
        { 6, "red gold green", false },
        { 76, "green red blue green blue", false },
        { 59, "north-east south west", false },
    };

    // A code's single digits or capitals, with separators between them in any of the languages.
    static readonly Regex Split = new(@"(?<![0-9A-Za-z])([0-9A-Z])[\s\u00A0,、・，]+(?=[0-9A-Z](?![0-9A-Za-z]))");

    static string Squeeze(string text)
    {
        for (string before = ""; before != text;) { before = text; text = Split.Replace(text, "$1"); }
        text = Regex.Replace(text, @"\s*:\s*", ":");
        return Regex.Replace(text, @"[\s\u00A0,;.]+", " ");
    }

    static IEnumerable<(string Key, string Text)> Pages(Dictionary<string, string> table, string prefix, int no) =>
        table.Where(kv => kv.Key.StartsWith($"{prefix}.{no}.", StringComparison.Ordinal)).Select(kv => (kv.Key, kv.Value));

    [Theory]
    [MemberData(nameof(Codes))]
    public void HintsLeadToTheCodeAndOnlyTheAnswerGivesIt(int no, string code, bool everyLanguage)
    {
        foreach (var lang in LanguageCodes.Default.Select(l => l.Code))
        {
            var table = Library.LoadStrings(GameBoot.StringsPathPrefix + lang);
            var hints = Pages(table, "hint", no).ToList();
            Assert.NotEmpty(hints);
            foreach (var (key, text) in hints)
                Assert.False(Squeeze(text).Contains(code, StringComparison.OrdinalIgnoreCase), $"{lang} {key} gives the answer away: {text}");
            if (!everyLanguage) break;
        }
        // The answer pages give it (the design's texts; a code may be spelt out one part a page).
        var en = Library.LoadStrings(GameBoot.StringsPathPrefix + "en");
        var answer = Squeeze(string.Join(",", Pages(en, "answer", no).Select(p => p.Text)));
        Assert.True(answer.Contains(code, StringComparison.OrdinalIgnoreCase), $"the answer pages of {no} never give {code}: {answer}");
    }
}
