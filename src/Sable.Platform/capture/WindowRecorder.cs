using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sable.Platform.Audio;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;

namespace Sable.Platform.Capture;

/// <summary>
/// Screen recording in the window. After the game has drawn its picture, and as often as the recording's
/// steady frame rate asks, the picture is scaled into a small target and read back; the recording's
/// thread (<see cref="RecordingEncoder"/>) does the rest. Frames the game was too slow for repeat the
/// last picture, so the recording keeps real time with its sound. A red mark shows over the window
/// while it runs, outside the recorded picture.
/// </summary>
internal sealed unsafe class WindowRecorder : IScreenRecorder, IDisposable
{
    public const int FramesPerSecond = 30;
    public const int Quality = 80;
    public const int Height = 960;
    public const int Width = Height * 9 / 16;

    /// <summary>Kept under 2 GiB, which every AVI reader handles.</summary>
    public const long MaxBytes = 1900L * 1024 * 1024;

    private readonly ILog _log;
    private readonly Func<bool> _windowOpen;
    private readonly Stopwatch _clock = new();
    private RenderTexture2D _scaled;
    private bool _hasScaled;
    private RecordingEncoder? _encoder;
    private AsyncReadback? _async;
    private bool _triedAsync;
    private string _path = "";
    private int _framesSent;
    private bool _stopping;

    public WindowRecorder(ILog log, Func<bool> windowOpen)
    {
        _log = log;
        _windowOpen = windowOpen;
    }

    public bool Available => _windowOpen();
    public bool IsRecording => _encoder is { Ended: null } && !_stopping;
    public event Action<string>? Stopped;

    /// <summary>Pictures read back for the recording, and frames that repeated the last one instead (since the start).</summary>
    public int PicturesRead { get; private set; }
    public int FramesRepeated { get; private set; }

    /// <summary>Time the game's thread spent reading pictures back, in all (for the bench).</summary>
    public TimeSpan ReadTime => _reading.Elapsed;

    private readonly Stopwatch _reading = new();

    /// <summary>How long the current recording has run.</summary>
    public double Seconds => _clock.Elapsed.TotalSeconds;

