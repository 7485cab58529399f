namespace Sable.Platform.Web;

/// <summary>Hands an already checked address to the system's browser.</summary>
public interface IBrowserOpener
{
    /// <summary>True when the address was handed over.</summary>
    bool Open(Uri address);

    /// <summary>
    /// What became of the last address handed over, once the opener knows: false when the system said
    /// it could not open it (a desktop with no browser set up). True when nothing more can be learned.
    /// </summary>
    Task<bool> LastOutcome => Task.FromResult(true);
}
