/*
 * Boots the game for one frame, reads the version text from its GameControl, and checks that it
 * ends with the version PropsVersion finds in the build's own settings.
 */
using System.Xml.Linq;
using Sable.Game;

namespace Sable.Tests.Boot;

/// <summary>The one version in Directory.Build.props is the one a player reads in Settings.</summary>
public sealed class VersionTests
{
    [Fact]
    public void Settings_shows_the_version_the_build_is_stamped_with()
    {
        var game = new GameHarness();
        game.RunFrames(1);

        var shown = GameControl.Find(game.World)!.GetData("version");

        Assert.EndsWith("\nv." + PropsVersion(), shown, StringComparison.Ordinal);
    }

    private static string PropsVersion()
    {
        // Climbs from the test's output folder to the nearest ancestor holding the props file;
        // past the root, folder is null and the assertion fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Directory.Build.props"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        return version;
    }
}
