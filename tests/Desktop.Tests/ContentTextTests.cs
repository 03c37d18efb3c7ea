/*
 * Scans the text files under the content folder, leaving out the Font folder, and asks the shared
 * FontSet for a glyph for each visible character.
 */
using System.Text;

namespace Desktop.Tests;

/// <summary>Every character written in content (string tables, scenes, boards) has a glyph in the shipped fonts.</summary>
public class ContentTextTests(Fonts fonts) : IClassFixture<Fonts>
{
    [Fact]
    public void NoContentTextNeedsAGlyphTheFontsLack()
    {
        var content = Fonts.ContentFolder();
        var missing = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(content, "*.*", SearchOption.AllDirectories))
        {
            if (Path.GetExtension(file) is not (".yaml" or ".yml" or ".txt" or ".csv" or ".tsv")) continue;
            if (file.StartsWith(Path.Combine(content, "Font"))) continue;
            // Runes are whole code points, so a character stored as a surrogate pair is looked up
            // once and not as two halves.
            foreach (var r in File.ReadAllText(file).EnumerateRunes())
            {
                // Control characters, white space, the byte order mark and zero-width characters
                // draw nothing themselves, so they need no glyph.
                if (r.Value < 0x20 || Rune.IsWhiteSpace(r) || Rune.IsControl(r) || r.Value is 0xFEFF or 0x200B or 0x200C or 0x200D) continue;
                // TryAdd keeps the first file in which a character was met, so the report has one
                // entry per character, sorted by code point.
                if (fonts.Set.For(r.Value, null) == null)
                    missing.TryAdd(r.Value, Path.GetRelativePath(content, file));
            }
        }
        Assert.True(missing.Count == 0,
            "characters without a glyph (add them to EXTRA in scripts/make-fonts.py): " +
            string.Join(", ", missing.Select(kv => $"U+{kv.Key:X4} '{char.ConvertFromUtf32(kv.Key)}' in {kv.Value}")));
    }
}
