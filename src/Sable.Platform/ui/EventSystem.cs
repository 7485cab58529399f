using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Turns the world's pointer into interface events, once a frame at its very start, right after the input is read and before physics and every Update (on the
/// world's frame-began step, so handlers see the same input the updates will). Hit testing goes topmost
/// first: root canvases from the highest sorting order down, and inside a canvas in reverse drawing
/// order; a branch whose canvas group does not block raycasts is passed through. Each event goes to the
/// enabled components handling it on the nearest object, from the hit one up, that has any. Drags and the press belong
/// to what was under the pointer when it went down; a click needs the up over that same handler and no drag.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private GameObject? _hovered;
    private GameObject? _pressed;
    private GameObject? _released;
    private GameObject? _clicked;
    private GameObject? _dragged;
    private bool _dragging;
    private bool _hadPosition;
    private Vector2 _lastPosition;

    private EventSystem(World world)
    {
        _world = world;
        world.FrameBegan += Process;
    }

    public static EventSystem Of(World world)
    {
        var events = world.GetService<EventSystem>();
        if (events is null)
        {
            events = new EventSystem(world);
            world.SetService(events);
        }
        return events;
    }

    /// <summary>Screen pixels the held pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, the pointer reaches no interface object (input handled elsewhere, a cut-scene).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The topmost interface object under the pointer in the current frame.</summary>
    public GameObject? HoveredObject => _data.HoveredObject;

    /// <summary>Whether the pointer is over an interface object that takes it (so the game should not also act on it).</summary>
    public bool IsPointerOverInterface => _data.HoveredObject is not null;

    /// <summary>The topmost object whose graphic takes the pointer at a screen position, or null.</summary>
    public GameObject? Raycast(Vector2 screen) => Raycast(screen, out _);

    private GameObject? Raycast(Vector2 screen, out Canvas? canvas)
    {
        var canvases = CanvasSystem.Of(_world).Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var nodes = canvases[c].Nodes;
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                var graphic = node.Graphic;
                if (!node.BlocksRaycasts || !graphic.RaycastTarget || graphic.IsDestroyed) continue;
                if (node.Clipped && !node.Clip.Contains(screen)) continue;
                if (!Matrix3x2.Invert(node.ToScreen, out var toLocal)) continue;
                if (!graphic.Hit(Vector2.Transform(screen, toLocal))) continue;
                canvas = canvases[c];
                return graphic.GameObject;
            }
        }
        canvas = null;
        return null;
    }

    internal void Process()
    {
        var canvases = CanvasSystem.Of(_world).Canvases;
        for (var c = 0; c < canvases.Count; c++) canvases[c].Walk();
        if (!Enabled) { _data.HoveredObject = null; return; }

        var input = _world.Input;
        var position = input.PointerPosition;
        var hit = Raycast(position, out var canvas);
        _data.Position = position;
        _data.Delta = _hadPosition ? position - _lastPosition : Vector2.Zero;
        _data.ScrollDelta = input.ScrollDelta;
        _data.HoveredObject = hit;
        if (canvas is not null) _data.Canvas = canvas;
        _lastPosition = position;
        _hadPosition = true;

        UpdateHover(hit);

        if (input.PointerDown) Press(hit, position);

        if (input.PointerHeld && !input.PointerDown && _dragged is not null)
        {
            if (!_dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
            {
                _dragging = true;
                _data.Dragging = true;
                Deliver<IBeginDragHandler>(_dragged, static (x, d) => ((IBeginDragHandler)x).OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
            }
            if (_dragging && _data.Delta != Vector2.Zero)
                Deliver<IDragHandler>(_dragged, static (x, d) => ((IDragHandler)x).OnDrag(d), nameof(IDragHandler.OnDrag));
        }

        if (input.PointerUp) Release(hit);

        if (input.ScrollDelta != 0f)
            Deliver<IScrollHandler>(Find<IScrollHandler>(hit), static (x, d) => ((IScrollHandler)x).OnScroll(d), nameof(IScrollHandler.OnScroll));
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        _data.PressPosition = position;
        _data.PressedObject = hit;
        _data.Dragging = false;
        _dragging = false;
        _pressed = Find<IPointerDownHandler>(hit);
        _released = Find<IPointerUpHandler>(hit);
        _clicked = Find<IPointerClickHandler>(hit);
        _dragged = FindDrag(hit);
        Deliver<IPointerDownHandler>(_pressed, static (x, d) => ((IPointerDownHandler)x).OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));
    }

    private void Release(GameObject? hit)
    {
        Deliver<IPointerUpHandler>(_released, static (x, d) => ((IPointerUpHandler)x).OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        if (_clicked is not null && !_dragging && Find<IPointerClickHandler>(hit) == _clicked)
            Deliver<IPointerClickHandler>(_clicked, static (x, d) => ((IPointerClickHandler)x).OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        if (_dragging)
        {
            _data.Dragging = false;
            Deliver<IEndDragHandler>(_dragged, static (x, d) => ((IEndDragHandler)x).OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        }
        _data.Dragging = false;
        _dragging = false;
        _pressed = _released = _clicked = _dragged = null;
        _data.PressedObject = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        var hovered = Find<IPointerEnterHandler>(hit) ?? Find<IPointerExitHandler>(hit);
        if (hovered == _hovered) return;
        var old = _hovered;
        _hovered = hovered;
        Deliver<IPointerExitHandler>(old, static (x, d) => ((IPointerExitHandler)x).OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
        Deliver<IPointerEnterHandler>(hovered, static (x, d) => ((IPointerEnterHandler)x).OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
    }

    private static bool Alive(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    /// <summary>Calls every enabled component of <paramref name="target"/> that handles <typeparamref name="T"/>.</summary>
    private void Deliver<T>(GameObject? target, Action<Component, PointerEventData> call, string name) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && Alive(c)) _world.Call(c, _data, call, name);
        }
    }

    /// <summary>The nearest object, from the hit one up, with an enabled component handling <typeparamref name="T"/>.</summary>
    private static GameObject? Find<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && Alive(components[i])) return t.GameObject;
        }
        return null;
    }

    private static GameObject? FindDrag(GameObject? go)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if ((c is IBeginDragHandler || c is IDragHandler || c is IEndDragHandler) && Alive(c)) return t.GameObject;
            }
        }
        return null;
    }
}
