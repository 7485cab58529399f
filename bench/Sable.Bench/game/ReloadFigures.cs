using System.Diagnostics;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.Platform.Time;
using Sable.Platform.Web;

namespace Sable.Bench.Game;

/// <summary>
/// What a game over and the reload of the course cost, headless with the bot playing and the save on
/// disk: each reload frame's time and bytes and the frames around it, the bytes of a whole game over
/// (from the crash to the new course), the collections of each generation during play, why each
/// collection of generation 1 or 2 started and how it ran, and in which frames the large-object heap grew.
/// </summary>
public static class ReloadFigures
{
    public const string Mode = "reload";

    /// <summary>Frames in the first second belong to start-up and are left out of the play figures.</summary>
    private const int StartUpFrames = 60;

    /// <summary>A game over's bytes are counted until this many frames after the reload.</summary>
    private const int AfterReloadFrames = 30;

    public static void Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 300;
        var reckless = Option(args, "--reckless");
        var folder = Path.Combine(Path.GetTempPath(), "sable-reload-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try { Play(seconds, reckless, folder); }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>One frame as these figures keep it, in arrays made before play so keeping them allocates nothing.</summary>
    private struct Frame
    {
        public double Ms;
        public double SceneLoadMs;
        public double GcPauseMs;
        public long Bytes;
        public int Gc;
        public bool SceneLoaded;
        public bool GameOver;
        public bool InRun;
        public long StartedUtcTicks;
    }

    /// <summary>The number after <paramref name="name"/>, or null.</summary>
    private static double? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], out var v) ? v : null;
    }

    private static void Play(double seconds, double? reckless, string folder)
    {
        using var gc = new GcEventLog();
        var log = new MemoryLog();
        var save = SqliteKeyValueStore.Open(Path.Combine(folder, "save.db"), log, new SystemLocalTime());
        using var closing = (IDisposable)save;
        save.SetInt(GameControl.KeyTutorial, 0);
        var host = new HeadlessHost(save, log, dataFolder: folder);
        var world = host.World;
        world.FullCollections.AppliesToProcess = true;
        world.SetService(new GameOptions(1, Autoplay: true));
        world.SetService(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), log));
        // Offline: the requests are held and never sent.
        Sable.Boot.GameLauncher.InstallOnlineServices(world, new HeldWebRequests(() => throw new InvalidOperationException()),
            new Sable.Platform.Browser.QuietBrowserOpener(), log);
        SableScenes.Register(world);

        var frames = new Frame[(int)(seconds / HeadlessHost.DefaultFrameSeconds) + 2];
        var count = 0;
        var startGen = (0, 0, 0);
        long processStart = 0;
        world.Scenes.LoadScene(SableScenes.First);
        var control = GameControl.Find(world)!;
        // More blind dashes make more game overs in the same time: the figures below want many.
        if (reckless is { } chance && world.FindObjectOfType<AutoPlayer>(includeInactive: true) is { } bot) bot.recklessness = (float)chance;
        while (world.Clock.RealtimeSinceStartup < seconds && count < frames.Length)
        {
            if (count == StartUpFrames)
            {
                startGen = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                processStart = GC.GetTotalAllocatedBytes(true);
            }
            // Wall time to place the runtime's events (stamped in UTC) in frames.
            frames[count].StartedUtcTicks = DateTimeOffset.UtcNow.UtcTicks;
            world.Profiler.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            // As the game does: after the first frame, the labels of screens not shown yet are rendered a few a frame.
            if (count == 0) TextSystem.PrepareHiddenLabelsSoon(world);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var sample = world.Profiler.EndFrame(world.Clock.FrameCount, world.Clock.RealtimeSinceStartup, ms);
            ref var f = ref frames[count++];
            f.Ms = ms;
            f.SceneLoadMs = sample.MsOf(FrameWork.SceneLoad);
            f.GcPauseMs = sample.GcPauseMs;
            f.SceneLoaded = sample.CountOf(FrameWork.SceneLoad) > 0;
            f.Bytes = sample.AllocatedBytes;
            f.Gc = sample.GcGeneration;
            f.GameOver = control.state == GameControl.StateGameOver;
            f.InRun = world.FullCollections.Held;
        }
        var endGen = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var processBytes = GC.GetTotalAllocatedBytes(true) - processStart;
        host.Quit();
        // The runtime hands its events over a moment late.
        Task.Delay(1500).Wait();

        Console.WriteLine($"reload: {seconds:0} s of game time headless, the bot playing, the save on disk ({count} frames)");
        long playBytes = 0;
        var allocating = 0;
        for (var i = StartUpFrames; i < count; i++)
        {
            playBytes += frames[i].Bytes;
            if (frames[i].Bytes > 0) allocating++;
        }
        Console.WriteLine($"play after the first second: {(double)playBytes / Math.Max(1, count - StartUpFrames):0.0} B/frame on the main thread " +
                          $"({allocating} frames allocated anything); collections gen0 {endGen.Item1 - startGen.Item1}, " +
                          $"gen1 {endGen.Item2 - startGen.Item2}, gen2 {endGen.Item3 - startGen.Item3}");
        Console.WriteLine($"other threads (the save writer) in play: {(processBytes - playBytes) / 1024.0:0} KB");
        var playStartTicks = count > StartUpFrames ? frames[StartUpFrames].StartedUtcTicks : long.MaxValue;
        while (gc.OlderCollections.TryDequeue(out var c))
        {
            var at = FrameAt(frames, count, c.At.Ticks);
            var frame = frames[Math.Min(at, count - 1)];
            var where = c.At.Ticks < playStartTicks ? "start-up" : frame.InRun ? "a run under way" : "between runs";
            Console.WriteLine($"  gen{c.Generation} collection, {c.Kind} ({c.Reason}), in frame {at} ({where}): " +
                              $"frame {frame.Ms:0.00} ms, pauses {frame.GcPauseMs:0.00} ms");
        }
        var large = new SortedDictionary<int, List<string>>();
        while (gc.Large.TryDequeue(out var a))
        {
            if (a.At.Ticks < playStartTicks) continue;
            var at = FrameAt(frames, count, a.At.Ticks);
            if (!large.TryGetValue(at, out var list)) large[at] = list = [];
            list.Add(a.Type);
        }
        // The runtime reports the large-object heap about every 100 KB allocated there.
        var byType = large.Values.SelectMany(t => t).GroupBy(t => t).OrderByDescending(t => t.Count()).Select(t => $"{t.Key} ~{t.Count() * 100} KB");
        Console.WriteLine($"large-object heap in play: ~{large.Values.Sum(t => t.Count) * 100} KB in {large.Count} frames ({string.Join(", ", byType)})");
        foreach (var (at, types) in large)
            if (types.Count >= 5)
                Console.WriteLine($"  ~{types.Count * 100} KB in frame {at}{(frames[Math.Min(at, count - 1)].SceneLoaded ? " (a scene load)" : "")}: " +
                                  string.Join(", ", types.GroupBy(t => t).Select(t => t.Count() > 1 ? $"{t.Key} x{t.Count()}" : t.Key)));

        var reloadMs = new List<double>();
        var reloadBytes = new List<long>();
        var overBytes = new List<long>();
        for (var i = Math.Max(1, StartUpFrames); i < count; i++)
        {
            if (!frames[i].GameOver || frames[i - 1].GameOver) continue;
            var reload = i;
            while (reload < count && !frames[reload].SceneLoaded) reload++;
            if (reload + AfterReloadFrames >= count) break;
            long before = 0, after = 0;
            var longest = 0.0;
            for (var j = i + 1; j < reload; j++) longest = Math.Max(longest, frames[j].Ms);
            // The screen's frames come after the crash's own, which is counted apart.
            for (var j = i + 1; j < reload; j++) before += frames[j].Bytes;
            for (var j = reload + 1; j <= reload + AfterReloadFrames; j++) after += frames[j].Bytes;
            var r = frames[reload];
            Console.WriteLine($"game over {reloadMs.Count + 1} (frame {i}): crash frame {frames[i].Ms:0.00} ms {frames[i].Bytes / 1024.0:0.0} KB; " +
                              $"game-over screen {before / 1024.0:0.0} KB (longest frame {longest:0.00} ms); reload frame {r.Ms:0.00} ms (scene load {r.SceneLoadMs:0.00}) " +
                              $"{r.Bytes / 1024.0:0.0} KB{(r.Gc >= 0 ? $" gen{r.Gc}" : "")}; the {AfterReloadFrames} frames after {after / 1024.0:0.0} KB " +
                              $"(frames -1/+1/+2: {frames[reload - 1].Ms:0.00}/{frames[reload + 1].Ms:0.00}/{frames[reload + 2].Ms:0.00} ms)");
            reloadMs.Add(r.Ms);
            reloadBytes.Add(r.Bytes);
            overBytes.Add(frames[i].Bytes + before + r.Bytes + after);
        }
        if (reloadMs.Count > 0) Summary(reloadMs, reloadBytes, overBytes);
        BetweenRuns(frames, count);
        FirstCourses(world, control);
    }

    /// <summary>The longest frame and the longest collection pause of the moments between runs: the crash, the game-over screen, the reload.</summary>
    private static void BetweenRuns(Frame[] frames, int count)
    {
        double longest = 0, pause = 0;
        int at = -1, pausedAt = -1, between = 0;
        for (var i = StartUpFrames; i < count; i++)
        {
            if (!frames[i].GameOver && !frames[i].SceneLoaded) continue;
            between++;
            if (frames[i].Ms > longest) (longest, at) = (frames[i].Ms, i);
            if (frames[i].GcPauseMs > pause) (pause, pausedAt) = (frames[i].GcPauseMs, i);
        }
        Console.WriteLine($"between runs ({between} frames): longest frame {longest:0.00} ms (frame {at}), " +
                          $"longest collection pause {pause:0.00} ms{(pausedAt >= 0 ? $" (frame {pausedAt})" : " (none)")}");
    }

    private static void Summary(List<double> reloadMs, List<long> reloadBytes, List<long> overBytes)
    {
        reloadMs.Sort();
        reloadBytes.Sort();
        overBytes.Sort();
        Console.WriteLine($"{reloadMs.Count} game overs: reload frame median {reloadMs[reloadMs.Count / 2]:0.00} ms (max {reloadMs[^1]:0.00}), " +
                          $"median {reloadBytes[reloadBytes.Count / 2] / 1024.0:0.0} KB (max {reloadBytes[^1] / 1024.0:0.0}); " +
                          $"a whole game over median {overBytes[overBytes.Count / 2] / 1024.0:0.0} KB (max {overBytes[^1] / 1024.0:0.0})");
    }

    /// <summary>
    /// What each character's course costs the first time it is put together (its meshes are made then,
    /// unless prepared ahead) and what of it stays: instanced here after the play figures are taken.
    /// </summary>
    private static void FirstCourses(Sable.Platform.Scene.World world, GameControl control)
    {
        long allocated = 0, kept = 0, most = 0;
        var built = 0;
        foreach (var theme in control.themes)
        {
            var keptBefore = GC.GetTotalMemory(true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var template in new[] { theme.player, theme.background, theme.obstacle, theme.obstacle2 })
                if (template is not null) world.Destroy(world.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes < 512 * 1024) continue; // built already, in play
            built++;
            allocated += bytes;
            most = Math.Max(most, bytes);
            kept += GC.GetTotalMemory(true) - keptBefore;
        }
        if (built > 0)
            Console.WriteLine($"first course of each of the other {built} characters: {allocated / 1024.0 / built:0} KB allocated on average " +
                              $"(most {most / 1024.0:0}), {kept / 1024.0 / built:0} KB of it kept");
    }

    /// <summary>The frame that was running at <paramref name="utcTicks"/>.</summary>
    private static int FrameAt(Frame[] frames, int count, long utcTicks)
    {
        var lo = 0;
        var hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (frames[mid].StartedUtcTicks <= utcTicks) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
