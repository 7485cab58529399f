/*
 * Checks the quads a canvas builds for its images, along with generated sprites and immediate
 * labels. Most tests set up a UiFixture, change an image or the objects around it, and call Quads,
 * which walks the canvas and builds a fresh mesh from its current state. They then compare corner
 * positions in screen pixels, texture coordinates and colours. Quads runs no frame, so a test that
 * depends on per-frame work must run the host first. Each fixture is created inside its test, so
 * no world is shared between them.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class ImageMeshTests
{
    /// <summary>
    /// The object is centred on the canvas root, so a 400 wide image spans screen x from 540 - 200
    /// = 340 to 740.
    /// </summary>
    private static (UiFixture Ui, Image Image) Image(float width, float height)
    {
        var ui = new UiFixture();
        var rect = RectTransform.Create(ui.World, "Image", ui.Root);
        rect.SizeDelta = new Vector2(width, height);
        return (ui, rect.GameObject.AddComponent<Image>());
    }

    /// <summary>
    /// Call it again after changing an image: the list returned earlier belongs to an older mesh
    /// and does not follow the change.
    /// </summary>
    private static List<CanvasQuad> Quads(UiFixture ui)
    {
        ui.Canvas.Walk();
        var mesh = new CanvasMesh();
        CanvasLayer.BuildMesh(ui.Canvas, mesh);
        return mesh.Quads;
    }

    /// <summary>
    /// Position and texture are cut by the same fraction, so the picture is cropped and not
    /// squeezed. With origin 1 and amount 0.25 the quad starts at 340 + 400 * 0.75 = 640, is 100
    /// wide and samples u from 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 0f, 0.25f)]  // from the left: the left quarter, the texture's left quarter
    [InlineData(1, 0.25f, 0.75f, 0.25f)] // from the right
    [InlineData(0, 0f, 0f, 0f)]
    public void A_horizontal_fill_shows_that_part_of_the_bar_and_its_picture(int origin, float amount, float u0, float uWidth)
    {
        var (ui, image) = Image(400, 50);
        image.Sprite = Sprite.Of(Texture.FromColors(8, 2, (_, _) => Color.White));
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quads = Quads(ui);
        // An empty bar must add no quad at all, not one of zero width.
        if (amount == 0f) { Assert.Empty(quads); return; }
        var q = Assert.Single(quads);
        // Screen pixels: the bar spans x 340..740 at scale 1.
        Assert.Equal(340 + 400 * u0, q.P0.X, 2);
        Assert.Equal(400 * uWidth, q.P1.X - q.P0.X, 2);
        Assert.Equal(u0, q.T0.X, 4);
        Assert.Equal(u0 + uWidth, q.T1.X, 4);
    }

    [Theory]
    [InlineData("English", false, 0f, 1f)]
    [InlineData("Arabic", false, 0f, 1f)]
    [InlineData("English", true, 0f, 1f)]
    [InlineData("Arabic", true, 1f, 0f)] // an arrow that points the way of reading turns round in Arabic
    public void A_picture_marked_to_mirror_is_drawn_mirrored_only_in_a_right_to_left_language(string language, bool mirror, float leftU, float rightU)
    {
        var (ui, image) = Image(100, 100);
        TextSystem.Of(ui.World).SetLanguage(language);
        image.Sprite = Sprite.Of(Texture.FromColors(4, 4, (_, _) => Color.White));
        image.MirrorInRightToLeft = mirror;
        var q = Assert.Single(Quads(ui));
        Assert.True(q.P1.X > q.P0.X); // the quad itself stays where it is
        // Mirroring swaps only the texture's u coordinates between the left and right corners.
        Assert.Equal((leftU, rightU), (q.T0.X, q.T1.X));
    }

    [Fact]
    public void A_sliced_picture_keeps_its_corners_and_stretches_the_middle()
    {
        var (ui, image) = Image(600, 200);
        image.Sprite = UiSprites.RoundedRect(40);
        image.Type = ImageType.Sliced;
        var quads = Quads(ui);
        // Three columns by three rows. The checks below rely on the order: quads[0] is the
        // bottom-left corner and quads[1] the stretched piece to its right.
        Assert.Equal(9, quads.Count);
        var border = image.Sprite.Border.Left;
        var corner = quads[0];
        Assert.Equal(border, corner.P1.X - corner.P0.X, 3);
        Assert.Equal(600 - 2 * border, quads[1].P1.X - quads[1].P0.X, 3);
        Assert.Equal(0f, corner.T0.X, 4);
        Assert.Equal(1f, corner.T0.Y, 4); // the bottom-left corner samples the picture's bottom-left

        // Smaller than its borders: the corners shrink alike instead of overlapping.
        image.RectTransform.SizeDelta = new Vector2(40, 200);
        // Two corners share a width of 40, so each gets 20. The height of 200 has room for full
        // borders, yet the corner is 20 high too, because both axes shrink by one factor.
        quads = Quads(ui);
        Assert.Equal(20f, quads[0].P1.X - quads[0].P0.X, 3);
        // Screen y grows downwards, so the bottom corner P0 has the larger y and the difference is
        // positive.
        Assert.Equal(20f, quads[0].P0.Y - quads[0].P3.Y, 3);
    }

    [Fact]
    public void Groups_multiply_alpha_down_the_hierarchy_and_a_button_tint_over_the_colour()
    {
        var ui = new UiFixture();
        var outer = RectTransform.Create(ui.World, "Outer", ui.Root);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = RectTransform.Create(ui.World, "Inner", outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);
        var q = Assert.Single(Quads(ui));
        // Both groups and the image's own alpha multiply: 0.5 * 0.5 * 0.8 = 0.2. The groups leave
        // red untouched.
        Assert.Equal(0.2f, q.Color.A, 4);
        Assert.Equal(1f, q.Color.R, 4);

        var button = image.GameObject.AddComponent<Button>();
        button.Interactable = false;
        // The tint is applied by running frames, so the mesh is read only after several have
        // passed.
        ui.Host.RunFrames(10);
        q = Assert.Single(Quads(ui));
        // The image's red is 1, so the product is the tint's own red.
        Assert.Equal(button.DisabledColor.R, q.Color.R, 3);
        Assert.Equal(0.2f * button.DisabledColor.A, q.Color.A, 3);
    }

    [Fact]
    public void Generated_button_sprites_are_opaque_inside_clear_outside_and_soft_at_the_edge()
    {
        var round = UiSprites.RoundedRect(32).Texture;
        // Pixels are stored row by row, four bytes each, with alpha as the fourth.
        int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
        Assert.Equal(255, Alpha(round, round.Width / 2, round.Height / 2));
        Assert.Equal(0, Alpha(round, 1, 1)); // the rounded-off corner
        Assert.Equal(255, Alpha(round, round.Width / 2, 2));
        var shadow = UiSprites.Shadow(32, 16).Texture;
        var centre = Alpha(shadow, shadow.Width / 2, shadow.Height / 2);
        var edge = Alpha(shadow, shadow.Width / 2, 8);
        Assert.InRange(centre, 100, 130);
        Assert.InRange(edge, 1, centre - 1);
        // Equal arguments return the same sprite instance, so callers share it.
        Assert.Same(UiSprites.RoundedRect(32), UiSprites.RoundedRect(32));
    }

    [Fact]
    public void Immediate_labels_last_one_frame()
    {
        var ui = new UiFixture();
        // The handler stops drawing once the frame count reaches 3, so a label still pending after
        // that would be left over from an earlier frame.
        ui.Host.AfterFrame += () => { if (ui.World.Clock.FrameCount < 3) ImmediateLabels.Draw(new UiRect(8, 8, 200, 40), "60 fps"); };
        ui.Host.RunFrame();
        Assert.Equal("60 fps", Assert.Single(ImmediateLabels.Pending(ui.World)).Text);
        ui.Host.RunFrames(2);
        Assert.Empty(ImmediateLabels.Pending(ui.World));
        Assert.Contains(ui.World.DrawLayers, l => l.Order == 200);
        Assert.Contains(ui.World.DrawLayers, l => l.Order == 100);
    }
}
