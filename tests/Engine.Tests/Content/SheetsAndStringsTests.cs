/*
 * Covers the content that is neither scene nor template: data sheets bound to row classes, flat
 * string tables and assets authored as YAML. The tests write small files through TempContent, load
 * them through a world or straight from its library, and check values or the position given by a
 * ContentException. ValidateAll is then run over a mix of good and broken files. The last class
 * checks that worlds share one library when they use the static default root.
 */
using Engine;

namespace Engine.Tests.Content;

/// <summary>
/// A sheet may name this class in its row key, and its columns match these fields by exact name, so
/// renaming a field breaks the sheets.
/// </summary>
public sealed class CameraPosRow
{
    public int screen;
    public float posx, posy, posz;
    public float fov;
}

/// <summary>An asset type with no file format of its own: authored as YAML.</summary>
public sealed class KeyCurve : Asset
{
    /// <summary>
    /// Starts as an empty array, so a curve whose file gives no keys still has a list to read.
    /// </summary>
    public float[] keys = Array.Empty<float>();
}

public sealed class CurveUser : Component
{
    public KeyCurve? m_Curve;
}

public class SheetsAndStringsTests : IDisposable
{
    readonly TempContent _content = new();
    public void Dispose() => _content.Dispose();

    [Fact]
    public void SheetRowsBindByFieldName()
    {
        _content.Yaml("Data/RoomCameraPos", """
            row: CameraPosRow
            rows:
              - { screen: 100, posx: 1.5, posy: 2, posz: -3, fov: 60 }
              - { screen: 110, fov: 45 }
            """);
        var rows = _content.NewWorld().Content.LoadSheet<CameraPosRow>("Data/RoomCameraPos");
        Assert.Equal(new[] { 100, 110 }, rows.Select(r => r.screen));
        Assert.Equal((1.5f, 2f, -3f, 60f), (rows[0].posx, rows[0].posy, rows[0].posz, rows[0].fov));
        // The second row leaves out posx, and the field keeps its default of 0 without an error.
        Assert.Equal(0f, rows[1].posx);
    }

    [Fact]
    public void OfSeveralSheetsTheFirstIsUsed()
    {
        _content.Yaml("Data/RoomItemSize", """
            sheets:
              - name: main
                rows:
                  - { screen: 1 }
              - name: old
                rows:
                  - { screen: 2 }
                  - { screen: 3 }
            """);
        var rows = _content.Library.LoadSheet<CameraPosRow>("Data/RoomItemSize");
        // The second sheet has two rows with other values, so a single row holding 1 rules out
        // both merging the sheets and taking the last.
        Assert.Equal(1, Assert.Single(rows).screen);
    }

