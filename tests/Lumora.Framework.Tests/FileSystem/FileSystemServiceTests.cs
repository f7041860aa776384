/*
 * The tests exercise a file service rooted in a temporary folder: relative paths can be written,
 * read and deleted below that root, and paths that are empty, absolute or climb out are refused.
 */
using Lumora.Framework.FileSystem;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.FileSystem;

public sealed class FileSystemServiceTests
{
    [Fact]
    public void Files_are_written_and_read_below_the_data_folder()
    {
        using var data = new TempDirectory();
        var files = new FileSystemService(data.Path);
        var path = files.WriteAllText("shared/note.txt", "hello");

        Assert.StartsWith(data.Path, path, StringComparison.Ordinal);
        Assert.Equal("hello", files.ReadAllText("shared/note.txt"));
        // A finished write must leave no temporary sibling beside the target.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.True(files.Delete("shared/note.txt"));
        Assert.Null(files.ReadAllBytes("shared/note.txt"));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("")]
    public void Paths_leaving_the_data_folder_are_refused(string path)
    {
        using var data = new TempDirectory();
        var files = new FileSystemService(data.Path);
        Assert.Null(files.GetFullPath(path));
        Assert.Null(files.ReadAllBytes(path));
        Assert.False(files.Delete(path));
        // Lookups, reads and deletes report a refused path through null or false, but a write
        // throws, so its caller cannot mistake it for success.
        Assert.Throws<ArgumentException>(() => files.WriteAllText(path, "x"));
    }
}
