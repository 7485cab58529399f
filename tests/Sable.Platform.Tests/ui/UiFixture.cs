using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

/// <summary>
/// A headless world with one canvas at its reference size (1080x1920 screen, scale 1), so a canvas
/// point (x, y) (origin at the centre, y up) is the screen pixel (540 + x, 960 - y).
/// </summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Host.SetScreen(width, height);
        Host.World.RethrowExceptions = true;
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    public static Vector2 Screen(float x, float y) => new(540f + x, 960f - y);

    /// <summary>A plain hit-testable rectangle centred at (x, y) of the canvas.</summary>
    public TestBox Box(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var rect = RectTransform.Create(World, name, parent ?? Root);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect.GameObject.AddComponent<TestBox>();
    }

    public void Click(Vector2 screen) => Host.Click(screen);

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> one frame each, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, float frameSeconds = 1f / 60f)
    {
        Host.PressPointer(from);
        Host.RunFrame(frameSeconds);
        for (var i = 1; i <= steps; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrame(frameSeconds);
        }
        Host.ReleasePointer();
        Host.RunFrame(frameSeconds);
    }
}
