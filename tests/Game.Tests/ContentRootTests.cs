/*
 * Checks that GameInfo.ContentRoot() gives an existing directory, which the content tests read
 * from.
 */
namespace Game.Tests;

public class ContentRootTests
{
    [Fact]
    public void ContentFolderIsFoundFromTheTestOutput()
    {
        Assert.True(Directory.Exists(GameInfo.ContentRoot()));
    }
}
