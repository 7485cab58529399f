/*
 * Checks that a LabelShade component keeps the Text on its own object equal to its source label,
 * even when a delayed Invoke changes that label. Both values are compared after each frame, so a
 * shade that lagged one frame behind would fail.
 */
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

public sealed class LabelShadeTests
{
    private sealed class Retitler : Component
    {
        public Text? label;
        /// <summary>
        /// Reached by its name as a string through Invoke, so a rename must change that string too.
        /// </summary>
        private void Retitle() => label!.Value = "Let go to stop";
    }

    [Fact]
    public void A_shade_shows_the_words_its_label_got_from_an_invocation_in_the_same_frame()
    {
        var game = new GameHarness(boot: false);
        var world = game.World;
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var shadeRect = RectTransform.Create(world, "Shade", canvas.Transform);
        var labelRect = RectTransform.Create(world, "Label", canvas.Transform);
        var label = labelRect.GameObject.AddComponent<Text>();
        label.Value = "Hold anywhere to dash";
        var shade = shadeRect.GameObject.AddComponent<Text>();
        shadeRect.GameObject.AddComponent<LabelShade>().source = label;
        var retitler = world.CreateObject("Retitler").AddComponent<Retitler>();
        retitler.label = label;
        game.RunFrames(1);
        Assert.Equal("Hold anywhere to dash", shade.Value);

        retitler.Invoke("Retitle", 0.5f);
        for (var i = 0; i < 60; i++)
        {
            game.RunFrames(1);
            Assert.Equal(label.Value, shade.Value);
        }
        // Equal texts alone would also pass if Retitle never ran; this proves the 0.5 second delay
        // ended within the 60 frames.
        Assert.Equal("Let go to stop", shade.Value);
    }
}
