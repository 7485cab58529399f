namespace Sable.Platform.Hosts;

/// <summary>How the desktop window opens and paces itself.</summary>
public sealed record DesktopHostSettings
{
    public string Title { get; init; } = "Sable";
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>A PNG shown as the window's icon (in the title bar and the task switcher); none when null.</summary>
    public string? IconPath { get; init; }

    /// <summary>
    /// The game draws at this many times the picture's size in the window and is smoothed down, which
    /// keeps low-poly edges clean. 1 draws at window size.
    /// </summary>
    public int SuperSampling { get; init; } = 2;

    /// <summary>
    /// Samples a pixel when the game draws at window size into a multisampled target, which smooths the
    /// same edges as super-sampling for far fewer pixels filled; taken in place of super-sampling where
    /// the driver has it. Below 2 the game is super-sampled.
    /// </summary>
    public int Multisampling { get; init; } = 4;

    /// <summary>The largest drawing height super-sampling may reach (a big monitor needs none).</summary>
    public int MaxDrawHeight { get; init; } = 1920;

    /// <summary>Ignore the target frame rate and draw as fast as possible (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Count the samples each frame writes into its picture, for the figures (<see cref="DesktopHostStats.FillLayers"/>).</summary>
    public bool CountSamples { get; init; }

    /// <summary>
    /// A CSV file the input-latency bench reads: each frame's input time, presses and answers; the
    /// window shows each frame's number in its corner meanwhile. Null for players.
    /// </summary>
    public string? PressTimesFile { get; init; }

    /// <summary>
    /// Called each frame after the window's own keys and pads are read and before the frame settles
    /// them (a binding capture, a toggled action): a scripted player presses keys and gamepad buttons
    /// here, as a test of the real window does with a gamepad the machine does not have. Null for players.
    /// </summary>
    public Action<Input.InputState>? ScriptedInput { get; init; }

    /// <summary>Called once, with the milliseconds since the host was made, after the first frame is shown.</summary>
    public Action<double>? FirstFrameShown { get; init; }
}
