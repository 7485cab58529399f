namespace Sable.Platform.Capture;

/// <summary>Capture without a window: writes nothing, remembers what it was asked, so tests can check.</summary>
public sealed class QuietScreenCapture : IScreenCapture
{
    private readonly List<string> _requested = new();

    public bool Available => false;
    public IReadOnlyList<string> Requested => _requested;

    public bool CapturePng(string path)
    {
        _requested.Add(path);
        return false;
    }
}
