using System.Diagnostics;
using PetTranslator;
using Platform.Engine;

namespace Bench;

/// <summary>
/// A screen coming in as a user sees it, followed after every tick of the app's window: the first presented frame
/// that shows it (its panel on and not quite transparent), and from the moment it was asked for (its tap handled,
/// its load begun) until it is settled (fully faded in, its entrance animations done or nothing left to draw, its
/// ready element there) the longest interval between presented frames and the engine's longest share of a tick.
/// </summary>
sealed class ScreenArrival
{
    readonly string _screenPath, _readyPath;
    SceneObject? _screen;
    List<VUIAnimator> _animators = [];
    bool _counting, _seenHidden;

    /// <param name="readyPath">An element that must be there before the screen counts as settled (the screen itself when none).</param>
    public ScreenArrival(string screenPath, string? readyPath = null)
    {
        _screenPath = screenPath;
        _readyPath = readyPath ?? screenPath;
    }

    /// <summary>Stopwatch timestamps of the first presented frame showing the screen and of the settled one; 0 until then.</summary>
    public long ShownAt { get; private set; }
    public long SettledAt { get; private set; }
    /// <summary>The last presented frame without the screen (for the menu, the loading bar's last frame).</summary>
    public long LastWithoutAt { get; private set; }
    public double LongestFrameMs { get; private set; }
    public double LongestEngineMs { get; private set; }

    /// <summary>From this tick on, intervals count: the screen has been asked for.</summary>
    public void Begin() => _counting = true;

    /// <param name="drew">This tick presented a frame; a tick that had nothing new to draw left the screen current.</param>
    public void AfterTick(long now, double tickMs, double engineMs, bool drew)
    {
        if (SettledAt != 0) return;
        if (_counting)
        {
            // The interval since the previous presented frame, or since the last tick that found nothing to change.
            if (drew) LongestFrameMs = Math.Max(LongestFrameMs, tickMs);
            LongestEngineMs = Math.Max(LongestEngineMs, engineMs);
        }
        var alpha = Alpha(Screen());
        // Off when asked for; then the first presented frame with it on (nothing has changed since that frame was drawn).
        if (alpha <= 0)
        {
            _seenHidden = true;
            if (drew && ShownAt == 0) LastWithoutAt = now;
        }
        else if (drew && ShownAt == 0 && _seenHidden) ShownAt = now;
        // Settled once fully faded in with its entrance done, or at rest: a whole tick with nothing to draw.
        if (ShownAt != 0 && alpha >= 0.999f && (AnimatorsIdle() || !drew) && Find(_readyPath) is { ActiveInHierarchy: true }) SettledAt = now;
    }

    SceneObject? Screen()
    {
        // The screen may be built elsewhere and put in place later (the main scene behind the loading bar): found again until it is on.
        if (_screen is { IsDestroyed: false, ActiveInHierarchy: true }) return _screen;
        _screen = Find(_screenPath);
        _animators = _screen?.GetComponentsInChildren<VUIAnimator>(includeInactive: true) ?? [];
        return _screen;
    }

    bool AnimatorsIdle()
    {
        foreach (var a in _animators)
            if (a.SceneObject.ActiveInHierarchy && (a.posTween is { IsActive: true } || a.scaleTween is { IsActive: true } || a.colorTween is { IsActive: true })) return false;
        return true;
    }

    /// <summary>The screen's alpha on screen: 0 when it is off, else its panels' alphas multiplied.</summary>
    static float Alpha(SceneObject? screen)
    {
        if (screen is not { ActiveInHierarchy: true }) return 0;
        var alpha = 1f;
        for (var t = screen.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Panel>() is { IsActiveAndEnabled: true } panel) alpha *= panel.Alpha;
        return alpha;
    }

    /// <summary>The object at a path as the layout names it ("Canvas/Menu"), shown or not; several roots may share a name.</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/');
        foreach (var root in EngineLoop.Require().RootObjects)
        {
            if (root.Name != names[0]) continue;
            var t = root.Transform;
            for (var i = 1; i < names.Length && t != null; i++) t = t.Children.FirstOrDefault(c => c.SceneObject.Name == names[i]);
            if (t != null && !t.SceneObject.IsDestroyed) return t.SceneObject;
        }
        return null;
    }

    public static double Milliseconds(long stopwatchTicks) => stopwatchTicks * 1000.0 / Stopwatch.Frequency;
}