    public bool Start(string path)
    {
        if (!Available) { _log.Write("RECORDING: no window to record"); return false; }
        if (_encoder is not null)
        {
            _log.Write("RECORDING: " + _path + (_stopping ? " is still being finished" : " is still recording"));
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var sound = MixedAudioTap.Start() ? MixedAudioTap.SampleRate : 0;
            _encoder = new RecordingEncoder(path, Width, Height, FramesPerSecond, Quality, MaxBytes, sound);
            if (!_encoder.HasSound) MixedAudioTap.Stop();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            MixedAudioTap.Stop();
            _log.Write($"RECORDING: could not record into {path}: {e.Message}");
            return false;
        }
        if (!_hasScaled)
        {
            _scaled = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
        _path = path;
        _framesSent = 0;
        // A new recording does not start with the last one's picture.
        _async?.Collect(new byte[Width * Height * 4]);
        _stopping = false;
        PicturesRead = 0;
        FramesRepeated = 0;
        _reading.Reset();
        _clock.Restart();
        _log.Write($"RECORDING: started {path} ({Width}x{Height}, {FramesPerSecond} fps, " +
                   (_encoder.HasSound ? $"sound at {MixedAudioTap.SampleRate} Hz)" : "no sound)"));
        return true;
    }

    public void Stop()
    {
        if (_encoder is not { } encoder || _stopping) return;
        _stopping = true;
        if (encoder.Ended is null) SendDueFrames(picture: null);
        encoder.Finish();
        MixedAudioTap.Stop();
        _clock.Stop();
    }

    /// <summary>Once a frame, on the game's thread: says when a recording has ended and its file is done.</summary>
    public void Update()
    {
        if (_encoder is not { Ended: { } reason } encoder) return;
        _encoder = null;
        MixedAudioTap.Stop();
        _clock.Stop();
        encoder.WaitFinished(TimeSpan.FromSeconds(5));
        _log.Write(reason == "stopped"
            ? $"RECORDING: {_path} written ({_clock.Elapsed.TotalSeconds:0.0} s)"
            : $"RECORDING: {_path} {reason}; what was recorded is kept");
        Stopped?.Invoke(_path);
    }

    /// <summary>Right after the game drew its picture into <paramref name="target"/>: reads it back when a frame is due.</summary>
    public void AfterGameDrawn(RenderTexture2D target)
    {
        if (!IsRecording || _encoder!.Ended is not null) return;
        MixedAudioTap.Volume = Raylib.GetMasterVolume();
        SendDueFrames(target);
    }

    /// <summary>The recording mark over the window's picture: a red dot in its top corner, slowly breathing.</summary>
    public void DrawMark(in Letterbox picture)
    {
        if (!IsRecording) return;
        var radius = Math.Max(5f, picture.Height / 90f);
        var centre = new Vector2(picture.X + picture.Width - radius * 2.4f, picture.Y + radius * 2.4f);
        var breath = 0.75f + 0.25f * MathF.Cos((float)_clock.Elapsed.TotalSeconds * MathF.PI);
        Raylib.DrawCircleV(centre, radius * 1.35f, new Raylib_cs.Color(255, 255, 255, 170));
        Raylib.DrawCircleV(centre, radius, new Raylib_cs.Color(220, 30, 40, (int)(255 * breath)));
    }

    /// <summary>Ends a running recording and waits for its file (the game is closing).</summary>
    public void Dispose()
    {
        if (_encoder is { } encoder)
        {
            Stop();
            if (!encoder.WaitFinished(TimeSpan.FromSeconds(10)))
                _log.Write("RECORDING: " + _path + " was still being written as the game closed");
            Update();
        }
        _async?.Dispose();
        _async = null;
        if (_hasScaled) Raylib.UnloadRenderTexture(_scaled);
        _hasScaled = false;
    }

    private void SendDueFrames(RenderTexture2D? picture)
    {
        var encoder = _encoder!;
        var due = (int)(_clock.Elapsed.TotalSeconds * FramesPerSecond) + 1 - _framesSent;
        if (due <= 0) return;
        if (picture is { } target && encoder.TakeBuffer() is { } buffer)
        {
            _reading.Start();
            var read = ReadScaled(target, buffer);
            _reading.Stop();
            if (!read)
            {
                // The first picture is still on its way from the GPU: it is collected with the next one.
                encoder.GiveBack(buffer);
                return;
            }
            encoder.Add(buffer, due);
            PicturesRead++;
            FramesRepeated += due - 1;
        }
        // Nothing new to show, or the thread is behind: the last picture lasts longer.
        else if (_framesSent > 0)
        {
            encoder.Repeat(due);
            FramesRepeated += due;
        }
        else return;
        _framesSent += due;
    }

    /// <summary>
    /// The game's picture, smoothed down to the recording's size, as RGBA rows from the top: the one read
    /// a capture ago where the GPU can be read without waiting (false the first time), else this one.
    /// </summary>
    private bool ReadScaled(RenderTexture2D target, byte[] into)
    {
        Raylib.BeginTextureMode(_scaled);
        var texture = target.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        if (!_triedAsync)
        {
            _triedAsync = true;
            _async = AsyncReadback.TryCreate(Width, Height);
            if (_async is null) _log.Write("RECORDING: the GPU is read synchronously here; recording costs more of each frame");
        }
        if (_async is not null) return _async.ReadAndCollect(_scaled.Id, into);
        var pixels = Rlgl.ReadTexturePixels(_scaled.Texture.Id, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            new ReadOnlySpan<byte>(pixels, Width * Height * 4).CopyTo(into);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
        return true;
    }
}
