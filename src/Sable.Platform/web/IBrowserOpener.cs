namespace Sable.Platform.Web;

/// <summary>Hands an already checked address to the system's browser.</summary>
public interface IBrowserOpener
{
    /// <summary>True when the address was handed over.</summary>
    bool Open(Uri address);
}
