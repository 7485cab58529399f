using Sable.Platform.Logging;

namespace Sable.Platform.Web;

/// <summary>
/// Opens web addresses for the game. Addresses come from settings and from the server, so
/// only absolute http and https ones go on to the opener; anything else is refused and logged.
/// </summary>
public sealed class Browser
{
    private readonly IBrowserOpener _opener;
    private readonly ILog _log;

    public Browser(IBrowserOpener opener, ILog log)
    {
        _opener = opener;
        _log = log;
    }

    /// <summary>What became of the last address handed over: false once the system says it could not open it.</summary>
    public Task<bool> LastOutcome => _opener.LastOutcome;

    /// <summary>True when the address was valid and handed to the opener.</summary>
    public bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _log.Write("BROWSER: refused to open " + WebAddress.ForLog(address) + ": not an http or https address");
            return false;
        }
        return _opener.Open(uri);
    }
}
