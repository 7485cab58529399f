using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Hosts;

/// <summary>
/// A real window on a throwaway folder with one draw layer of the test's, opened and run for a few
/// frames; disposing closes it and removes the folder.
/// </summary>
internal sealed class TestWindow : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sable-window-" + Guid.NewGuid().ToString("N"));

    public TestWindow(DesktopHostSettings settings, IDrawLayer layer, int frames = 3)
    {
        Host = new DesktopHost(new MemoryKeyValueStore(), Log, new FolderResources(_folder), "English", _folder, settings);
        Assert.True(Host.Open(), string.Join("\n", Log.Lines));
        Host.World.AddDrawLayer(layer);
        Host.Run(maxFrames: frames);
    }

    public DesktopHost Host { get; }
    public MemoryLog Log { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}
