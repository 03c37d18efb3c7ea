namespace Design.Tests;

/// <summary>Content a generator writes is committed as it writes it: a hand edit of the output, or a
/// change to the generator that was not run, shows here.</summary>
public class GeneratedContentTests
{
    public static TheoryData<string> Generators() => new() { "RoomGen", "LockPages" };

    [Theory]
    [MemberData(nameof(Generators))]
    public void TheCommittedFilesAreWhatTheGeneratorWrites(string tool)
    {
        var root = RoomGen.Generator.RepoRoot();
        var stale = tool switch
        {
            "RoomGen" => RoomGen.Generator.Stale(root, RoomGen.Generator.Files()),
            _ => LockPages.Pages.Stale(root, LockPages.Pages.All()),
        };
        Assert.True(stale.Count == 0, $"stale (run dotnet run --project tools/{tool}): " + string.Join(", ", stale));
    }
}
