using System.Numerics;
using Platform.Engine;
using Platform.Engine.Rendering;

namespace Platform.Hosting;

/// <summary>
/// The interface side of the headless host: canvases to build under, a renderer that records
/// what each frame draws, a screen pixel buffer that tests fill, and pointer and touch input.
/// Pointer calls go through hit-testing like real input; each runs one frame per pointer change,
/// so the handlers have run when the call returns.
/// </summary>
public sealed partial class HeadlessHost
{
    EventSystem _events = null!;
    UiDrawer _drawer = null!;
    RecordingRenderer _renderer = null!;
    readonly RecordingRenderer _unseen = new();
    Func<(Color32[] Pixels, int Width, int Height)> _screenReader = null!;
    SceneObject? _root;

    partial void InitUi()
    {
        Platform.Engine.Screen.SetSize(ScreenWidth, ScreenHeight);
        Screen = new Color32[ScreenWidth * ScreenHeight];
        _renderer = new RecordingRenderer();
        _drawer = new UiDrawer();
        _events = EventSystem.Install(Loop);
        _screenReader = () => (Screen, ScreenWidth, ScreenHeight);
        ScreenPixels.Reader = _screenReader;
    }

    partial void DrawUi()
    {
        _drawer.Draw(Loop, _renderer, ScreenWidth, ScreenHeight);
        // No GPU and no frame budget here: every queued part is drawn in the frame it was queued.
        while (Loop.WarmUps.TryTake(out var part))
        {
            _drawer.DrawPart(part, _unseen, ScreenWidth, ScreenHeight);
            Loop.WarmUps.Drawn();
        }
    }

    partial void DisposeUi()
    {
        EventSystem.Uninstall(_events);
        if (ScreenPixels.Reader == _screenReader) ScreenPixels.Reader = null;
    }

    /// <summary>What the last frame drew.</summary>
    public RecordingRenderer Renderer => _renderer;
    /// <summary>What the last unseen draw of a part (<see cref="WarmUp"/>) drew.</summary>
    public RecordingRenderer UnseenRenderer => _unseen;
    public EventSystem Events => _events;

    /// <summary>The screen's pixels, bottom row first (ScreenWidth × ScreenHeight); the engine's screen reader returns this buffer.</summary>
    public Color32[] Screen { get; private set; } = Array.Empty<Color32>();

    /// <summary>Changes the screen size (a new, blank pixel buffer) and refits the canvases at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Platform.Engine.Screen.SetSize(ScreenWidth, ScreenHeight);
        Screen = new Color32[ScreenWidth * ScreenHeight];
        foreach (var canvas in SceneObject.FindAll<Canvas>()) canvas.Fit(ScreenWidth, ScreenHeight);
    }

    /// <summary>A canvas object to build test scenes under (made on first use, again after a scene change removed it).</summary>
    public SceneObject Root
    {
        get
        {
            if (_root == null || _root.IsDestroyed) _root = CreateCanvas("Root");
            return _root;
        }
    }

    public SceneObject CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>The centre of the object's rectangle on screen.</summary>
    public Vector2 ScreenPointOf(SceneObject target) =>
        RectUtility.LocalToScreen(target.Transform, target.Transform.Rect.Center);

    public void PointerDown(SceneObject target) => PointerDownAt(ScreenPointOf(target));
    public void PointerUp(SceneObject target) => PointerUpAt(ScreenPointOf(target));

    /// <summary>Down and up at the centre of the target (two frames).</summary>
    public void Click(SceneObject target)
    {
        var point = ScreenPointOf(target);
        PointerDownAt(point);
        PointerUpAt(point);
    }

    /// <summary>
    /// Presses at the target's centre plus <paramref name="from"/>, moves in <paramref name="steps"/>
    /// frames to its centre plus <paramref name="to"/> and releases there. Offsets are in canvas units.
    /// </summary>
    public void Drag(SceneObject target, Vector2 from, Vector2 to, int steps = 5)
    {
        var centre = ScreenPointOf(target);
        var scale = target.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        DragAt(centre + from * scale, centre + to * scale, steps);
    }

    /// <summary>Presses at one screen point, moves in <paramref name="steps"/> frames to the other and releases there.</summary>
    public void DragAt(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDownAt(from);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++) PointerMoveTo(Vector2.Lerp(from, to, i / (float)steps));
        PointerUpAt(to);
    }

    public void PointerDownAt(Vector2 screenPoint) => Pointer(PointerAction.Down, screenPoint, true);
    public void PointerUpAt(Vector2 screenPoint) => Pointer(PointerAction.Up, screenPoint, false);
    public void PointerMoveTo(Vector2 screenPoint) => Pointer(PointerAction.Move, screenPoint, _input.MouseButtons[0]);

    void Pointer(PointerAction action, Vector2 point, bool buttonDown)
    {
        _input.MousePosition = point;
        _input.MouseButtons[0] = buttonDown;
        _events.Enqueue(action, 0, point);
        Step();
    }

    /// <summary>The touches every following frame sees, until changed.</summary>
    public void SetTouches(params Touch[] touches)
    {
        _input.Touches.Clear();
        _input.Touches.AddRange(touches);
    }

    public void ClearTouches() => _input.Touches.Clear();

    /// <summary>Drops files onto the "window"; the next frame's input phase delivers them.</summary>
    public void DropFiles(params string[] paths) => FileDrop.Report(paths);
}
