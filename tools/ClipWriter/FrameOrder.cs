/*
 * Lists a folder's picture files in the order a person would number them: FilesIn filters by
 * extension and sorts on the bare file name, using Compare to step through two names side by side.
 */
namespace Sable.Tools;

/// <summary>Orders frame files as people number them: frame2 before frame10.</summary>
public static class FrameOrder
{
    public static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    public static IReadOnlyList<string> FilesIn(string folder)
    {
        if (!Directory.Exists(folder)) throw new ClipWriterException($"frame folder {folder} does not exist");
        var files = Directory.EnumerateFiles(folder)
            .Where(f => Extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .ToList();
        files.Sort((a, b) => Compare(Path.GetFileName(a), Path.GetFileName(b)));
        return files;
    }

    /// <summary>Runs of digits compare by value, everything else ordinally ignoring case.</summary>
    public static int Compare(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var da = a.AsSpan(si, i - si).TrimStart('0');
                var db = b.AsSpan(sj, j - sj).TrimStart('0');
                // With leading zeros gone, the longer run is the larger number, so long runs need
                // no parsing and cannot overflow: 2 against 10 is settled by length 1 against 2.
                if (da.Length != db.Length) return da.Length.CompareTo(db.Length);
                int digits = da.SequenceCompareTo(db);
                if (digits != 0) return digits;
                continue;
            }
            int c = char.ToUpperInvariant(a[i]).CompareTo(char.ToUpperInvariant(b[j]));
            if (c != 0) return c;
            i++;
            j++;
        }
        // At least one name is used up here, so a name that is a prefix of the other sorts first.
        // The ordinal tie-break separates names such as frame007 and frame7, which matters because
        // List.Sort is not stable.
        int rest = (a.Length - i).CompareTo(b.Length - j);
        return rest != 0 ? rest : string.CompareOrdinal(a, b);
    }
}
