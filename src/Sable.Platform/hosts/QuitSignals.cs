using System.Runtime.InteropServices;
using Sable.Platform.Scene;

namespace Sable.Platform.Hosts;

/// <summary>
/// Turns the operating system's polite requests to stop (Ctrl+C in a terminal, a closing session,
/// <c>kill</c>) into the game's own quit, so the save is flushed and closed as on any clean exit.
/// A second request while the first is still being handled ends the process the usual way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _requests;

    private QuitSignals(World world)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (Interlocked.Increment(ref _requests) > 1) return;
                    context.Cancel = true;
                    world.Quit();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Not every platform knows every signal; the others still work.
            }
        }
    }

    public static QuitSignals Install(World world) => new(world);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
