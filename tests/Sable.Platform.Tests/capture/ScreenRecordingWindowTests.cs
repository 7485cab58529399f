/*
 * Records about two seconds of a known scene through DesktopHost, then checks the finished file
 * and a copy taken midway. Scene supplies a red-to-blue sky and a 440 Hz tone, which
 * UprightPicture and Tone look for in what AviClip reads back. PlaysToItsEnd steps VideoPlayer
 * through both files, and ffprobe gives a second opinion where it is installed. The host and the
 * sound backend are closed before these checks, so withSound, mixRate and the paths are kept
 * outside the host's scope.
 */
using System.Globalization;
using System.Numerics;
using Sable.Platform.Audio;
using Sable.Platform.Capture;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;
using Sable.Platform.Tests.Video;
using Sable.Platform.Video;
using Xunit.Abstractions;

namespace Sable.Platform.Tests.Capture;

/// <summary>
/// A recording made in the real window, with the device's sound where there is one (a PulseAudio null
/// sink in CI): it plays to its end in the game's own player, ffprobe reads its length, and a copy taken
/// while it was still being written (what a crash leaves) plays too.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class ScreenRecordingWindowTests(ITestOutputHelper output) : IDisposable
{
    private const double RecordSeconds = 2.0;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sable-recording-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test creates the folder in its own body, so it may be absent if the body did not
        // run.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [WindowFact]
    public void A_recording_of_the_window_plays_to_its_end_here_and_in_ffprobe_with_its_sound()
    {
        Directory.CreateDirectory(_folder);
        var log = new MemoryLog();
        var path = Path.Combine(_folder, "run.avi");
        var partial = Path.Combine(_folder, "cut-short.avi");
        string? stopped = null;
        bool withSound;
        var mixRate = 0;
        using (var host = new DesktopHost(new MemoryKeyValueStore(), log, new FolderResources(_folder), "English", _folder))
        {
            Assert.True(host.Open(), string.Join("\n", log.Lines));
            var backend = RaylibAudioBackend.OpenOrSilent(log);
            withSound = backend.HasDevice;
            // Kept for the comparison with the clip's sample rate, which happens after the backend
            // is disposed.
            mixRate = MixedAudioTap.SampleRate;
            output.WriteLine(withSound ? $"sound: device at {MixedAudioTap.SampleRate} Hz" : "sound: no device, the recording is silent");
            AudioSystem.Install(host.World, backend);
            var source = Scene(host.World);

            var recorder = host.World.GetService<IScreenRecorder>()!;
            Assert.True(recorder.Available);
            recorder.Stopped += p => stopped = p;
            Assert.True(recorder.Start(path), string.Join("\n", log.Lines));
            // A second Start during a recording must be refused and leave the first one running;
            // the later checks read the first path.
            Assert.False(recorder.Start(path + ".again"));
            source.Play();

            // The two runs last 1.2 s and 0.8 s, together RecordSeconds. The copy between them is
            // made before Stop, so it holds what was on disk in mid-recording, past the halfway
            // point.
            host.Run(maxSeconds: RecordSeconds / 2 + 0.2);
            File.Copy(path, partial);
            host.Run(maxSeconds: RecordSeconds / 2 - 0.2);
            recorder.Stop();
            Assert.False(recorder.IsRecording);
            // The host keeps running for up to a second after Stop, and the Stopped handler must
            // have received the path by then. This time is not part of the recording, whose length
            // is checked below against RecordSeconds.
            host.Run(maxSeconds: 1.0);
            Assert.Equal(path, stopped);
            backend.Dispose();
        }
        Assert.Contains(log.Lines, l => l.StartsWith("RECORDING: " + path + " written", StringComparison.Ordinal));

        Assert.True(AviClip.TryOpen(path, out var clip, out var error), error);
        double length;
        using (clip)
        {
            Assert.Equal((WindowRecorder.Width, WindowRecorder.Height), (clip!.Width, clip.Height));
            Assert.Equal(WindowRecorder.FramesPerSecond, clip.FramesPerSecond);
            // The range is 1.8 to 2.4 s, since the recording follows real frames and can miss the
            // nominal 2.0 s slightly.
            Assert.InRange(clip.DurationSeconds, RecordSeconds - 0.2, RecordSeconds + 0.4);
            Assert.Empty(clip.Warnings);
            length = clip.DurationSeconds;
            Assert.Equal(withSound, clip.HasAudio);
            if (withSound)
            {
                // The sound lasts exactly as long as the pictures, and it is the tone that played.
                var format = clip.AudioFormat!.Value;
                Assert.Equal((2, mixRate), (format.Channels, format.SampleRate));
                // Bytes divided by bytes per second give the sound's length, which must match the
                // pictures' to three decimals; a drift between the two tracks would show here.
                Assert.Equal(length, clip.AudioByteCount / (double)format.BytesPerSecond, 3);
                // The stretch from 0.6 s to 1.4 s leaves out the start and the end of the
                // recording, where the tone may not yet be sounding or may be breaking off.
                var (rms, hertz) = Tone(clip.ReadPcm(), format, from: 0.6, seconds: 0.8);
                Assert.True(rms > 0.05, $"the recorded tone's RMS is {rms}");
                Assert.InRange(hertz, 400, 480);
            }
            UprightPicture(clip);
        }

        PlaysToItsEnd(path, length);
        // What a crash leaves: the copy taken halfway has its whole frames, and plays.
        Assert.True(AviClip.TryOpen(partial, out var cut, out error), error);
        // The copy was taken after about 1.2 s, but frames not yet written are missing from it, so
        // the range is wide. No exact length is passed to PlaysToItsEnd for the same reason.
        using (cut) Assert.InRange(cut!.DurationSeconds, 0.5, RecordSeconds);
        PlaysToItsEnd(partial, null);

        if (ExternalToolFixture.Find("ffprobe") is { } ffprobe)
        {
            // With -count_frames ffprobe reads the frames through and reports how many it got, so
            // nb_read_frames tests the stream itself and not a number in the header.
            var (code, probe) = ExternalToolFixture.Run(ffprobe, "-v", "error", "-count_frames", "-show_entries",
                "stream=codec_name,nb_read_frames:format=duration", "-of", "compact", path);
            Assert.True(code == 0, probe);
            Assert.Contains("codec_name=mjpeg", probe, StringComparison.Ordinal);
            Assert.Contains($"nb_read_frames={(int)Math.Round(length * WindowRecorder.FramesPerSecond)}", probe, StringComparison.Ordinal);
            if (withSound) Assert.Contains("codec_name=pcm_s16le", probe, StringComparison.Ordinal);
            // The requested entries hold one duration, so the text after the first "duration=" up
            // to the line's end is the number. It is compared to one decimal.
            var duration = double.Parse(probe.Split("duration=")[1].Split('\n')[0].Trim(), CultureInfo.InvariantCulture);
            Assert.Equal(length, duration, 1);
            var (cutCode, cutProbe) = ExternalToolFixture.Run(ffprobe, "-v", "error", "-count_frames", "-show_entries",
                "stream=nb_read_frames", "-of", "compact", partial);
            Assert.True(cutCode == 0, cutProbe);
        }
        else output.WriteLine("ffprobe not installed: the outside reader's check is skipped");
    }

    private static AudioSource Scene(World world)
    {
        using (world.BeginBuild())
        {
            var camera = world.CreateObject("cam");
            camera.Transform.Position = new Vector3(0, 0, -6);
            var c = camera.AddComponent<Camera>();
            c.ClearColor = new Color(1, 0, 0);
            c.GradientBottomColor = new Color(0, 0, 1);
            world.CreateObject("sun").AddComponent<DirectionalLight>();
            var box = world.CreateObject("box");
            box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2, 2, 2), Color.White);
            var source = world.CreateObject("speaker").AddComponent<AudioSource>();
            const int rate = 44100;
            var samples = new short[rate * 4];
            // The 4 s clip holds 1,760 whole cycles of 440 Hz, so the loop joins without a jump.
            // The peak of 12,000 gives an RMS near 0.26 at full volume, well above the 0.05 asked
            // for.
            for (var i = 0; i < samples.Length; i++) samples[i] = (short)(12000 * Math.Sin(2 * Math.PI * 440 * i / rate));
            source.Clip = AudioClip.FromSamples("a440", samples, 1, rate);
            source.Loop = true;
            return source;
        }
    }

    /// <summary>The first picture as the player shows it: red sky at the top, blue at the bottom.</summary>
    private static void UprightPicture(AviClip clip)
    {
        // The buffer is sized for the clip's largest frame, so just the first size bytes belong to
        // this picture.
        var jpeg = new byte[clip.LargestFrameSize];
        var size = clip.ReadFrame(0, jpeg);
        using var bitmap = SkiaSharp.SKBitmap.Decode(jpeg.AsSpan(0, size));
        // Both points lie near the left edge, clear of the box in the middle, and 10 rows from the
        // top and bottom. The thresholds leave room for the gradient and JPEG loss, while an
        // upside-down picture would swap the colours and fail both checks.
        var top = bitmap.GetPixel(20, 10);
        var bottom = bitmap.GetPixel(20, bitmap.Height - 10);
        Assert.True(top.Red > 200 && top.Blue < 60, $"top {top}");
        Assert.True(bottom.Blue > 200 && bottom.Red < 60, $"bottom {bottom}");
    }

    private static void PlaysToItsEnd(string path, double? length)
    {
        var log = new MemoryLog();
        using var player = new VideoPlayer(log);
        Assert.True(player.Open(path), string.Join("\n", log.Lines));
        var ended = false;
        player.EndReached += () => ended = true;
        player.Play();
        // Time is stepped by hand at 1/30 s, and waiting for the frame after each step keeps slow
        // decoding from affecting the result. The 400 steps cover about 13 s, far more than these
        // recordings, so a player that never ends fails instead of hanging.
        for (var step = 0; step < 400 && !ended; step++)
        {
            player.Update(1.0 / 30);
            player.WaitForFrame(TimeSpan.FromSeconds(5));
        }
        Assert.True(ended, $"stopped at frame {player.FrameIndex} of {player.FrameCount}");
        Assert.Equal(player.FrameCount - 1, player.FrameIndex);
        if (length is { } l) Assert.Equal(l, player.Length, 3);
        Assert.DoesNotContain(log.Lines, line => line.Contains("could not be decoded", StringComparison.Ordinal));
    }

    /// <summary>Loudness (0..1) and pitch (from zero crossings) of the left channel over a stretch.</summary>
    private static (double Rms, double Hertz) Tone(byte[] pcm, PcmFormat format, double from, double seconds)
    {
        // Reads the bytes as 16-bit samples, so the data must be in the machine's byte order. The
        // indexing by i * 2 below assumes two interleaved channels, which the caller has checked.
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(pcm);
        var start = (int)(from * format.SampleRate);
        var count = (int)(seconds * format.SampleRate);
        double sum = 0;
        var crossings = 0;
        short last = 0;
        for (var i = start; i < start + count && i * 2 < samples.Length; i++)
        {
            var s = samples[i * 2];
            sum += (double)s * s;
            // A cycle crosses zero twice: 440 Hz over 0.8 s gives about 704 crossings, and 704 / 2
            // / 0.8 is 440. The first sample is skipped because last does not yet hold a real one.
            if ((last < 0) != (s < 0) && i > start) crossings++;
            last = s;
        }
        // Divides by the count asked for, so a recording that ends early lowers both figures
        // instead of passing on a short stretch.
        return (Math.Sqrt(sum / count) / short.MaxValue, crossings / 2.0 / seconds);
    }
}
