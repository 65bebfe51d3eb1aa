using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

internal enum PointerAction { Move, Down, Up }

/// <summary>
/// Turns pointer changes from the host into interface events at the input phase of the frame.
/// A hit is the topmost graphic in draw order that is a hit target, shown, inside its rectangle
/// (rotation and scale respected) and inside its canvas and masks, not under a panel that blocks
/// or disables hits, and not refused by an <see cref="IHitFilter"/> on its object. Each event goes
/// to the nearest component at or above the hit object that handles it.
/// Down, up and click go to the handlers found at the press; a click needs the release over the
/// same click handler, or over none when the pointer has not moved since the press. Dragging starts past <see cref="DragThreshold"/> pixels; when the drag
/// handler is not the pressed one, the press ends there (up, no click).
/// </summary>
public sealed class EventSystem
{
    readonly EngineLoop _loop;
    readonly UiDrawList _list = new();
    readonly List<(PointerAction Action, int PointerId, Vector2 Position)> _queue = new();
    readonly List<PointerState> _pointers = new();
    bool _listBuilt;
    bool _processing;

    EventSystem(EngineLoop loop) => _loop = loop;

    public static EventSystem? Current { get; private set; }

    /// <summary>Keyboard and gamepad focus over what the pointer can reach.</summary>
    public FocusNavigator Focus { get; private set; } = null!;

    /// <summary>Pixels a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    internal static EventSystem Install(EngineLoop loop)
    {
        var system = new EventSystem(loop);
        loop.AddInputSystem(system.Process);
        // After the pointer: back first, then the focus keys, each seeing the interface the pointer left.
        loop.AddInputSystem(() => BackRoute.Deliver(system));
        system.Focus = new FocusNavigator(system);
        loop.AddInputSystem(system.Focus.Process);
        Current = system;
        return system;
    }

    internal static void Uninstall(EventSystem system)
    {
        if (Current == system) Current = null;
    }

    internal void Enqueue(PointerAction action, int pointerId, Vector2 position) => _queue.Add((action, pointerId, position));

    /// <summary>Whether the pointer, where it last moved, is over something a press acts on (the window shows a hand there).</summary>
    public bool IsOverClickable(int pointerId = 0) => Find(pointerId)?.OverClickable == true;

    static bool IsClickable(SceneObject? hit)
    {
        var handler = FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
        return handler != null && handler.GetComponent<Button>() is not { IsInteractable: false };
    }

    /// <summary>Whether the pointer is held down (as the event system last saw it).</summary>
    public bool IsPressed(int pointerId = 0) => Find(pointerId)?.Pressed == true;