    [Theory]
    [InlineData("rows:\n  - { screen: 1 }\n  - { screen: 2, posq: 1 }\n", 3, "rows[1].posq", "unknown field")]
    [InlineData("rows:\n  - { screen: one }\n", 2, "rows[0].screen", "whole number")]
    [InlineData("rows:\n  - 5\n", 2, "rows[0]", "mapping")]
    [InlineData("row: OtherRow\nrows: []\n", 1, "row", "not CameraPosRow")]
    [InlineData("rows: []\ncolumns: []\n", 2, "columns", "unknown sheet key")]
    public void SheetErrorsNameLineAndField(string yaml, int line, string field, string problem)
    {
        _content.Yaml("Data/Bad", yaml);
        var e = Assert.Throws<ContentException>(() => _content.Library.LoadSheet<CameraPosRow>("Data/Bad"));
        Assert.Equal(("Data/Bad.yaml", line, field), (e.File, e.Line, e.Field));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void StringTableIsAFlatMapping()
    {
        _content.Yaml("Strings/en", "title: Snowbound\nhint_1: \"Look under the cake: it's there\"\nempty: ''\n");
        var table = _content.Library.LoadStrings("Strings/en");
        Assert.Equal("Look under the cake: it's there", table["hint_1"]);
        Assert.Equal("", table["empty"]);
        // The empty value counts as an entry of its own and is not dropped.
        Assert.Equal(3, table.Count);
        table["title"] = "changed"; // callers get their own copy
        Assert.Equal("Snowbound", _content.Library.LoadStrings("Strings/en")["title"]);
    }

    [Fact]
    public void StringTableRejectsNestedValues()
    {
        _content.Yaml("Strings/ja", "title: x\nmenu:\n  a: b\n");
        var e = Assert.Throws<ContentException>(() => _content.Library.LoadStrings("Strings/ja"));
        // The line is where the nested mapping begins, one below the key, while the field names
        // the key menu itself.
        Assert.Equal((3, "menu"), (e.Line, e.Field));
    }

    [Fact]
    public void AFileIsLoadedOnlyAsWhatItIs()
    {
        // The sheet is valid as a sheet, so the error can only come from asking for it as the
        // wrong kind.
        _content.Yaml("Data/Sheet", "rows: []\n");
        var e = Assert.Throws<ContentException>(() => _content.Library.LoadTemplate("Data/Sheet"));
        Assert.Contains("data sheet, not a template", e.Message);
    }

    [Fact]
    public void YamlAssetsBindTheirFieldsAndAreShared()
    {
        _content.Yaml("Anim/bounce", "type: KeyCurve\nkeys: [0, 1, 0]\n")
                .Yaml("Tpl/User", "name: U\ncomponents:\n  - type: CurveUser\n    m_Curve: { asset: Anim/bounce }\n");
        var world = _content.NewWorld();
        var curve = world.Content.Instantiate("Tpl/User").GetComponent<CurveUser>()!.m_Curve!;
        Assert.Equal(new[] { 0f, 1f, 0f }, curve.keys);
        Assert.Equal("Anim/bounce", curve.Path);
        // Both instances hold the same object, so a change to its keys through one user would show
        // in the other.
        Assert.Same(curve, world.Content.Instantiate("Tpl/User").GetComponent<CurveUser>()!.m_Curve);
    }

    [Fact]
    public void ValidateAllReportsEveryBrokenFileAndPassesGoodOnes()
    {
        _content.Png("Texture/ok", 2, 2)
                .Yaml("Screen/Good", "name: G\ncomponents:\n  - type: Everything\n    m_Tex: { asset: Texture/ok }\n")
                .Yaml("Screen/BadField", "name: B\ncomponents:\n  - type: Everything\n    m_Int: x\n")
                .Yaml("Data/Good", "row: CameraPosRow\nrows:\n  - { screen: 1 }\n")
                .Yaml("Data/BadRow", "row: CameraPosRow\nrows:\n  - { screen: 1 }\n  - { fovv: 2 }\n")
                .Yaml("Data/Untyped", "rows:\n  - { anything: 1 }\n")
                .Yaml("Strings/en", "a: b\n")
                .Yaml("Scenes/title", "- include: Screen/Good\n")
                .Yaml("Anim/bad", "type: KeyCurve\nkeys: [a]\n")
                .Yaml("Broken/Syntax", "name: [\n");
        var errors = _content.Library.ValidateAll();
        // Sorting the results keeps the check independent of the order in which files are visited.
        Assert.Equal(
            new[] { "Anim/bad.yaml:2", "Broken/Syntax.yaml:2", "Data/BadRow.yaml:4", "Screen/BadField.yaml:4" },
            errors.Select(e => $"{e.File}:{e.Line}").Order(StringComparer.Ordinal));
    }
}

public class DefaultLibraryTests
{
    [Fact]
    public void WorldsShareTheDefaultLibraryOfTheDefaultRoot()
    {
        using var content = new TempContent();
        content.Yaml("Tpl/X", "name: X\n");
        try
        {
            // This is static state for the whole process, so the finally block resets it to null
            // before the temporary content is disposed.
            ContentLibrary.DefaultRoot = content.Root;
            var first = new World().Content.Library;
            var second = new World().Content.Library;
            Assert.Same(first, second);
            Assert.Equal(content.Root, first.RootDirectory);
            // The same object comes back twice, so a template is loaded once and then kept by the
            // library.
            Assert.Same(first.LoadTemplate("Tpl/X"), second.LoadTemplate("Tpl/X"));
        }
        finally { ContentLibrary.DefaultRoot = null; }
    }
}
