using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sable.Platform.Input;
using Sable.Platform.Logging;

namespace Sable.Platform.Hosts;

/// <summary>
/// Times presses for the input-latency bench. For every frame it keeps when the frame read its input,
/// whether the action (mouse button, Space, the pad's dash) went down in it, and whether the game
/// answered a press in it (<see cref="Diagnostics.FrameProfiler.PressAnswered"/>). The frame's number
/// is drawn as an exact colour into the window's top-left corner, so a watcher of the screen can tell
/// the moment each frame reached it; beside it a white square while the game is in steady play
/// (<see cref="Diagnostics.FrameProfiler.SteadyPlay"/>), black otherwise, so the watcher knows when
/// a run is under way. At the end the table is written as CSV, times in the
/// system's monotonic clock (<see cref="Stopwatch.GetTimestamp"/>), which other processes read too.
/// </summary>
internal sealed class PressProbe
{
    /// <summary>The side of the corner square, in window pixels.</summary>
    public const int MarkSize = 4;

    /// <summary>Frames kept: over an hour at 60 a second; later frames are not timed.</summary>
    private const int Capacity = 1 << 18;

    private readonly string _file;
    private readonly long[] _readAt = new long[Capacity];
    private readonly byte[] _flags = new byte[Capacity];
    private int _frames;
    private bool _wasHeld;

    public PressProbe(string file) => _file = file;

    /// <summary>The number drawn by the coming frame (1 for the first frame shown).</summary>
    public int Frame => _frames;

    /// <summary>Called right after a frame read its input.</summary>
    public void InputRead(InputState input)
    {
        _frames++;
        var held = input.ActionHeld;
        if (_frames < Capacity)
        {
            _readAt[_frames] = Stopwatch.GetTimestamp();
            _flags[_frames] = (byte)(held && !_wasHeld ? 1 : 0);
        }
        _wasHeld = held;
    }

    /// <summary>Called after the frame's game step, with whether the game answered a press in it.</summary>
    public void Stepped(bool answered)
    {
        if (answered && _frames < Capacity) _flags[_frames] |= 2;
    }

    /// <summary>Draws the frame's number into the corner (opaque, so the colour is exact) and the steady-play square.</summary>
    public void DrawMark(bool steadyPlay)
    {
        var n = _frames;
        Raylib.DrawRectangle(0, 0, MarkSize, MarkSize, new Color((byte)(n & 0xFF), (byte)((n >> 8) & 0xFF), (byte)((n >> 16) & 0xFF), (byte)255));
        Raylib.DrawRectangle(MarkSize, 0, MarkSize, MarkSize, steadyPlay ? Color.White : Color.Black);
    }

    /// <summary>Writes the table; a failure is a log line, never the game's exit.</summary>
    public void Write(ILog log)
    {
        try
        {
            using var writer = new StreamWriter(_file);
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# ticks per second {Stopwatch.Frequency}"));
            writer.WriteLine("frame,read_ticks,pressed,answered");
            var last = Math.Min(_frames, Capacity - 1);
            for (var i = 1; i <= last; i++)
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{i},{_readAt[i]},{_flags[i] & 1},{(_flags[i] >> 1) & 1}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"DESKTOP: could not write the press times '{_file}': {e.Message}");
        }
    }
}
