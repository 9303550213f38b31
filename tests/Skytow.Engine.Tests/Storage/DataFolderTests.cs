/*
 * Checks how DataFolder picks the default data path from an environment lookup and a home folder,
 * and how it creates the folder or fails.
 */
using Skytow.Engine.Storage;

namespace Skytow.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/skytow")]
    [InlineData("", "/home/pat/.local/share/skytow")]
    [InlineData(null, "/home/pat/.local/share/skytow")]
    [InlineData("relative/dir", "/home/pat/.local/share/skytow")]
    public void DefaultFollowsXdgDataHomeElseTheHomeFolder(string? xdg, string expected)
    {
        // The lookup is passed in as a function, so the test needs no change to the process
        // environment. An empty, missing or relative value falls back to home.
        var path = DataFolder.Default("skytow", name => name == "XDG_DATA_HOME" ? xdg : null, home: "/home/pat");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void PrepareCreatesNestedFoldersAndRefusesAFileInTheWay()
    {
        using var temp = new TempFolder();
        var nested = Path.Combine(temp.Path, "a", "b");
        Assert.Equal(nested, DataFolder.Prepare(nested));
        Assert.True(Directory.Exists(nested));

        // A plain file stands where a parent folder is needed, and the error must name its path.
        var blocker = temp.File("file");
        File.WriteAllText(blocker, "x");
        var e = Assert.Throws<IOException>(() => DataFolder.Prepare(Path.Combine(blocker, "sub")));
        Assert.Contains(blocker, e.Message);
    }
}
