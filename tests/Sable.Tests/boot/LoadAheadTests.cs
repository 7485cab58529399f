/*
 * Checks that BootScene.LoadAhead does the slow file reading before the first scene is built. A
 * counting wrapper around the shipped assets is switched on only between the two steps, so its
 * list holds just what scene building and two frames read.
 */
using Sable.Content;
using Sable.Game;
using Sable.Platform.Resources;

namespace Sable.Tests.Boot;

public sealed class LoadAheadTests
{
    /// <summary>The shipped assets, noting every file read.</summary>
    private sealed class CountingResources : IResources
    {
        private readonly FolderResources _inner = GameHarness.ShippedAssets();
        public List<string> Read { get; } = new();
        public bool Counting { get; set; }

        public string? LoadText(string path)
        {
            if (Counting) Read.Add(path);
            return _inner.LoadText(path);
        }

        public byte[]? LoadBytes(string path)
        {
            if (Counting) Read.Add(path);
            return _inner.LoadBytes(path);
        }

        /// <summary>
        /// Finding a path is passed on without being noted, since it reads no content.
        /// </summary>
        public string? Locate(string path) => _inner.Locate(path);
    }

    [Fact]
    public void Once_the_files_are_read_ahead_building_the_first_scene_reads_no_sound_and_no_catalogue()
    {
        var resources = new CountingResources();
        // Without boot: false the constructor would load the scene itself, before anything was
        // read ahead.
        var game = new GameHarness(boot: false, resources: resources);
        BootScene.LoadAhead(game.World);
        resources.Counting = true;
        game.World.Scenes.LoadScene(SableScenes.First);
        game.RunFrames(2);

        Assert.DoesNotContain(resources.Read, path => path.StartsWith(ClipLibrary.Folder, StringComparison.Ordinal));
        Assert.DoesNotContain(resources.Read, path => path.StartsWith("themes", StringComparison.OrdinalIgnoreCase));
        // The sound must exist, or a scene that loaded no sound at all would pass the checks
        // above.
        Assert.NotNull(GameControl.Find(game.World)!.scoreSound);
    }
}
