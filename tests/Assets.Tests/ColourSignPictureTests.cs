using SkiaSharp;

namespace Assets.Tests;

/// <summary>
/// The clue pictures of the colour locks carry each colour's sign tag, the same sign the lock
/// shows for that colour: every tag drawn in a clue matches the sign picture of its colour better
/// than any other colour's.
/// </summary>
public class ColourSignPictureTests
{
    static readonly string[] Colours = { "white", "red", "green", "gold", "blue", "pink", "yellow" };

    // Where each clue draws its tags (centre, radius in pixels) and the colour each one stands for.
    public static TheoryData<string, float, float, float, string> Tags => new()
    {
        // the birthday card's present box: knots red, gold, green
        { "clue_birthday_card.png", 154, 226, 21, "red" },
        { "clue_birthday_card.png", 256, 226, 21, "gold" },
        { "clue_birthday_card.png", 358, 226, 21, "green" },
    };

    // The dance relief is a set piece's picture: hats red, green, blue, yellow
    public static TheoryData<string, float, float, float, string> ReliefTags => new()
    {
        { "kobito_relief.png", 131, 120, 22, "red" },
        { "kobito_relief.png", 300, 224, 22, "green" },
        { "kobito_relief.png", 468, 120, 22, "blue" },
        { "kobito_relief.png", 637, 224, 22, "yellow" },
    };

    const int Grid = 20;
    const float Reach = 0.62f;   // of the tag's radius: the sign, clear of the tag's rim and hole

    /// <summary>Which grid cells over a tag are dark ink.</summary>
    static bool[] Ink(SKBitmap bmp, float cx, float cy, float r)
    {
        var mask = new bool[Grid * Grid];
        for (int j = 0; j < Grid; j++)
            for (int i = 0; i < Grid; i++)
            {
                float u = (i + 0.5f) / Grid * 2 - 1, v = (j + 0.5f) / Grid * 2 - 1;
                var p = bmp.GetPixel((int)(cx + u * Reach * r), (int)(cy + v * Reach * r));
                mask[j * Grid + i] = p.Alpha > 128 && 0.299f * p.Red + 0.587f * p.Green + 0.114f * p.Blue < 110;
            }
        return mask;
    }

    static SKBitmap Decode(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} does not decode");

    [Theory]
    [MemberData(nameof(Tags))]
    [MemberData(nameof(ReliefTags))]
    public void EachTagOfAClueShowsTheSignOfItsColour(string picture, float cx, float cy, float r, string colour)
    {
        var path = picture.StartsWith("kobito_", StringComparison.Ordinal)
            ? Path.Combine(AssetList.Root, "Room", "SetPieces", "Texture", picture)
            : AssetList.Texture(picture);
        using var bmp = Decode(path);
        var tag = Ink(bmp, cx, cy, r);
        Assert.True(tag.Count(d => d) >= Grid * Grid / 20, $"{picture} has no sign at ({cx}, {cy})");
        var misses = Colours.ToDictionary(c => c, c =>
        {
            using var sign = Decode(AssetList.Texture($"clue_knot_{c}.png"));
            var want = Ink(sign, 64, 64, 56);
            return tag.Zip(want).Count(t => t.First != t.Second);
        });
        var best = misses.OrderBy(m => m.Value).First();
        Assert.True(best.Key == colour, $"{picture} at ({cx}, {cy}) looks like {best.Key}'s sign ({best.Value} cells off), not {colour}'s ({misses[colour]})");
    }
}
