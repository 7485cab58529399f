/*
 * Walks up from the folder of the test binaries to the nearest one holding Sable.sln, and builds
 * paths from there.
 */
namespace Sable.ContentServer.Tests;

/// <summary>Finds files of the repository the tests were built from.</summary>
public static class RepositoryFiles
{
    /// <summary>
    /// Searched for once, on first use; a failure reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sable.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Sable.sln not found above " + AppContext.BaseDirectory);
    }
}
