/*
 * Checks the game's UI templates against what code and data expect of them: their tags, the child
 * paths that are looked up, the text keys and the pictures they name. Some tests instantiate a
 * template in a bare World, others search the YAML text with regular expressions. Both work from
 * the folder given by GameInfo.ContentRoot. The second class tests the picture component itself,
 * on a small template and a tiny PNG that it writes through a rig.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Game.Tests.ui;

/// <summary>The UI templates as shipped in the game's content folder.</summary>
public class UIContentTests
{
    static readonly string Root = GameInfo.ContentRoot();

    static ContentLibrary Library()
    {
        var lib = new ContentLibrary(Root);
        // Templates name their components by type, so the assembly that holds the game's UI types
        // must be registered before one is instantiated.
        lib.RegisterAssembly(typeof(UIController).Assembly);
        return lib;
    }

    [Theory]
    [InlineData("UI/CanvasUI", "CanvasUI")]
    [InlineData("UI/FadeObj", "FadeObj")]
    public void TemplatesLoadWithTheirTags(string path, string tag)
    {
        var world = new World();
        world.Content.Library = Library();
        var root = world.Content.Instantiate(path);
        Assert.Equal(tag, root.Tag);
    }

    /// <summary>
    /// These paths are plain strings wherever they are used, so renaming a template child still
    /// compiles; this test is where the break shows.
    /// </summary>
    [Fact]
    public void TheChildPathsOthersRelyOnExist()
    {
        var world = new World();
        world.Content.Library = Library();
        var canvas = world.Content.Instantiate("UI/CanvasUI");
        var fade = world.Content.Instantiate("UI/FadeObj");
        Assert.NotNull(canvas.Find("Panel/TitleUIObj")!.GetComponent<TitleUIObj>());
        Assert.NotNull(fade.Find("EscapeFlashImage"));
        Assert.Equal("UIController", canvas.Find("UIController")!.Tag);
        Assert.NotNull(canvas.Find("Panel/ClearObj/CongratsImage"));
        foreach (var b in new[] { "LanguageButton", "HowToPlayButton", "PrivacyPolicyButton", "GDPRConsentFormButton" })
            Assert.NotNull(canvas.Find("Panel/TitleUIObj/TitleMenuButtonObj/" + b));
        foreach (var i in new[] { "ImageJPN", "ImageKR", "ImageCH" })
            Assert.NotNull(canvas.Find("Panel/TitleUIObj/LineObj/" + i));
    }

    /// <summary>
    /// Returns the first capture group of each match, so the pattern must have one. Only sheets
    /// directly in the UI folder are read. Duplicates are dropped, and sorting keeps failure
    /// messages and the printed list in a steady order.
    /// </summary>
    static IEnumerable<string> Matches(string pattern) =>
        Directory.GetFiles(Path.Combine(Root, "UI"), "*.yaml")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), pattern).Select(m => m.Groups[1].Value))
            .Distinct().Order();

    [Fact]
    public void EveryTextKeyHasEnglishAndJapanese()
    {
        // The dot is allowed inside a key, so "Key: clear.message" yields the whole of
        // "clear.message".
        var keys = Matches(@"Key:\s*([\w.]+)").ToList();
        // Assert.All passes on an empty list, so without this line a pattern that stopped matching
        // would let the test succeed with nothing checked.
        Assert.NotEmpty(keys);
        var lib = Library();
        foreach (var code in new[] { "en", "ja" })
        {
            var table = lib.LoadStrings("Strings/" + code);
            Assert.All(keys, k => Assert.True(table.ContainsKey(k), $"Strings/{code} lacks '{k}'"));
        }
    }

    /// <summary>
    /// Pictures still being drawn are listed, not failed: the screens open with blank images
    /// until they land. A name that is there must be a readable picture.
    /// </summary>
    [Fact]
    public void PicturesNamedByTheUIAreListedWhenMissing()
    {
        var names = Matches(@"m_Picture:\s*(\w+)").ToList();
        Assert.NotEmpty(names);
        var missing = names.Where(n => !File.Exists(Path.Combine(Root, "Texture", n + ".png"))).ToList();
        if (missing.Count > 0) Console.WriteLine("UI pictures not drawn yet: " + string.Join(", ", missing));
        var lib = Library();
        // Loading is itself the check: nothing is asserted on the result, so a damaged picture has
        // to fail by throwing.
        foreach (var present in names.Except(missing)) lib.LoadAsset<Texture>("Texture/" + present);
    }
}

public class UIPictureTests
{
    [Fact]
    public void ImageTakesThePictureWhenItExistsAndStaysBlankOtherwise()
    {
        // This test needs only the world and the content folder, so the canvas and the stub
        // objects are not built.
        using var rig = new UIRig(build: false);
        // The smallest start of a PNG: 8 bytes of signature, 4 of length, 4 of type, 13 of header
        // data and 4 of checksum make 33. The width of 4 goes at offset 16 and the height of 2 at
        // offset 20, both big-endian. No pixels follow, because only the width is checked below.
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), 4);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), 2);
        Directory.CreateDirectory(Path.Combine(rig.Content.Root, "Texture"));
        File.WriteAllBytes(Path.Combine(rig.Content.Root, "Texture", "ui_here.png"), png);
        rig.Content.Yaml("UI/Pictures", """
            children:
              - name: Here
                components:
                  - type: Engine.UI.Image
                  - type: UIPicture
                    m_Picture: ui_here
              - name: Missing
                components:
                  - type: Engine.UI.Image
                  - type: UIPicture
                    m_Picture: ui_not_drawn_yet
            """);
        var root = rig.World.Content.Instantiate("UI/Pictures");
        Assert.Equal(4, root.Find("Here")!.GetComponent<Engine.UI.Image>()!.Sprite!.Width);
        // A missing picture must leave the sprite null and, by the next line, log no error either.
        Assert.Null(root.Find("Missing")!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Empty(rig.Errors);
    }
}
