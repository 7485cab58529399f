/*
 * Drives the static KitReplay through a kit fixture and a fake recorder, and checks the primed
 * flag, the recording state, the file name and the two events. The constructor hooks counters to
 * those events. WithRecorder registers the recorder and then calls Initialize; one test leaves the
 * recorder out to see what happens without any. The fake splits the end of a recording in two:
 * Stop ends it, and Finish later raises Stopped.
 */
using Sable.Kit;
using Sable.Platform.Capture;

namespace Sable.Tests.Kit;

public sealed class KitReplayTests
{
    /// <summary>
    /// The fixture's time feeds the file name: 14:15:02 on this day becomes
    /// Sable-2026-12-23-141502.avi.
    /// </summary>
    private readonly KitFixture _kit = new(new DateTime(2026, 12, 23, 14, 15, 2));
    private readonly FakeRecorder _recorder = new();
    private int _started;
    private int _stopped;

    public KitReplayTests()
    {
        KitReplay.onRecordingStartedEvent += OnStarted;
        KitReplay.onRecordingStoppedEvent += OnStopped;
    }

    private void OnStarted() => _started++;
    private void OnStopped() => _stopped++;

    private void WithRecorder()
    {
        _kit.Host.World.SetService<IScreenRecorder>(_recorder);
        KitReplay.Initialize();
    }

    [Fact]
    public void Replay_primes_the_next_menu_starts_a_recording_in_the_data_folder_and_stopping_ends_it()
    {
        WithRecorder();
        Assert.True(KitReplay.Available());

        KitReplay.Prime();
        Assert.False(KitReplay.IsRecording());
        KitReplay.StartRecording();
        // The repeated start must add no second file and no second started event, and must leave
        // the first recording primed and running.
        KitReplay.StartRecording();

        var expected = Path.Combine(_kit.Host.World.DataFolder, "Sable-2026-12-23-141502.avi");
        Assert.Equal([expected], _recorder.Started);
        Assert.Equal(expected, KitReplay.lastRecording);
        Assert.True(KitReplay.IsRecording());
        Assert.True(KitReplay.isPrimed);
        Assert.Equal(1, _started);

        KitReplay.StopRecording();
        Assert.Equal(1, _recorder.Stops);
        Assert.False(KitReplay.isPrimed);
        Assert.False(KitReplay.IsRecording());
        _recorder.Finish();
        Assert.Equal(1, _stopped);
    }

    [Fact]
    public void A_recording_that_ends_by_itself_unprimes_the_switch()
    {
        WithRecorder();
        KitReplay.StartRecording();
        Assert.True(KitReplay.isPrimed);

        // No Stop comes first, so KitReplay has to learn of the end from the recorder's event
        // alone.
        _recorder.Finish();

        Assert.False(KitReplay.isPrimed);
        Assert.False(KitReplay.IsRecording());
        Assert.Equal(1, _stopped);
    }

    [Fact]
    public void A_recording_that_cannot_start_leaves_nothing_primed()
    {
        WithRecorder();
        // With Refuse set, Start returns false, and the wish made by Prime must be dropped along
        // with it.
        _recorder.Refuse = true;
        KitReplay.Prime();
        KitReplay.StartRecording();
        Assert.False(KitReplay.isPrimed);
        Assert.Equal(0, _started);
    }

    [Fact]
    public void Without_a_window_recording_is_not_available_and_the_wish_is_only_kept()
    {
        KitReplay.Initialize();
        Assert.False(KitReplay.Available());
        KitReplay.Prime();
        KitReplay.StartRecording();
        // Unlike a refused start, a start with no recorder at all leaves the flag set.
        Assert.True(KitReplay.isPrimed);
        Assert.False(KitReplay.IsRecording());
        Assert.Equal(0, _started);
    }

    [Fact]
    public void A_second_recording_in_the_same_second_gets_a_file_of_its_own()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var now = new DateTime(2026, 12, 23, 9, 5, 7);
            var first = KitReplay.NextFile(folder, now);
            Assert.Equal(Path.Combine(folder, "Sable-2026-12-23-090507.avi"), first);
            // NextFile looks at the disk, so the first name has to exist before the second call
            // moves on to the -2 suffix.
            File.WriteAllText(first, "");
            Assert.Equal(Path.Combine(folder, "Sable-2026-12-23-090507-2.avi"), KitReplay.NextFile(folder, now));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed class FakeRecorder : IScreenRecorder
    {
        public readonly List<string> Started = new();
        public int Stops;
        public bool Refuse;
        private string? _running;

        public bool Available => true;
        public bool IsRecording => _running is not null;
        public event Action<string>? Stopped;

        public bool Start(string path)
        {
            if (Refuse || _running is not null) return false;
            Started.Add(path);
            _running = path;
            return true;
        }

        public void Stop()
        {
            Stops++;
            // The path is moved before _running is cleared: IsRecording must turn false at once,
            // yet Finish still needs the path for the event.
            _finishing = _running;
            _running = null;
        }

        private string? _finishing;

        /// <summary>The file is done (after Stop), or the recording ended by itself (disk full).</summary>
        public void Finish()
        {
            // After Stop the path waits in _finishing; without Stop it is still in _running. Both
            // are cleared before the event, so handlers see IsRecording false, and a further
            // Finish finds no path and raises nothing.
            var path = _finishing ?? _running;
            _running = null;
            _finishing = null;
            if (path is not null) Stopped?.Invoke(path);
        }
    }
}
