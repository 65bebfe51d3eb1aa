using System.Numerics;
using Platform.Engine.Rendering;

namespace Platform.Engine;

/// <summary>
/// Keyboard and gamepad focus. The elements it can reach are those the pointer could press right now:
/// an interactable <see cref="Button"/> or a <see cref="Focusable"/> that is the topmost hit at its own
/// centre, drawn visibly — so a dialog or an ad over a screen takes the focus as it takes taps.
/// Tab / Shift+Tab go in reading order, arrows (and the pad's stick or D-pad) to the nearest element in
/// that direction; Enter, Space or A press the element while held and click it on release, as a mouse
/// button does. When the focused element goes away (its screen closed), the focus goes back to the
/// element that had it before, if that one is there again (the one that opened the screen), else to
/// the new screen's <see cref="Focusable.IsStart"/> element, else to the first in reading order until a start
/// element shows up (a picker's tiles arrive a little later).
/// The ring shows from the first key or pad press until the mouse moves.
/// </summary>
public sealed class FocusNavigator
{
    const int OpenersKept = 32;
    const float MinVisibleAlpha = 0.05f;

    enum Move { None, Next, Previous, Up, Down, Left, Right, Reveal }

    readonly EventSystem _events;
    readonly List<FocusTarget> _targets = new();
    readonly List<SceneObject> _openers = new();
    readonly FocusRing _ring = new();
    SceneObject? _focused;
    // The focus sits on the first element only for want of the screen's start element.
    bool _parked;
    SceneObject? _held;
    Key? _heldKey;
    PadButtons _heldPad;
    Vector2 _lastMouse = new(float.NaN, float.NaN);

    internal FocusNavigator(EventSystem events) => _events = events;

    /// <summary>The navigator of the running event system, if any.</summary>
    public static FocusNavigator? Current => EventSystem.Current?.Focus;

    /// <summary>The element with the focus (kept while the ring is hidden, so Enter still acts on it).</summary>
    public SceneObject? Focused => _focused is { IsDestroyed: false } ? _focused : null;

    /// <summary>Whether the ring is on screen: after a key or pad press, until the mouse moves.</summary>
    public bool RingShown { get; private set; }

    /// <summary>The focus ring's two colours: a dark band on the element and a light halo outside it.</summary>
    public static Color RingColor { get => FocusRing.Ink; set => FocusRing.Ink = value; }
    public static Color HaloColor { get => FocusRing.Halo; set => FocusRing.Halo = value; }

    internal void Process()
    {
        var mouse = Input.MousePosition;
        if (mouse != _lastMouse && !float.IsNaN(_lastMouse.X)) RingShown = false;
        _lastMouse = mouse;

        var move = ReadMove();
        var press = ReadPress(out var key, out var pad);
        var released = _held != null && (_heldKey is { } heldKey ? !Input.GetKey(heldKey) : !Input.GetPadButton(_heldPad));
        if (move == Move.None && !press && !released && !RingShown && _held == null)
        {
            _ring.Hide();
            return;
        }

        var wasShown = RingShown;
        if (move != Move.None || press) RingShown = true;
        // The release first: a click that changes the screen is seen by the look that follows.
        if (released) Release(click: _held == _focused);
        Refresh();
        if (move != Move.None && wasShown) MoveFocus(move);
        if (press && _focused != null && _held == null)
        {
            _held = _focused;
            _heldKey = key;
            _heldPad = pad;
            Send(_held, pressing: true);
        }
        // A held element stays held until its key goes up, wherever the focus went meanwhile; gone, it is let go.
        if (_held is { ActiveInHierarchy: false }) Release(click: false);
        ShowRing();
    }

