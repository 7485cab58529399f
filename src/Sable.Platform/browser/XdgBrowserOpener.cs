using System.ComponentModel;
using System.Diagnostics;
using Sable.Platform.Logging;
using Sable.Platform.Web;

namespace Sable.Platform.Browser;

/// <summary>
/// Opens an address with the desktop's opener program (xdg-open; open on macOS). The address
/// is one argument of its own and no shell is involved, so nothing in it is ever run as a command.
/// </summary>
public sealed class XdgBrowserOpener : IBrowserOpener
{
    private readonly ILog _log;
    private readonly string _program;

    public XdgBrowserOpener(ILog log, string? program = null)
    {
        _log = log;
        _program = program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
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
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
