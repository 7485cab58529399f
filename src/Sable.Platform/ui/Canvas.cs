using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// The root of an interface: a rectangle of the reference size scaled to the screen the way phone
/// interfaces are (blending the width and height ratios by <see cref="MatchWidthOrHeight"/> in log
/// space), drawn after the 3D scene by the canvas layer. Everything below it with a
/// <see cref="RectTransform"/> is laid out in its units (y up, origin at the screen's centre) and drawn
/// in hierarchy order: a parent before its children, siblings first to last.
/// </summary>
public sealed class Canvas : Component
{
    private int _preparedFrame = -1;
    private bool _scaleKnown;
    private Vector2 _scaledScreen;
    private Vector2 _scaledReference;
    private float _scaledMatch;
    private Matrix3x2 _screenToCanvas = Matrix3x2.Identity;
    private bool _hasScreenToCanvas = true;

    /// <summary>What the last walk found, in drawing order.</summary>
    internal readonly List<CanvasNode> Nodes = new();

    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>The design size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by the screen's width, 1 by its height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Among root canvases, higher numbers are drawn later (on top) and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True unless another canvas lies above this one (a nested canvas is laid out as a plain rectangle).</summary>
    public bool IsRoot { get; private set; } = true;

    /// <summary>The canvas's space (units, y up, centred) to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 CanvasToScreen { get; private set; } = Matrix3x2.Identity;

    protected internal override void Awake()
    {
        RectTransform = RectTransform.Of(GameObject);
        IsRoot = Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;
        UpdateScale();
        CanvasSystem.Of(World);
    }

    protected internal override void OnEnable()
    {
        if (!IsRoot) return;
        CanvasSystem.Of(World).Add(this);
    }

    protected internal override void OnDisable()
    {
        StopAllCoroutines();
        if (IsRoot) CanvasSystem.Of(World).Remove(this);
    }

    /// <summary>Converts a screen position (pixels, top-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        UpdateScale();
        return _hasScreenToCanvas ? Vector2.Transform(screen, _screenToCanvas) : Vector2.Zero;
    }

    internal void UpdateScale()
    {
        var input = World.Input;
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        var reference = ReferenceResolution;
        var match = MatchWidthOrHeight;
        // Asked by every walk and every follower each frame: the same inputs give the same scale.
        if (_scaleKnown && screen == _scaledScreen && reference == _scaledReference && match.Equals(_scaledMatch)) return;
        _scaleKnown = true;
        _scaledScreen = screen;
        _scaledReference = reference;
        _scaledMatch = match;
        reference = new Vector2(Math.Max(1f, reference.X), Math.Max(1f, reference.Y));
        match = Math.Clamp(match, 0f, 1f);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        ScaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        var size = screen / ScaleFactor;
        if (size != Size) World.LayoutChanged();
        Size = size;
        CanvasToScreen = Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(screen / 2f);
        _hasScreenToCanvas = Matrix3x2.Invert(CanvasToScreen, out _screenToCanvas);
    }

    /// <summary>
    /// Lays out and renders what changed (labels, grids) once a frame: in the drawing pass when a window
    /// draws, else at the end of the frame, so headless runs keep the same state.
    /// </summary>
    internal void Prepare()
    {
        var frame = World.Clock.FrameCount;
        if (_preparedFrame == frame) return;
        _preparedFrame = frame;
        Walk();
        for (var i = 0; i < Nodes.Count; i++) Nodes[i].Graphic.Prepare();
    }

    /// <summary>Lays the canvas out again and lists what it draws.</summary>
    internal void Walk()
    {
        Nodes.Clear();
        // Sizes are remembered within one walk; a reparenting higher up since the last one is seen here.
        World.LayoutChanged();
        CanvasWalker.Walk(this, Nodes);
    }
}
