using System.Collections;
using DTools;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Gets the screens the menu leads to ready for their first show while the menu is up: each is drawn
/// once where nobody sees it (<see cref="WarmUp"/>), a screen at a time, nearest first, so a first
/// visit costs what a later one does. Before the translator, its boards are made a board per tick,
/// and afterwards its title is drawn once in each mode's words. Nothing a user sees or keeps changes:
/// no sound, no stored setting, no screen switched, no component of a hidden screen woken.
/// </summary>
public sealed class ScreenWarmUp : Component
{
    /// <summary>In the order they are drawn: the ones a single tap away first.</summary>
    public List<Panel> screens = new();
    public Panel? translator;
    public GameMode? boards;
    public TextLabel? modeTitle;
    public int modes;
    /// <summary>Seconds of the menu's entrance: its ticks are left to it.</summary>
    public float startAfter;

    /// <summary>Every screen is drawn.</summary>
    public bool IsDone { get; private set; }

    protected override void Start() => StartRoutine(Run(), nameof(Run));

    IEnumerator Run()
    {
        // The menu's own first frame and its entrance go out before any of this.
        yield return null;
        if (startAfter > 0) yield return Wait.Seconds(startAfter);
        foreach (var screen in screens)
        {
            if (screen == translator && boards != null)
                while (boards.MakeNextBoard()) yield return null;
            if (screen.IsDestroyed) continue;
            Localize(screen.Transform);
            yield return Drawn(screen.Transform);
            if (screen == translator && modeTitle != null) yield return StartRoutine(ModeTitles(screen, modeTitle));
        }
        IsDone = true;
    }

    static Wait Drawn(Transform part)
    {
        WarmUp.Draw(part);
        return Wait.Until(() => WarmUp.Pending == 0);
    }

    // Labels of a screen never shown get their words when they first start: the same words, earlier.
    internal static void Localize(Transform screen)
    {
        foreach (var label in screen.SceneObject.GetComponentsInChildren<DLocalizeMe>(includeInactive: true))
            if (!label.IsActiveAndEnabled) label.Init();
    }

    // The title is set each time the screen opens, so the words it holds while hidden are nobody's: each mode's
    // are drawn in turn, and what it held is put back. A screen opened meanwhile has its own title; that stays.
    IEnumerator ModeTitles(Panel screen, TextLabel title)
    {
        var held = title.Text;
        for (var mode = 0; mode < modes; mode++)
        {
            if (screen.SceneObject.ActiveInHierarchy) yield break;
            title.Text = ModeTitle.Of(mode);
            yield return Drawn(title.Transform);
        }
        if (!screen.SceneObject.ActiveInHierarchy) title.Text = held;
    }
}
