using System.Globalization;

namespace Sable.Platform.Hosts;

/// <summary>The one command line: harness flags for tests, benchmarks and soak runs. Players need none.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public bool Autoplay { get; init; }
    public string? Screenshot { get; init; }
    public string? Stats { get; init; }
    public int? Seed { get; init; }

    /// <summary>Draw as fast as possible instead of at the target frame rate (frame-cost measurements).</summary>
    public bool Uncapped { get; init; }

    /// <summary>The window's drawing scale in place of the default multisampling (1 draws at window size).</summary>
    public int? SuperSampling { get; init; }

    /// <summary>Samples a pixel of the window's drawing in place of the default (0 turns multisampling off).</summary>
    public int? Multisampling { get; init; }
    /// <summary>Start a screen recording (into the data folder) as the window opens, as the Replay button would.</summary>
    public bool Record { get; init; }

    /// <summary>A CSV of each frame's input time, presses and answers, for the input-latency bench.</summary>
    public string? PressTimes { get; init; }

    /// <summary>The content server's base address (absolute http or https), in place of the published one.</summary>
    public Uri? ContentServer { get; init; }

    public const string Usage =
        "usage: Sable [--data-dir DIR] [--headless] [--frames N] [--seconds S] [--autoplay] " +
        "[--screenshot FILE] [--stats FILE] [--seed N] [--content-server URL] [--record] [--uncapped] [--super-sampling 1-4] [--multisampling 0-8] [--press-times FILE]";

    /// <summary>Reads the flags; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (flag)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--uncapped": options = options with { Uncapped = true }; break;
                case "--super-sampling":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var sampling) || sampling is < 1 or > 4)
                    { error = "--super-sampling needs a whole number from 1 to 4"; return null; }
                    options = options with { SuperSampling = sampling };
                    break;
                case "--multisampling":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var samples) || samples is < 0 or > 8)
                    { error = "--multisampling needs a whole number from 0 to 8"; return null; }
                    options = options with { Multisampling = samples };
                    break;
                case "--record": options = options with { Record = true }; break;
                case "--data-dir":
                    var dir = Value();
                    if (dir is null) { error = "--data-dir needs a folder"; return null; }
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (shot is null) { error = "--screenshot needs a file"; return null; }
                    options = options with { Screenshot = shot };
                    break;
                case "--press-times":
                    var pressTimes = Value();
                    if (pressTimes is null) { error = "--press-times needs a file"; return null; }
                    options = options with { PressTimes = pressTimes };
                    break;
                case "--stats":
                    var stats = Value();
                    if (stats is null) { error = "--stats needs a file"; return null; }
                    options = options with { Stats = stats };
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 0)
                    { error = "--frames needs a whole number of 0 or more"; return null; }
                    options = options with { Frames = frames };
                    break;
                case "--seconds":
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                    { error = "--seconds needs a number of 0 or more"; return null; }
                    options = options with { Seconds = seconds };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number"; return null; }
                    options = options with { Seed = seed };
                    break;
                case "--content-server":
                    if (!Web.WebAddress.TryParse(Value(), out var server))
                    { error = "--content-server needs an absolute http or https address"; return null; }
                    options = options with { ContentServer = server };
                    break;
                default:
                    error = $"unknown flag '{flag}'";
                    return null;
            }
        }
        return options;
    }
}