    static Move ReadMove()
    {
        if (Input.GetKeyDown(Key.Tab)) return Input.Shift ? Move.Previous : Move.Next;
        if (Input.GetKeyDown(Key.Up) || Input.GetPadButtonDown(PadButtons.Up)) return Move.Up;
        if (Input.GetKeyDown(Key.Down) || Input.GetPadButtonDown(PadButtons.Down)) return Move.Down;
        if (Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButtons.Left)) return Move.Left;
        if (Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButtons.Right)) return Move.Right;
        // Any other pad button shows where the focus is, as the first key press does.
        return Input.GetPadButtonDown(PadButtons.Start | PadButtons.B) ? Move.Reveal : Move.None;
    }

    // Ctrl+Enter and the like are shortcuts, not presses; a held key's repeats are no new press either.
    static bool ReadPress(out Key? key, out PadButtons pad)
    {
        key = null;
        pad = PadButtons.None;
        if (Input.Ctrl) return false;
        if (Input.GetKeyDown(Key.Enter) && !Input.GetKeyRepeat(Key.Enter)) key = Key.Enter;
        else if (Input.GetKeyDown(Key.Space) && !Input.GetKeyRepeat(Key.Space)) key = Key.Space;
        else if (Input.GetPadButtonDown(PadButtons.A)) pad = PadButtons.A;
        else return false;
        return true;
    }

    /// <summary>Collects the reachable elements and keeps the focus on one of them.</summary>
    void Refresh()
    {
        CollectTargets();
        if (_focused != null && IndexOf(_focused) >= 0)
        {
            // Parked on the first element while neither the opener nor the screen's start was there yet: a
            // screen still fading in (only the banner reachable meanwhile), a picker's tiles still loading.
            if (!_parked) return;
            if ((ReturnToOpener() ?? StartTarget()) is { } better)
            {
                _focused = better;
                _parked = false;
                return;
            }
            // Still parked: on the first element of what is there now, so a screen that arrives takes the focus from the banner.
            FocusOrder.SortReadingOrder(_targets);
            _focused = _targets[0].Element;
            return;
        }
        _parked = false;
        if (_focused is { IsDestroyed: false }) _openers.Add(_focused);
        if (_openers.Count > OpenersKept) _openers.RemoveAt(0);
        _focused = null;
        if (_targets.Count == 0) return;
        _focused = ReturnToOpener() ?? StartTarget();
        if (_focused != null) return;
        FocusOrder.SortReadingOrder(_targets);
        _focused = _targets[0].Element;
        _parked = true;
    }

    // The latest element that had the focus before and is reachable again; those after it are forgotten.
    SceneObject? ReturnToOpener()
    {
        for (var i = _openers.Count - 1; i >= 0; i--)
        {
            if (IndexOf(_openers[i]) < 0) continue;
            var opener = _openers[i];
            _openers.RemoveRange(i, _openers.Count - i);
            return opener;
        }
        return null;
    }

    SceneObject? StartTarget()
    {
        foreach (var target in _targets)
            if (target.Element.GetComponent<Focusable>() is { IsStart: true, IsActiveAndEnabled: true })
                return target.Element;
        return null;
    }

    void MoveFocus(Move move)
    {
        var at = _focused != null ? IndexOf(_focused) : -1;
        if (at < 0) return;
        var from = _targets[at];
        int next;
        switch (move)
        {
            case Move.Next or Move.Previous:
                FocusOrder.SortReadingOrder(_targets);
                at = IndexOf(from.Element);
                next = (at + (move == Move.Next ? 1 : _targets.Count - 1)) % _targets.Count;
                break;
            case Move.Up: next = FocusOrder.Nearest(_targets, from, Vector2.UnitY); break;
            case Move.Down: next = FocusOrder.Nearest(_targets, from, -Vector2.UnitY); break;
            case Move.Left: next = FocusOrder.Nearest(_targets, from, -Vector2.UnitX); break;
            case Move.Right: next = FocusOrder.Nearest(_targets, from, Vector2.UnitX); break;
            default: return;
        }
        if (next >= 0) _focused = _targets[next].Element;
        _parked = false;
    }

    void CollectTargets()
    {
        _targets.Clear();
        var list = _events.BeginHitBatch();
        try
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                ref var item = ref list[i];
                if (!EventSystem.TakesHits(item) || item.Alpha < MinVisibleAlpha) continue;
                var element = TargetOf(item.Graphic.SceneObject);
                if (element == null || IndexOf(element) >= 0) continue;
                var rect = ScreenRect(element.Transform).Intersect(item.Clip);
                if (rect.IsEmpty) continue;
                var target = new FocusTarget(element, rect);
                // Covered at its centre (by a dialog's backdrop, say): out of reach, as for the pointer.
                if (TargetOf(_events.RaycastCore(target.Centre)) != element) continue;
                _targets.Add(target);
            }
        }
        finally { _events.EndHitBatch(); }
    }

    /// <summary>The element a hit on <paramref name="hit"/> would focus: the nearest button or marked object at or above it.</summary>
    internal static SceneObject? TargetOf(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            var button = obj.GetComponent<Button>();
            if (button is { IsActiveAndEnabled: true }) return button.IsInteractable ? obj : null;
            if (obj.GetComponent<Focusable>() is { IsActiveAndEnabled: true }) return obj;
        }
        return null;
    }

    int IndexOf(SceneObject element)
    {
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i].Element == element) return i;
        return -1;
    }

    static PixelRect ScreenRect(Transform t)
    {
        var r = t.Rect;
        var world = t.WorldMatrix;
        return PixelRect.Around(Vector2.Transform(r.Min, world), Vector2.Transform(new Vector2(r.XMax, r.Y), world),
            Vector2.Transform(r.Max, world), Vector2.Transform(new Vector2(r.X, r.YMax), world));
    }

    void Release(bool click)
    {
        var held = _held;
        _held = null;
        _heldKey = null;
        _heldPad = PadButtons.None;
        if (held == null || held.IsDestroyed) return;
        Send(held, pressing: false);
        if (click) EventSystem.Send<IPointerClickHandler>(EventSystem.FindHandler<IPointerClickHandler>(held), EventAt(held), static (h, e) => h.OnPointerClick(e));
    }

    static void Send(SceneObject element, bool pressing)
    {
        var e = EventAt(element);
        if (pressing) EventSystem.Send<IPointerDownHandler>(EventSystem.FindHandler<IPointerDownHandler>(element), e, static (h, ev) => h.OnPointerDown(ev));
        else EventSystem.Send<IPointerUpHandler>(EventSystem.FindHandler<IPointerUpHandler>(element), e, static (h, ev) => h.OnPointerUp(ev));
    }

    // A pointer id apart from the mouse's and the touches', at the element's centre.
    const int KeyboardPointer = -1;

    static PointerEvent EventAt(SceneObject element)
    {
        var centre = RectUtility.LocalToScreen(element.Transform, element.Transform.Rect.Center);
        return new PointerEvent(centre, Vector2.Zero, KeyboardPointer, centre);
    }

    void ShowRing()
    {
        var at = _focused != null ? IndexOf(_focused) : -1;
        if (RingShown && at >= 0 && Clock.FrameCount > _ringHiddenUntil) _ring.Show(_targets[at].Rect);
        else _ring.Hide();
    }

    int _ringHiddenUntil = -1;

    /// <summary>Keeps the ring off the screen for this frame and the next <paramref name="frames"/> (a picture of the screen is being taken).</summary>
    public void HideRingFor(int frames)
    {
        _ringHiddenUntil = Clock.FrameCount + frames;
        _ring.Hide();
    }

    /// <summary>The elements the focus can reach now, with their rectangles on screen (for checks of hit-target sizes and tools).</summary>
    public IReadOnlyList<FocusTarget> Reachable()
    {
        CollectTargets();
        return _targets.ToArray();
    }

        /// <summary>Focuses an element directly (a test, or a screen that knows better); it must be reachable by the next frame.</summary>
    public void Focus(SceneObject element)
    {
        _focused = element;
        _parked = false;
    }
}
