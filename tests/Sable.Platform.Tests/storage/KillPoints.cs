using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>
/// Stops the save writer at every step of every commit, checkpoint and copy, and keeps the files as
/// they lie on disk at that moment: each snapshot is what a kill at that step would leave behind.
/// </summary>
internal sealed class KillPoints : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SqliteKeyValueStore _store;
    private readonly List<(string Step, string Path)> _snapshots = new();
    private readonly object _gate = new();

    public KillPoints(SqliteKeyValueStore store)
    {
        _store = store;
        store.Writer.StepHook = Take;
    }

    /// <summary>The snapshots in the order taken, each the path of the save file copied with its log.</summary>
    public IReadOnlyList<(string Step, string Path)> Snapshots
    {
        get { lock (_gate) return _snapshots.ToArray(); }
    }

    /// <summary>Takes one more snapshot now, from the test's own thread (the writer must be idle).</summary>
    public string TakeNow(string step)
    {
        Take(step);
        lock (_gate) return _snapshots[^1].Path;
    }

    private void Take(string step)
    {
        lock (_gate)
        {
            var folder = Path.Combine(_folder.Path, _snapshots.Count.ToString("D4"));
            Directory.CreateDirectory(folder);
            _snapshots.Add((step, StoreFiles.CopyAsLeftOnDisk(_store.Path, folder)));
        }
    }

    public void Dispose()
    {
        _store.Writer.StepHook = null;
        _folder.Dispose();
    }
}
