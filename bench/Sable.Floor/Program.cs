using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// An empty Raylib-cs window of the game's size: open, clear each frame, close. Takes the game's
// harness flags (--frames N, --seconds S, --stats FILE, --uncapped) and writes the same start-up and
// frame figures, so a bench can set the two side by side.
var started = Stopwatch.GetTimestamp();
// The variable must hold a Stopwatch timestamp, since it is subtracted from others here. When it
// is missing, unparsable or not positive, the program's own first timestamp stands in, and the
// "runtime" figure becomes 0.
var launch = long.TryParse(Environment.GetEnvironmentVariable("SABLE_LAUNCHED_AT"), NumberStyles.Integer,
    CultureInfo.InvariantCulture, out var given) && given > 0 ? given : started;
int? frames = null;
double? seconds = null;
string? statsPath = null;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--stats": statsPath = args[++i]; break;
        case "--uncapped": uncapped = true; break;
        default:
            Console.Error.WriteLine($"Sable.Floor: unknown flag '{args[i]}'");
            return 2;
    }
}

double Since(long ticks) => (ticks - launch) * 1000.0 / Stopwatch.Frequency;

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("Sable.Floor: no display to open the window on (run it under xvfb-run on a server)");
    return 3;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Sable");
if (!Raylib.IsWindowReady()) return 3;
var window = Stopwatch.GetTimestamp();
// The frame rate is set once the first frame is on screen: set before, the first frame would wait out
// the rest of a 60th of a second after its swap (raylib paces at the end of a frame), and the floor's
// first frame would count time spent doing nothing.
Raylib.SetTargetFPS(0);

var times = new List<double>(frames ?? 4096);
long firstFrame = 0;
var clock = Stopwatch.StartNew();
var last = clock.Elapsed.TotalMilliseconds;
while (!Raylib.WindowShouldClose())
{
    if (frames is { } n && times.Count >= n) break;
    if (seconds is { } s && clock.Elapsed.TotalSeconds >= s) break;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    if (firstFrame == 0)
    {
        firstFrame = Stopwatch.GetTimestamp();
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
    }
    var now = clock.Elapsed.TotalMilliseconds;
    times.Add(now - last);
    last = now;
}
Raylib.CloseWindow();

if (statsPath is not null)
{
    var sorted = times.Order().ToArray();
    string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    // Nearest-rank percentile: for ten times, P(0.95) takes Ceiling(9.5) - 1 = index 9, the
    // largest.
    string P(double q) => sorted.Length == 0 ? "0" : F(sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)]);
    File.WriteAllText(statsPath,
        $"{{\"frames\":{sorted.Length},\"p50\":{P(0.5)},\"p95\":{P(0.95)},\"p99\":{P(0.99)},\"max\":{(sorted.Length > 0 ? F(sorted[^1]) : "0")}," +
        $"\"startUp\":{{\"runtime\":{F(Since(started))},\"window\":{F(Since(window))},\"firstFrame\":{F(Since(firstFrame))}}}}}");
}
return 0;
