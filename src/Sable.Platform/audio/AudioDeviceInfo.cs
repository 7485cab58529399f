using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Sable.Platform.Audio;

/// <summary>
/// The rate the audio device mixes at, which raylib says only in its start-up log ("> Sample rate: A -> B",
/// A being the rate the mix is made at). The log is listened to while the device opens; 0 when it could
/// not be told (then a recording carries no sound rather than sound at the wrong pitch).
/// </summary>
internal static unsafe class AudioDeviceInfo
{
    private const string RateLine = "> Sample rate:";

    private static int _heard;
    private static readonly List<string> Forwarded = new();

    public static int MixRate { get; private set; }

    /// <summary>
    /// Opens the device with raylib's log heard at information level. Its warnings reach the console
    /// when a device opened; without one the caller says so in one line instead.
    /// </summary>
    public static void OpenDevice()
    {
        _heard = 0;
        Forwarded.Clear();
        var listen = OperatingSystem.IsLinux();
        if (listen)
        {
            AlsaQuiet.Install();
            Raylib.SetTraceLogCallback(&OnLog);
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        }
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (listen)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)null);
            }
        }
        if (Raylib.IsAudioDeviceReady())
            foreach (var line in Forwarded) Console.Error.WriteLine(line);
        MixRate = _heard;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        const int Size = 512;
        var buffer = stackalloc byte[Size];
        var length = vsnprintf(buffer, Size, format, args);
        if (length < 0) return;
        var text = Encoding.UTF8.GetString(buffer, Math.Min(length, Size - 1));
        var at = text.IndexOf(RateLine, StringComparison.Ordinal);
        if (at >= 0)
        {
            var rest = text[(at + RateLine.Length)..].Trim();
            var end = 0;
            while (end < rest.Length && char.IsAsciiDigit(rest[end])) end++;
            if (int.TryParse(rest.AsSpan(0, end), out var rate)) _heard = rate;
        }
        if (level >= (int)TraceLogLevel.Warning) Forwarded.Add(((TraceLogLevel)level).ToString().ToUpperInvariant() + ": " + text);
    }

    [DllImport("libc.so.6", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