    void Process()
    {
        if (_queue.Count == 0) return;
        _processing = true;
        _listBuilt = false;
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var (action, id, position) = _queue[i];
                var pointer = Find(id) ?? AddPointer(id);
                switch (action)
                {
                    case PointerAction.Move: Move(pointer, position); break;
                    case PointerAction.Down: Press(pointer, position); break;
                    case PointerAction.Up: Release(pointer, position); break;
                }
                // Handlers may have changed the interface: later events test against the new one.
                _listBuilt = false;
            }
        }
        finally
        {
            _queue.Clear();
            _list.Clear();
            _listBuilt = false;
            _processing = false;
        }
    }

    // ----- hit testing -----

    /// <summary>
    /// Builds the interface once for many hit tests (the focus and the back route look at every element);
    /// <see cref="RaycastCore"/> and the returned list stay valid until <see cref="EndHitBatch"/>.
    /// </summary>
    internal UiDrawList BeginHitBatch()
    {
        _processing = true;
        _list.Build(_loop, Screen.Width, Screen.Height);
        _listBuilt = true;
        return _list;
    }

    internal void EndHitBatch()
    {
        _list.Clear();
        _listBuilt = false;
        _processing = false;
    }

    /// <summary>Whether the list item takes pointer hits at all (before any point is tested).</summary>
    internal static bool TakesHits(in UiItem item) =>
        item.Hittable && item.Graphic.HitTarget && !item.Graphic.IsDestroyed && item.Graphic.IsActiveAndEnabled;

    /// <summary>The object of the topmost graphic that takes a hit at the screen point, or none.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        if (_processing) return RaycastCore(screenPoint);
        // Outside the input phase the interface may have changed since any earlier look.
        _listBuilt = false;
        var hit = RaycastCore(screenPoint);
        _list.Clear();
        _listBuilt = false;
        return hit;
    }

    internal SceneObject? RaycastCore(Vector2 screenPoint)
    {
        if (!_listBuilt)
        {
            _list.Build(_loop, Screen.Width, Screen.Height);
            _listBuilt = true;
        }
        for (var i = _list.Count - 1; i >= 0; i--)
        {
            ref var item = ref _list[i];
            var g = item.Graphic;
            if (!TakesHits(item) || !item.Clip.Contains(screenPoint)) continue;
            if (!Matrix3x2.Invert(item.World, out var inverse)) continue;
            if (!g.Transform.Rect.Contains(Vector2.Transform(screenPoint, inverse))) continue;
            if (!PassesFilters(g.SceneObject, screenPoint)) continue;
            return g.SceneObject;
        }
        return null;
    }

    static bool PassesFilters(SceneObject obj, Vector2 screenPoint)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IHitFilter filter || !components[i].IsActiveAndEnabled || components[i].IsDestroyPending) continue;
            try
            {
                if (!filter.IsHitValid(screenPoint)) return false;
            }
            catch (Exception e)
            {
                EngineLoop.LogException(components[i], nameof(IHitFilter.IsHitValid), e);
                return false;
            }
        }
        return true;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with an enabled component that implements T.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    // ----- pointer state machine -----

    /// <summary>One pointer; the handler objects are found when it goes down.</summary>
    sealed class PointerState
    {
        public int Id;
        public bool Pressed;
        public bool Dragging;
        public Vector2 Position;
        public Vector2 PressPosition;
        public SceneObject? Down, Up, Click, BeginDrag, Drag, EndDrag, Hover;
        public bool OverClickable;
    }

    PointerState? Find(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    PointerState AddPointer(int id)
    {
        var p = new PointerState { Id = id };
        _pointers.Add(p);
        return p;
    }

    static PointerEvent EventFor(PointerState p, Vector2 delta) => new(p.Position, delta, p.Id, p.PressPosition);

    void Move(PointerState p, Vector2 position)
    {
        var delta = position - p.Position;
        p.Position = position;
        var hit = Raycast(position);
        UpdateHover(p, hit);
        p.OverClickable = IsClickable(hit);
        if (!p.Pressed || delta == Vector2.Zero) return;
        if (!p.Dragging && (p.Drag != null || p.BeginDrag != null)
            && Vector2.Distance(p.PressPosition, position) >= DragThreshold)
        {
            p.Dragging = true;
            Send<IBeginDragHandler>(p.BeginDrag, EventFor(p, delta), static (h, e) => h.OnBeginDrag(e));
            var dragObject = p.Drag ?? p.BeginDrag;
            var pressObject = p.Click ?? p.Down;
            if (pressObject != null && dragObject != pressObject)
            {
                // Something else took the gesture: the press ends without a click.
                Send<IPointerUpHandler>(p.Up, EventFor(p, Vector2.Zero), static (h, e) => h.OnPointerUp(e));
                p.Up = p.Down = p.Click = null;
            }
        }
        if (p.Dragging) Send<IDragHandler>(p.Drag, EventFor(p, delta), static (h, e) => h.OnDrag(e));
    }

    void Press(PointerState p, Vector2 position)
    {
        if (p.Pressed) Release(p, p.Position);
        Move(p, position);
        var hit = Raycast(position);
        p.Pressed = true;
        p.Dragging = false;
        p.PressPosition = position;
        p.Down = FindHandler<IPointerDownHandler>(hit);
        p.Up = FindHandler<IPointerUpHandler>(hit);
        p.Click = FindHandler<IPointerClickHandler>(hit);
        p.BeginDrag = FindHandler<IBeginDragHandler>(hit);
        p.Drag = FindHandler<IDragHandler>(hit);
        p.EndDrag = FindHandler<IEndDragHandler>(hit);
        Send<IPointerDownHandler>(p.Down, EventFor(p, Vector2.Zero), static (h, e) => h.OnPointerDown(e));
    }

    void Release(PointerState p, Vector2 position)
    {
        if (!p.Pressed) return;
        Move(p, position);
        var e = EventFor(p, Vector2.Zero);
        Send<IPointerUpHandler>(p.Up, e, static (h, ev) => h.OnPointerUp(ev));
        if (p.Click != null && IsClick(p, FindHandler<IPointerClickHandler>(Raycast(position))))
            Send<IPointerClickHandler>(p.Click, e, static (h, ev) => h.OnPointerClick(ev));
        if (p.Dragging) Send<IEndDragHandler>(p.EndDrag, e, static (h, ev) => h.OnEndDrag(ev));
        p.Pressed = false;
        p.Dragging = false;
        p.Down = p.Up = p.Click = p.BeginDrag = p.Drag = p.EndDrag = null;
    }

    /// <summary>
    /// Released over the pressed handler, or a tap that stayed where it pressed while the control moved from
    /// under it (an entrance sliding on during a long frame): what the finger pressed is what it tapped.
    /// Released over another handler, it is no click.
    /// </summary>
    bool IsClick(PointerState p, SceneObject? releasedOver) =>
        releasedOver == p.Click
        || releasedOver == null && !p.Dragging && Vector2.Distance(p.PressPosition, p.Position) < DragThreshold;

    void UpdateHover(PointerState p, SceneObject? hit)
    {
        var now = FindHandler<IPointerEnterHandler>(hit);
        if (now == p.Hover) return;
        var e = EventFor(p, Vector2.Zero);
        Send<IPointerExitHandler>(p.Hover, e, static (h, ev) => h.OnPointerExit(ev));
        p.Hover = now;
        Send<IPointerEnterHandler>(now, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    /// <summary>
    /// Delivers to every enabled component of the object that handles T, in component order;
    /// an exception is logged with the object's path and the others still get the event.
    /// </summary>
    internal static void Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || component.IsDestroyed || !component.IsActiveAndEnabled) continue;
            try { call(handler, e); }
            catch (Exception ex) { EngineLoop.LogException(component, typeof(T).Name, ex); }
        }
    }
}
