using Engine.Desktop.Text;

namespace Desktop.Tests;

public class TextShapingTests(Fonts fonts) : IClassFixture<Fonts>
{
    public static TheoryData<string, string> Sentences => new()
    {
        { "en", "The door is locked. Find the key!" },
        { "ja", "ドアには鍵がかかっている。鍵を探そう！" },
        { "zh-Hans", "门锁上了。找到钥匙吧！" },
        { "zh-Hant", "門鎖上了。找到鑰匙吧！" },
        { "ko", "문이 잠겨 있습니다. 열쇠를 찾으세요!" },
        { "es", "La puerta está cerrada. ¡Encuentra la llave!" },
        { "de", "Die Tür ist verschlossen. Finde den Schlüssel – schnell!" },
        { "fr", "La porte est fermée à clé. Trouvez la clé !" },
        { "ru", "Дверь заперта. Найдите ключ!" },
        { "it", "La porta è chiusa a chiave. Trova la chiave!" },
        { "pt", "A porta está trancada. Encontre a chave, então saia!" },
        { "ar", "الباب مقفل. ابحث عن المفتاح!" },
    };

    TextShaper Shaper(string lang) => new(fonts.Set) { CjkLanguage = lang };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void EveryLanguageDrawsWithoutMissingGlyphs(string lang, string sentence)
    {
        var layout = Shaper(lang).Layout(sentence, 32);
        Assert.Equal(0, layout.MissingGlyphs);
        Assert.DoesNotContain((ushort)0, layout.AllGlyphs);
        Assert.Equal(1, layout.LineCount);
        Assert.InRange(layout.Width, 32 * 4, 32 * sentence.Length);

        var (rgba, w, h) = TextRasterizer.Render(layout);
        int inked = 0;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 128) inked++;
        Assert.True(inked > w * h / 50, $"{lang}: only {inked} of {w * h} pixels inked");
    }

    [Fact]
    public void CjkTextUsesTheCjkFontAndLatinTheLatinOne()
    {
        var layout = Shaper("ja").Layout("Ver 1.2 設定", 24);
        Assert.Equal(new[] { FontSet.Latin, FontSet.Cjk },
            layout.Runs.Select(r => Path.GetFileName(r.Font.FilePath)).ToArray());
    }

    [Fact]
    public void ArabicIsRightToLeftAndJoined()
    {
        const string word = "باب"; // beh, alef, beh
        var layout = Shaper("ar").Layout(word, 40);
        var run = Assert.Single(layout.Runs);
        Assert.True(run.RightToLeft);
        Assert.EndsWith(FontSet.Arabic, run.Font.FilePath);
        // Visual order: the first letter is drawn rightmost.
        Assert.Equal(run.Clusters.OrderByDescending(c => c), run.Clusters);
        Assert.True(run.Positions[^1].X > run.Positions[0].X);

        // The first beh takes its initial (joining) form, not the one it has standing alone.
        var alone = Assert.Single(Shaper("ar").Layout("ب", 40).Runs).Glyphs.Single();
        var first = run.Glyphs[Array.IndexOf(run.Clusters, 0)];
        Assert.NotEqual(alone, first);
    }

    [Fact]
    public void ArabicSentenceWithANumberKeepsTheDigitsInOrder()
    {
        var layout = Shaper("ar").Layout("الغرفة 12", 30);
        // Right-to-left line: the number stands to the left of the word, its digits left to right.
        var digits = layout.Runs.Single(r => !r.RightToLeft && r.Glyphs.Length == 2);
        var arabic = layout.Runs.Single(r => r.RightToLeft);
        Assert.True(digits.Positions[0].X < arabic.Positions[0].X);
        Assert.Equal(new[] { 7, 8 }, digits.Clusters);
    }

    /// <summary>Left edge of the glyph drawn for one character of the text.</summary>
    static float XOf(TextLayout layout, int cluster) =>
        layout.Runs.SelectMany(r => r.Clusters.Zip(r.Positions)).First(g => g.First == cluster).Second.X;

    [Fact]
    public void InArabicTheFullStopAfterALatinWordStandsToItsLeft()
    {
        const string text = "ثم OK. ندفة";
        var layout = Shaper("ar").Layout(text, 30);
        float o = XOf(layout, text.IndexOf('O')), k = XOf(layout, text.IndexOf('K')), stop = XOf(layout, text.IndexOf('.'));
        Assert.True(o < k, "OK keeps its own order");
        Assert.True(stop < o, "the full stop belongs to the Arabic sentence, so it is drawn left of OK");
        Assert.True(XOf(layout, text.IndexOf('ن')) < stop, "the next Arabic word follows further left");
    }

    [Fact]
    public void InArabicATimeStaysOneNumber()
    {
        const string text = "الساعة 8:20 الآن";
        var layout = Shaper("ar").Layout(text, 30);
        var time = layout.Runs.Single(r => !r.RightToLeft && r.Clusters.Contains(text.IndexOf(':')));
        Assert.Equal(Enumerable.Range(text.IndexOf('8'), 4), time.Clusters);
        Assert.True(time.Positions[0].X < time.Positions[^1].X);
    }

    [Theory]
    [InlineData("ja", "引き出しの中に小さな鍵があった。これで箱を開けられそうだ。")]
    [InlineData("en", "There is a small key inside the drawer. Perhaps it opens the box.")]
    [InlineData("ar", "يوجد مفتاح صغير داخل الدرج. ربما يفتح الصندوق.")]
    public void WrappedLinesFitTheWidth(string lang, string text)
    {
        var s = Shaper(lang);
        var one = s.Layout(text, 24);
        var wrapped = s.Layout(text, 24, wrapWidth: 200, TextAlign.Center);
        Assert.True(wrapped.LineCount >= 3, $"{wrapped.LineCount} lines");
        Assert.True(wrapped.Width <= 201, $"width {wrapped.Width}");
        // Same glyphs, less the spaces the lines broke at.
        int all = one.AllGlyphs.Count();
        Assert.InRange(wrapped.AllGlyphs.Count(), all - wrapped.LineCount, all);
        Assert.Equal(0, wrapped.MissingGlyphs);
    }

    /// <summary>
    /// The box is just wide enough for the text before the '|', so the line would break there; it
    /// must not: no line starts with a closing mark, small kana or long-vowel mark, none ends with an
    /// opening bracket or quote. The last two have nowhere to break, so the long word is cut earlier.
    /// </summary>
    [Theory]
    [InlineData("ja", "あいうえお|。かきくけこ")]
    [InlineData("ja", "あいうえお|、かきくけこ")]
    [InlineData("ja", "「あいうえ|」と言った")]
    [InlineData("ja", "ラーメンとコ|ーヒー")]
    [InlineData("ja", "あいうえお|っかきく")]
    [InlineData("ja", "あいうえチ|ョコ")]
    [InlineData("ja", "あいうえお|）かきく")]
    [InlineData("ja", "あいうえ（|かきく）")]
    [InlineData("ja", "あいうえ「|かきく」")]
    [InlineData("ja", "あいうえ人|々")]
    [InlineData("zh-Hans", "请在标题画面选择|”继续")]
    [InlineData("zh-Hans", "请在标题画面选“|继续游戏”")]
    [InlineData("zh-Hant", "門鎖上了|！快找")]
    [InlineData("ja", "1\u00A0+\u00A02\u00A0=\u00A03|。")]
    [InlineData("ko", "열쇠를찾으세요|!")]
    public void NoLineStartsWithAClosingMarkOrEndsWithAnOpeningOne(string lang, string marked)
    {
        int mark = marked.IndexOf('|');
        var text = marked.Remove(mark, 1);
        var s = Shaper(lang);
        float width = s.Layout(text[..mark], 20).Width + 1;
        var layout = s.Layout(text, 20, wrapWidth: width);
        Assert.True(layout.LineCount >= 2, $"{layout.LineCount} lines");
        Assert.True(layout.Width <= width, $"width {layout.Width} of {width}");
        Assert.False(layout.LineStarts.Contains(mark), $"a line breaks between '{text[mark - 1]}' and '{text[mark]}' in {text}");
        // Nothing is lost but the space a line broke at.
        int all = s.Layout(text, 20).AllGlyphs.Count();
        Assert.InRange(layout.AllGlyphs.Count(), all - 1, all);
    }

    [Fact]
    public void FrenchPunctuationStaysWithItsWordAcrossANoBreakSpace()
    {
        var s = Shaper("fr");
        var text = "Trouvez la clé\u00A0!";
        // Room for "Trouvez la clé" but not for the "!" after it: the line must break before "clé".
        float fits = s.Layout("Trouvez la clé", 24).Width;
        var layout = s.Layout(text, 24, wrapWidth: fits + 1);
        Assert.Equal(2, layout.LineCount);
        var starts = layout.Runs.Select(r => r.Clusters.Min()).ToList();
        Assert.Contains(text.IndexOf("clé"), starts);
        Assert.DoesNotContain(text.IndexOf('!'), starts);
    }

    [Fact]
    public void NewlinesMakeLinesAndEmptyLinesKeepTheirHeight()
    {
        var s = Shaper("en");
        var a = s.Layout("one\ntwo", 20);
        var b = s.Layout("one\n\ntwo", 20);
        Assert.Equal(2, a.LineCount);
        Assert.Equal(3, b.LineCount);
        Assert.True(b.Height > a.Height * 1.4f);
    }
}
