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
    /// <summary>How long the opener program is waited for; one still running then has handed the page to a browser.</summary>
    public static readonly TimeSpan OutcomeWait = TimeSpan.FromSeconds(10);

    private readonly ILog _log;
    private readonly string _program;
    private readonly DesktopSystem _system;
    private Task<bool> _lastOutcome = Task.FromResult(true);

    public Task<bool> LastOutcome => _lastOutcome;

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
            // Not waited for here: the opener returns at once or stays with the browser. Its exit code,
            // off the game's thread, says whether a browser took the page.
            var process = Process.Start(StartInfoFor(address));
            if (process is null) return false;
            _lastOutcome = OutcomeOf(process);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Write($"BROWSER: cannot start {_program}: {e.Message}");
            return false;
        }
    }

    private async Task<bool> OutcomeOf(Process process)
    {
        using (process)
        {
            using var wait = new CancellationTokenSource(OutcomeWait);
            try
            {
                await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            if (process.ExitCode == 0) return true;
            _log.Write($"BROWSER: {_program} could not open the page (exit code {process.ExitCode}); no browser may be set up");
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
