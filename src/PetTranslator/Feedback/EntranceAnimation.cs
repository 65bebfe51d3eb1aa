using System.Numerics;
using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// Screen entrances built from <see cref="VUIAnimator"/> states: each element rises 120 units into its
/// place while it and everything drawn inside it fade in, one element 0.05 s after the other (a group may ask for
/// other times).
/// State 0 is the start (below, transparent), state 1 the element as it was built.
/// </summary>
public static class EntranceAnimation
{
    public const float Rise = 120f;
    public const float MoveTime = 0.45f;
    public const float FadeTime = 0.35f;
    public const float Stagger = 0.05f;

    /// <summary>
    /// Gives <paramref name="elements"/>, in order, the entrance of group <paramref name="group"/>; element i
    /// starts i × <paramref name="stagger"/> after the first. Call once the elements are laid out and coloured: state 1 keeps
    /// their anchored positions and colours of that moment. Elements should not lie inside one another.
    /// Returns the seconds the entrance lasts, until the last element is in place and opaque.
    /// </summary>
    public static float Add(string group, IEnumerable<SceneObject> elements, Ease ease = Ease.OutBack, float stagger = Stagger,
        float moveTime = MoveTime, float fadeTime = FadeTime)
    {
        var delay = 0f;
        var lasts = 0f;
        foreach (var element in elements)
        {
            Add(group, element, delay, ease, moveTime, fadeTime);
            lasts = delay + MathF.Max(moveTime, fadeTime);
            delay += stagger;
        }
        return lasts;
    }

    /// <summary>One element: a mover on the element, and a fader on every graphic of its subtree (its own included).</summary>
    public static void Add(string group, SceneObject element, float delay, Ease ease = Ease.OutBack, float moveTime = MoveTime,
        float fadeTime = FadeTime)
    {
        var place = element.Transform.AnchoredPosition;
        AddAnimator(element, group,
            new VUIAnimator.State { time = moveTime, pos = place - new Vector2(0, Rise), delay = delay, ease = ease },
            new VUIAnimator.State { time = moveTime, pos = place, delay = delay, ease = ease });

        foreach (var graphic in element.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var colour = graphic.Color;
            AddAnimator(graphic.SceneObject, group,
                new VUIAnimator.State { time = fadeTime, color = Transparent(colour), delay = delay, ease = Ease.OutCubic },
                new VUIAnimator.State { time = fadeTime, color = colour, delay = delay, ease = Ease.OutCubic });
        }
    }

    /// <summary>Plays the group's entrance: every element jumps to state 0, then animates to state 1.</summary>
    public static void Play(string group)
    {
        VUIAnimator.SetDefault(group);
        VUIAnimator.SetState(group, 1);
    }

    static void AddAnimator(SceneObject target, string group, VUIAnimator.State start, VUIAnimator.State end)
    {
        var animator = target.AddComponent<VUIAnimator>();
        animator.nameAnimator = group;
        animator.stateList = new List<VUIAnimator.State> { start, end };
    }

    /// <summary>The colour at alpha 0, kept apart from (0, 0, 0, 0), which a state reads as "leave the colour alone".</summary>
    static Color Transparent(Color colour)
    {
        var clear = colour.WithAlpha(0f);
        return clear == VUIAnimator.State.KeepColor ? clear.WithAlpha(0.001f) : clear;
    }
}
