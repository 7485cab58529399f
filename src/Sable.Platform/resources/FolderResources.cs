namespace Sable.Platform.Resources;

/// <summary>Resources read from a folder on disk (the Assets folder next to the executable).</summary>
public sealed class FolderResources : IResources
{
    private readonly string _root;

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
            var next = last ? FindFile(dir, part) : FindEntry(Directory.Exists(dir) ? Directory.GetDirectories(dir) : [], part);
            if (next is null) return null;
            dir = next;
        }
        return dir.StartsWith(_root, StringComparison.Ordinal) ? dir : null;
    }

    private static string? FindFile(string dir, string name)
    {
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir);
        return FindEntry(files, name)
               ?? files.FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.OrdinalIgnoreCase));
    }

    private static string? FindEntry(string[] entries, string name) =>
        entries.FirstOrDefault(e => Path.GetFileName(e) == name)
        ?? entries.FirstOrDefault(e => string.Equals(Path.GetFileName(e), name, StringComparison.OrdinalIgnoreCase));
}
