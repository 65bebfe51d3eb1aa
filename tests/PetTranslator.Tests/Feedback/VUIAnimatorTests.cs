/*
 * Checks two ways of animating screen elements: VUIAnimator.SetState, which sends each element of
 * a named group to one of its listed states, and EntranceAnimation, which brings registered
 * objects in one by one. Element and Card build the small objects the tests animate, and the
 * host's clock is stepped to moments before, during and after a tween. The results are read from
 * the transform, the graphic's colour, the active flags and the host's tween count. A state
 * property that is not assigned leaves that side of the element untouched, and several tests rest
 * on this.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using static PetTranslator.Tests.Feedback.Fixtures;
using State = PetTranslator.VUIAnimator.State;

namespace PetTranslator.Tests.Feedback;

public class VUIAnimatorTests
{
    /// <summary>
    /// Both the starting position and state 0 use this value, so an element still here at the end
    /// was never moved.
    /// </summary>
    static readonly Vector2 Home = new(100, 50);
    static readonly Color Tint = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>An element at <see cref="Home"/> in <see cref="Tint"/>, hidden, whose state 1 is <paramref name="target"/>.</summary>
    static VUIAnimator Element(Transform parent, string group, State target)
    {
        var obj = new SceneObject("element", parent);
        obj.Transform.AnchoredPosition = Home;
        obj.AddComponent<Image>().Color = Tint;
        var animator = obj.AddComponent<VUIAnimator>();
        // The group name is what SetState looks up, so elements sharing it are addressed together.
        animator.nameAnimator = group;
        // State 0 repeats the look the element already has; the tests then ask for index 1, the
        // state under test.
        animator.stateList = new List<State> { new() { pos = Home, scale = Vector3.One, color = Tint }, target };
        // Starts hidden so that a test can tell whether SetState showed it.
        obj.SetActive(false);
        return animator;
    }

    [Theory]
    [InlineData(false, false, true, true)]    // leaves everything alone: only shown
    [InlineData(false, false, false, true)]   // nothing moves, so nothing hides it
    [InlineData(false, true, false, true)]    // scales only: still shown
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]   // moves and is not active: hidden when the move ends
    public void SetState_shows_the_group_and_a_moving_inactive_state_hides_it_at_the_end(bool moves, bool scales, bool active, bool shownAtEnd)
    {
        using var host = new HeadlessHost();
        var target = new State { time = 0.4f, active = active };
        // Only the flagged properties are assigned; the others stay unset and must keep their
        // starting values, as the last three assertions check.
        if (moves) target.pos = new Vector2(100, 400);
        if (scales) target.scale = new Vector3(2, 2, 1);
        var element = Element(Screen(), "start", target);

        VUIAnimator.SetState("start", 1);

        Assert.True(element.SceneObject.ActiveSelf);
        // Halfway through the 0.4 s state. The next step brings the total to 0.5 s, past the end,
        // which is when a moving inactive state may hide its element.
        host.StepSeconds(0.2f);
        Assert.True(element.SceneObject.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.Equal(shownAtEnd, element.SceneObject.ActiveSelf);
        Assert.Equal(moves ? new Vector2(100, 400) : Home, element.Transform.AnchoredPosition);
        Assert.Equal(scales ? new Vector3(2, 2, 1) : Vector3.One, element.Transform.LocalScale);
        Assert.Equal(Tint, element.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_state_that_leaves_everything_alone_starts_no_tween()
    {
        using var host = new HeadlessHost();
        var element = Element(Screen(), "game", new State());

        VUIAnimator.SetState("game", 1);
        host.Step();

        Assert.True(element.SceneObject.ActiveSelf);
        Assert.Equal(0, host.Loop.TweenCount);
    }

    [Fact]
    public void SetState_twice_animates_once()
    {
        using var host = new HeadlessHost();
        var element = Element(Screen(), "choose", new State { time = 0.4f, pos = new Vector2(100, 400), color = Color.White });

        VUIAnimator.SetState("choose", 1);
        // Kept so that the second call can be shown to leave the running tween in place instead of
        // replacing it with an equal one.
        var move = element.posTween;
        host.StepSeconds(0.2f);
        var halfway = element.Transform.AnchoredPosition;
        VUIAnimator.SetState("choose", 1);

        Assert.Same(move, element.posTween);
        // One tween for the position and one for the colour; a second call that started its own
        // would raise the count.
        Assert.Equal(2, host.Loop.TweenCount);
        host.Step();
        // The element keeps climbing from its halfway point towards 400; a restart would have
        // thrown it back to 50.
        Assert.True(element.Transform.AnchoredPosition.Y > halfway.Y);
    }

    [Fact]
    public void Only_the_named_group_is_addressed_and_elements_under_hidden_parents_stay_hidden()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var menu = Element(screen, "start", new State { time = 0.1f, pos = new Vector2(0, 0) });
        var other = Element(screen, "choose", new State { time = 0.1f, pos = new Vector2(0, 0) });
        var hiddenPanel = new SceneObject("panel", screen);
        hiddenPanel.SetActive(false);
        var inHiddenPanel = Element(hiddenPanel.Transform, "start", new State { time = 0.1f, pos = new Vector2(0, 0) });

        VUIAnimator.SetState("start", 1);
        host.StepSeconds(0.2f);

        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, menu.Transform.AnchoredPosition);
        Assert.False(other.SceneObject.ActiveSelf);
        // The element's own flag is switched on even though its parent is inactive. The parent is
        // left alone, so the element still does not show in the hierarchy.
        Assert.True(inHiddenPanel.SceneObject.ActiveSelf);
        Assert.False(inHiddenPanel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Entrance_rises_and_fades_each_element_in_one_after_another()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var first = Card(screen, "Play", new Vector2(0, -300));
        var second = Card(screen, "Share", new Vector2(0, -600));
        var label = second.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
        var labelColour = label.Color;
        EntranceAnimation.Add("start", new[] { first, second });

        EntranceAnimation.Play("start");
        // Short enough that the first card is under way while the second has not begun.
        host.StepSeconds(0.04f);

        // Cards start 120 below their place: the first rises from -420 to -300, and the second
        // waits at -720 for its -600. The extra unit in the next check proves that the first has
        // really left its start.
        Assert.InRange(first.Transform.AnchoredPosition.Y, -420f, -300f);
        Assert.True(first.Transform.AnchoredPosition.Y > -420f + 1f);
        Assert.Equal(new Vector2(0, -720), second.Transform.AnchoredPosition);   // still waiting for its turn
        // The label is a child of the waiting card, so nested graphics are made transparent before
        // their card's turn comes, not when it starts.
        Assert.True(label.Color.A < 0.01f);
        Assert.Equal(Vector2.Zero, label.Transform.AnchoredPosition);            // a fader never moves its graphic

        host.StepSeconds(0.6f);

        Assert.Equal(new Vector2(0, -300), first.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(0, -600), second.Transform.AnchoredPosition);
        // The colours return to the full original values, alpha included, so fading must remember
        // each graphic's own colour.
        Assert.Equal(Palette.Primary, first.GetComponent<Image>()!.Color);
        Assert.Equal(labelColour, label.Color);
    }

    /// <summary>
    /// Puts an image on the card itself and a label on a child, so the entrance has to fade both a
    /// graphic on the moved object and one beneath it.
    /// </summary>
    static SceneObject Card(Transform parent, string name, Vector2 position)
    {
        var card = new SceneObject(name, parent);
        card.Transform.AnchoredPosition = position;
        card.AddComponent<Image>().Color = Palette.Primary;
        new SceneObject(name + "Text", card).AddComponent<TextLabel>().Text = name;
        return card;
    }
}
