using Sable.Platform.Web;

namespace Sable.Platform.Browser;

/// <summary>The headless opener: opens nothing, remembers every address it was given.</summary>
public sealed class QuietBrowserOpener : IBrowserOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address);
        return true;
    }
}
