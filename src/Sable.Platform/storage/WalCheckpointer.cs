using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;

namespace Sable.Platform.Storage;

/// <summary>
/// Folds the save's write-ahead log back into the file on its own thread and its own connection,
/// so the copy and the sync never happen inside a frame. PASSIVE checkpoints take no lock a writer
/// waits for. The main thread only counts commits and nudges; the connection never leaves this thread.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(10);

    private readonly SqliteConnection _connection;
    private readonly CheckpointTuning _tuning;
    private readonly ILog _log;
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private readonly object _requestGate = new();
    private readonly List<TaskCompletionSource> _requests = new();
    private int _commitsSinceCheckpoint;
    private int _commitsSinceNudge;
    private volatile bool _stopping;
    private bool _failureLogged;

    private WalCheckpointer(SqliteConnection connection, CheckpointTuning tuning, ILog log)
    {
        _connection = connection;
        _tuning = tuning;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Sable save checkpoint", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>Opens the second connection on the calling thread so a failure is known before any write.</summary>
    public static WalCheckpointer Start(string path, CheckpointTuning tuning, ILog log)
    {
        var connection = new SqliteConnection(SaveDatabase.ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            SaveSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        var checkpointer = new WalCheckpointer(connection, tuning, log);
        checkpointer._thread.Start();
        return checkpointer;
    }

    /// <summary>Main thread, after each commit: cheap, never blocks.</summary>
    public void NoteCommit()
    {
        Interlocked.Increment(ref _commitsSinceCheckpoint);
        if (++_commitsSinceNudge < _tuning.CommitsPerCheckpoint) return;
        _commitsSinceNudge = 0;
        _wake.Set();
    }

    /// <summary>Asks for a checkpoint now; the task ends when one has run after this call.</summary>
    public Task CheckpointSoon()
    {
        var request = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_requestGate) _requests.Add(request);
        _wake.Set();
        return request.Task;
    }

    private void Run()
    {
        while (!_stopping)
        {
            _wake.WaitOne(_tuning.Interval);
            if (_stopping) break;
            List<TaskCompletionSource> answered;
            lock (_requestGate)
            {
                answered = [.. _requests];
                _requests.Clear();
            }
            if (Interlocked.Exchange(ref _commitsSinceCheckpoint, 0) > 0 || answered.Count > 0) Checkpoint();
            foreach (var request in answered) request.TrySetResult();
        }
        lock (_requestGate)
        {
            foreach (var request in _requests) request.TrySetCanceled();
            _requests.Clear();
        }
    }

    private void Checkpoint()
    {
        try
        {
            // Returns busy, log pages, pages copied; busy only means another checkpoint is running.
            SaveSchema.Execute(_connection, "PRAGMA wal_checkpoint(PASSIVE)");
            if (_failureLogged) _log.Write("STORAGE: checkpoints of the save file work again");
            _failureLogged = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            if (!_failureLogged) _log.Write($"STORAGE: checkpoint of the save file failed, will retry: {e.Message}");
            _failureLogged = true;
            Interlocked.Increment(ref _commitsSinceCheckpoint);
        }
    }

    /// <summary>Main thread: lets a running checkpoint finish, then closes the second connection.</summary>
    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        if (!_thread.Join(StopWait))
        {
            _log.Write("STORAGE: the checkpoint thread did not stop in time; leaving it to the operating system");
            return;
        }
        _connection.Dispose();
        _wake.Dispose();
    }
}
