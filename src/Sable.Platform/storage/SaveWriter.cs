using System.Diagnostics;
using System.Globalization;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// The one thread that writes the save. The main thread hands it changes (a single set, or an event's
/// changes together) and never waits for it; it commits what it was handed in order, folding whatever
/// piled up during the last commit into the next one, so a slow disk or a locked file only makes the
/// batches bigger. A batch that cannot be written stays in memory, merged with what comes after, and
/// is tried again, later and later, until it goes through: the log says once that progress is not
/// being kept and once that it is again. The connection never leaves this thread after it starts.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(10);

    private readonly string _path;
    private readonly SaveWriterTuning _tuning;
    private readonly ILog _log;
    private readonly ILocalTimeSource _time;
    private readonly Func<SaveDatabase> _openForWriting;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private readonly object _gate = new();

    // Shared with the main thread, under _gate.
    private ChangeSet _pending = new();
    private List<string> _pendingNotes = new();
    private long _submitted;
    private long _committed;
    private long _attempts;
    private long _lastFailedAttempt;
    private long _checkpoints;
    private bool _flushWanted;
    private bool _checkpointWanted;
    private bool _stopping;
    private volatile bool _failing;

    // The writer thread's own.
    private SaveDatabase? _database;
    private ChangeSet _working = new();
    private List<string> _workingNotes = new();
    private long _commitNumber;
    private int _commitsSinceCheckpoint;
    private TimeSpan _retryDelay;
    private long _retryAt;
    private bool _makeCopy;
    private bool _checkpointFailing;
    // Everything the game holds as far as this thread knows: what was loaded and every batch committed since.
    // What a save file that vanished (its folder deleted under the game) is written again from.
    private readonly Dictionary<string, StoredValue> _held;
    private bool _rebuilding;

    /// <param name="database">The connection the save was loaded through, or null when it could not be opened for writing.</param>
    /// <param name="commits">Commits the file has seen so far (its bookkeeping).</param>
    /// <param name="openForWriting">Opens the file again after a failure.</param>
    /// <param name="makeCopy">Keep a last good copy first: the file passed its checks at this start.</param>
    /// <param name="loaded">The values the save was loaded with.</param>
    public SaveWriter(string path, SaveDatabase? database, long commits, SaveWriterTuning tuning, ILog log,
        ILocalTimeSource time, Func<SaveDatabase> openForWriting, bool makeCopy, IReadOnlyDictionary<string, StoredValue> loaded)
    {
        _path = path;
        _held = new Dictionary<string, StoredValue>(loaded, StringComparer.Ordinal);
        _database = database;
        _commitNumber = commits;
        _tuning = tuning;
        _log = log;
        _time = time;
        _openForWriting = openForWriting;
        _makeCopy = makeCopy && tuning.KeepLastGoodCopy && database is not null;
        _retryDelay = tuning.RetryFirst;
        // Without a connection the opener has already said that progress is not being kept.
        _failing = database is null;
        _thread = new Thread(Run) { IsBackground = true, Name = "Sable save writer" };
        _thread.Start();
    }

    /// <summary>Called on the writer thread between the steps of each commit and copy (tests stop the world there).</summary>
    internal Action<string>? StepHook { get; set; }

    /// <summary>The last attempt to write failed; changes are waiting in memory.</summary>
    public bool IsFailing => _failing;

    /// <summary>Called on the writer thread once a deleted data folder has been made again, before the save is written into it.</summary>
    public Action? FolderRemade { get => _folderRemade; set => _folderRemade = value; }

    private volatile Action? _folderRemade;

    // Main thread ------------------------------------------------------------------------------------

    public void Set(string key, StoredValue value)
    {
        lock (_gate)
        {
            _pending.Set(key, value);
            _submitted++;
        }
        _wake.Set();
    }

    public void Delete(string key)
    {
        lock (_gate)
        {
            _pending.Delete(key);
            _submitted++;
        }
        _wake.Set();
    }

    public void ClearAll()
    {
        lock (_gate)
        {
            _pending.ClearAll();
            _submitted++;
        }
        _wake.Set();
    }

    /// <summary>An event's changes: they reach the disk in one commit, with whatever else is waiting.</summary>
    public void Submit(ChangeSet changes, string? note)
    {
        lock (_gate)
        {
            _pending.Absorb(changes);
            if (note is not null) _pendingNotes.Add(note);
            _submitted++;
        }
        _wake.Set();
    }

    /// <summary>See <see cref="IKeyValueStore.Flush"/>.</summary>
    public bool Flush(TimeSpan patience)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            var target = _submitted;
            if (_committed >= target) return true;
            var attemptsBefore = _attempts;
            _flushWanted = true;
            _wake.Set();
            while (_committed < target)
            {
                // An attempt that began after this call failed: the save cannot be written right now.
                if (_lastFailedAttempt > attemptsBefore) return false;
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    /// <summary>Folds the log into the file now; true once a checkpoint has run after this call.</summary>
    internal bool Checkpoint(TimeSpan patience)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(patience.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            var before = _checkpoints;
            _checkpointWanted = true;
            _wake.Set();
            while (_checkpoints == before)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    /// <summary>Main thread, at the end: one last attempt at what is waiting, a final checkpoint, and the thread ends.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            _stopping = true;
        }
        _wake.Set();
        if (!_thread.Join(StopWait))
        {
            _log.Write("STORAGE: the save writer did not stop in time; leaving it to the operating system");
            return;
        }
        _wake.Dispose();
    }

    // Writer thread ----------------------------------------------------------------------------------

    private void Run()
    {
        if (_makeCopy) MakeLastGoodCopy();
        while (true)
        {
            var woken = _wake.WaitOne(NextWait());
            bool stopping, flush, checkpoint;
            lock (_gate)
            {
                (stopping, flush, checkpoint) = (_stopping, _flushWanted, _checkpointWanted);
                (_flushWanted, _checkpointWanted) = (false, false);
            }
            if (!_failing || flush || stopping || Stopwatch.GetTimestamp() >= _retryAt) TryCommit();
            var idle = !woken && _commitsSinceCheckpoint > 0;
            if (checkpoint || idle || _commitsSinceCheckpoint >= _tuning.CommitsPerCheckpoint || LogTooLarge())
                RunCheckpoint(empty: false);
            if (checkpoint)
            {
                lock (_gate)
                {
                    _checkpoints++;
                    Monitor.PulseAll(_gate);
                }
            }
            if (stopping) break;
        }
        Close();
    }

    private TimeSpan NextWait()
    {
        if (_failing)
        {
            bool waiting;
            lock (_gate) waiting = !_pending.IsEmpty || _pendingNotes.Count > 0;
            if (waiting)
            {
                var left = _retryAt - Stopwatch.GetTimestamp();
                return left <= 0 ? TimeSpan.Zero : TimeSpan.FromSeconds((double)left / Stopwatch.Frequency);
            }
        }
        return _commitsSinceCheckpoint > 0 ? _tuning.IdleCheckpoint : Timeout.InfiniteTimeSpan;
    }

    private void TryCommit()
    {
        long target;
        long attempt;
        // Looked for at every wake, so a quit with nothing waiting still puts the save back.
        var gone = _database is not null && SaveGone();
        lock (_gate)
        {
            if (_pending.IsEmpty && _pendingNotes.Count == 0 && !gone)
            {
                _committed = _submitted;
                Monitor.PulseAll(_gate);
                return;
            }
            (_pending, _working) = (_working, _pending);
            (_pendingNotes, _workingNotes) = (_workingNotes, _pendingNotes);
            target = _submitted;
            attempt = ++_attempts;
        }
        try
        {
            if (gone) RebuildFromHeld();
            if (_rebuilding)
            {
                MakeFolder();
                _folderRemade?.Invoke();
            }
            _database ??= _openForWriting();
            _database.Commit(_working, _commitNumber + 1, Stamp(), StepHook);
            _commitNumber++;
        }
        catch (Exception e)
        {
            Failed(e, attempt);
            return;
        }
        Hold(_working);
        if (_rebuilding)
        {
            _log.Write($"STORAGE: made {_path} again; everything the game holds is in it");
            // The copy went with the folder; the next damage needs one to go back to.
            if (_tuning.KeepLastGoodCopy) MakeLastGoodCopy();
        }
        _rebuilding = false;
        // Said before anyone waiting hears of the commit, so what they read next already says it.
        foreach (var note in _workingNotes) _log.Write("STORAGE: saved " + note);
        if (_failing) _log.Write($"STORAGE: writing to {_path} works again; nothing was lost");
        _failing = false;
        _retryDelay = _tuning.RetryFirst;
        _commitsSinceCheckpoint++;
        _working.Reset();
        _workingNotes.Clear();
        lock (_gate)
        {
            _committed = target;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// The file is no longer where the save lives (its folder was deleted, or it was moved away): commits
    /// would go on into a file no one will ever open. On Linux and macOS an open file outlives its name.
    /// </summary>
    private bool SaveGone()
    {
        try
        {
            return !File.Exists(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The next commit writes every value the game holds into a new file at the save's path.</summary>
    private void RebuildFromHeld()
    {
        _log.Write($"STORAGE: the save file {_path} is gone (was its folder deleted?); making it again with everything the game holds");
        _database!.Dispose();
        _database = null;
        _rebuilding = true;
        var whole = new ChangeSet();
        whole.ClearAll();
        foreach (var (key, value) in _held) whole.Set(key, value);
        whole.Absorb(_working);
        _working.Reset();
        _working.Absorb(whole);
    }

    private void MakeFolder()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>A committed batch joins what the game holds.</summary>
    private void Hold(ChangeSet committed)
    {
        if (committed.ClearsAll) _held.Clear();
        foreach (var (key, value) in committed)
        {
            if (value is { } v) _held[key] = v;
            else _held.Remove(key);
        }
    }

    /// <summary>The batch goes back in front of whatever came since; the connection is opened afresh next time.</summary>
    private void Failed(Exception e, long attempt)
    {
        _database?.Dispose();
        _database = null;
        if (!_failing)
            _log.Write($"STORAGE: cannot write to {_path} ({Describe(e)}); progress is not being kept until it can be written, retrying");
        _failing = true;
        _retryAt = Stopwatch.GetTimestamp() + (long)(_retryDelay.TotalSeconds * Stopwatch.Frequency);
        _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, _tuning.RetryMost.Ticks));
        lock (_gate)
        {
            _working.Absorb(_pending);
            _workingNotes.AddRange(_pendingNotes);
            (_pending, _working) = (_working, _pending);
            (_pendingNotes, _workingNotes) = (_workingNotes, _pendingNotes);
            _lastFailedAttempt = attempt;
            Monitor.PulseAll(_gate);
        }
        _working.Reset();
        _workingNotes.Clear();
    }

    /// <summary>Big commits (long texts, a clearing) fill the log faster than the commit count expects.</summary>
    private bool LogTooLarge() => _commitsSinceCheckpoint > 0 && _database is not null && _database.LogSize() > _tuning.LogSizeLimit;

    private void RunCheckpoint(bool empty)
    {
        if (_database is null || _failing) return;
        try
        {
            StepHook?.Invoke("checkpoint");
            _database.Checkpoint(empty);
            // Readers of an old snapshot can keep a passive checkpoint from finishing; past the limit, wait them out.
            if (!empty && _database.LogSize() > _tuning.LogSizeLimit) _database.Checkpoint(empty: true);
            StepHook?.Invoke("checkpointed");
            if (_checkpointFailing) _log.Write("STORAGE: checkpoints of the save file work again");
            _checkpointFailing = false;
            _commitsSinceCheckpoint = 0;
        }
        catch (Exception e)
        {
            if (!_checkpointFailing) _log.Write($"STORAGE: checkpoint of the save file failed, will retry: {Describe(e)}");
            _checkpointFailing = true;
        }
    }

    private void MakeLastGoodCopy()
    {
        try
        {
            LastGoodCopy.Write(_database!.Connection, LastGoodCopy.PathFor(_path), StepHook);
        }
        catch (Exception e)
        {
            _log.Write($"STORAGE: could not keep a last good copy of the save ({Describe(e)}); trying again at the next start");
        }
    }

    private void Close()
    {
        if (_database is not null && !_failing)
        {
            try
            {
                // Everything into the file and the log emptied: the next start reads one file.
                _database.Checkpoint(empty: true);
            }
            catch (Exception e)
            {
                _log.Write($"STORAGE: final checkpoint of {_path} failed ({Describe(e)}); the log file keeps the changes");
            }
        }
        _database?.Dispose();
        _database = null;
        int left;
        lock (_gate) left = _pending.Count + (_pending.ClearsAll ? 1 : 0);
        if (left > 0) _log.Write($"STORAGE: {left} changes could not be written to {_path} before closing");
    }

    private string Stamp() => _time.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    private static string Describe(Exception e) => e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException
        ? e.Message
        : $"{e.GetType().Name}: {e.Message}";
}
