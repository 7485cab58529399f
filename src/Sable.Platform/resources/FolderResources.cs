using System.Collections.Concurrent;

namespace Sable.Platform.Resources;

/// <summary>
/// Resources read from a folder on disk (the Assets folder next to the executable). Each folder's
/// listing is kept once read, until the folder changes: start-up finds a hundred files, and listing
/// their folders afresh for every one of them cost more than reading them.
/// </summary>
public sealed class FolderResources : IResources
{
    private readonly string _root;
    private readonly ConcurrentDictionary<string, Listing> _listings = new(StringComparer.Ordinal);

    private sealed record Listing(DateTime Changed, string[] Folders, string[] Files);

    public FolderResources(string root) => _root = Path.GetFullPath(root);

    public string Root => _root;

    public string? LoadText(string path)
    {
        var file = Locate(path);
        if (file is null) return null;
        try { return File.ReadAllText(file, System.Text.Encoding.UTF8); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public byte[]? LoadBytes(string path)
    {
        var file = Locate(path);
        if (file is null) return null;
        try { return File.ReadAllBytes(file); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public string? Locate(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path)) return null;
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var dir = _root;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part is "." or "..") return null;
            var last = i == parts.Length - 1;
            var listing = ListingOf(dir);
            if (listing is null) return null;
            var next = last ? FindFile(listing.Files, part) : FindEntry(listing.Folders, part);
            if (next is null) return null;
            dir = next;
        }
        return dir.StartsWith(_root, StringComparison.Ordinal) ? dir : null;
    }

    /// <summary>The folder's entries, read again only when its last change differs from the one kept; null when it is gone.</summary>
    private Listing? ListingOf(string dir)
    {
        var info = new DirectoryInfo(dir);
        if (!info.Exists)
        {
            _listings.TryRemove(dir, out _);
            return null;
        }
        var changed = info.LastWriteTimeUtc;
        if (_listings.TryGetValue(dir, out var kept) && kept.Changed == changed) return kept;
        try
        {
            var fresh = new Listing(changed, Directory.GetDirectories(dir), Directory.GetFiles(dir));
            _listings[dir] = fresh;
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? FindFile(string[] files, string name)
    {
        return FindEntry(files, name)
               ?? files.FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.OrdinalIgnoreCase));
    }

    private static string? FindEntry(string[] entries, string name) =>
        entries.FirstOrDefault(e => Path.GetFileName(e) == name)
        ?? entries.FirstOrDefault(e => string.Equals(Path.GetFileName(e), name, StringComparison.OrdinalIgnoreCase));
}
