using System.ComponentModel;
using System.Diagnostics;
using Sable.Platform.Logging;
using Sable.Platform.Web;

namespace Sable.Platform.Browser;

/// <summary>
/// Opens an address in the player's browser as each desktop does: with its opener program (xdg-open;
/// open on macOS), the address one argument of its own and no shell involved, so nothing in it is ever
/// run as a command; on Windows through the shell's association for web addresses (only http and https
/// ones reach an opener, see <see cref="Web.Browser"/>).
/// </summary>
public sealed class XdgBrowserOpener : IBrowserOpener
{
    private readonly ILog _log;
    private readonly string _program;
    private readonly DesktopSystem _system;

    public XdgBrowserOpener(ILog log, string? program = null, DesktopSystem? system = null)
    {
        _log = log;
        _system = system ?? DesktopSystems.Current;
        _program = program ?? _system switch
        {
            DesktopSystem.MacOS => "open",
            DesktopSystem.Windows => "the default browser",
            _ => "xdg-open",
        };
    }

    public bool Open(Uri address)
    {
        try
        {
            // Not waited for: the opener returns at once or stays with the browser; the runtime reaps it.
            using var process = Process.Start(StartInfoFor(address));
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"BROWSER: cannot start {_program}: {e.Message}");
            return false;
        }
    }

    internal ProcessStartInfo StartInfoFor(Uri address)
    {
        if (_system == DesktopSystem.Windows) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
