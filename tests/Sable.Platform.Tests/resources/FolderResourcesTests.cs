/*
 * Checks how FolderResources turns a resource path into a file under its root, and that it notices
 * changes on disk between lookups. Each test case gets its own temporary folder, filled by the
 * constructor and removed by Dispose.
 */
using Sable.Platform.Resources;

namespace Sable.Platform.Tests.Resources;

public sealed class FolderResourcesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sable-res").FullName;

    public FolderResourcesTests()
    {
        // The folder name is lower case while some lookups ask for "Translations", so those pass
        // only if case is ignored.
        Directory.CreateDirectory(Path.Combine(_root, "translations"));
        File.WriteAllText(Path.Combine(_root, "translations", "German.txt"), "a = b");
        // This file sits beside the root, so "../secret" names something that exists and a null
        // result means the path was refused.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret.txt"), "no");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Theory]
    [InlineData("Translations/German", true)]
    [InlineData("translations/German.txt", true)]
    [InlineData("Translations/Klingon", false)]
    [InlineData("../secret", false)]
    [InlineData("translations/../../secret.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void Resource_paths_resolve_inside_the_asset_folder_only(string path, bool found)
    {
        var resources = new FolderResources(_root);
        Assert.Equal(found, resources.LoadText(path) is not null);
    }

    [Fact]
    public void Files_and_folders_made_or_removed_after_a_lookup_are_seen_by_the_next_one()
    {
        var resources = new FolderResources(_root);
        // Both lookups miss before the files exist; a remembered miss, or a remembered folder
        // listing, would break the checks further down.
        Assert.Null(resources.LoadText("translations/French"));
        Assert.Null(resources.LoadText("sounds/beep"));

        File.WriteAllText(Path.Combine(_root, "translations", "French.txt"), "a = c");
        Directory.CreateDirectory(Path.Combine(_root, "sounds"));
        File.WriteAllText(Path.Combine(_root, "sounds", "beep.txt"), "beep");
        Assert.Equal("a = c", resources.LoadText("translations/French"));
        Assert.Equal("beep", resources.LoadText("Sounds/Beep"));

        Directory.Delete(Path.Combine(_root, "translations"), recursive: true);
        Assert.Null(resources.LoadText("translations/German"));
    }
}
