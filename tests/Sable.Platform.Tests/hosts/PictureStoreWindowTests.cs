using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Hosts;

/// <summary>The GPU copies of interface pictures: uploaded once, freed while undrawn, uploaded again when shown.</summary>
[Collection(WindowTests.Name)]
public sealed class PictureStoreWindowTests
{
    private sealed class Nothing : IDrawLayer
    {
        public int Order => 150;
        public void Draw(World world) { }
    }

    [WindowFact]
    public void A_picture_freed_while_hidden_is_uploaded_again_when_shown_and_one_still_drawn_is_kept()
    {
        using var window = new TestWindow(new DesktopHostSettings { Uncapped = true }, new Nothing(), frames: 1);
        var store = new UiTextureStore();
        var hidden = Texture.FromColors(4, 4, (_, _) => Color.White, "hidden");
        var shown = Texture.FromColors(8, 8, (_, _) => Color.White, "shown");

        var first = store.Get(hidden, 1);
        store.Get(shown, 1);
        Assert.NotEqual(0u, first);
        Assert.Equal(first, store.Get(hidden, 2)); // known: not uploaded again
        Assert.Equal((4 * 4 + 8 * 8) * 4, store.Bytes);

        // Long undrawn, the hidden one goes; the one drawn meanwhile stays.
        var later = UiTextureStore.KeepFrames + 60;
        store.Get(shown, later);
        store.ReleaseUnused(later);
        Assert.Equal(8 * 8 * 4, store.Bytes);

        Assert.NotEqual(0u, store.Get(hidden, later + 1));
        Assert.Equal((4 * 4 + 8 * 8) * 4, store.Bytes);
    }
}
