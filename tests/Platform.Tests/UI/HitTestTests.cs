/*
 * Sends pointer input through a HeadlessHost and checks which object receives it when elements
 * overlap, refuse hits, sit under panels or masks, or are rotated and scaled. Each test builds a
 * small scene under host.Root, then either clicks an object and reads the events its Probe
 * collected, or passes a point to host.Events.Raycast and compares the returned object. Raycast
 * points are screen pixels, with (540, 960) as the centre of the default screen. Creation order
 * matters: of two overlapping siblings, the later one is on top.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void The_top_element_takes_the_hit_unless_its_filter_refuses_it()
    {
        using var host = new HeadlessHost();
        // Both boxes use the default position and size, so they overlap completely and only their
        // order decides the hit.
        var below = Box(host.Root, "below").SceneObject.AddComponent<Probe>();
        var top = Box(host.Root, "top").SceneObject.AddComponent<Probe>();

        host.Click(top.SceneObject);
        Assert.Equal(new[] { "down", "up", "click" }, top.Events);
        Assert.Empty(below.Events);

        // Refuse rejects every point, so the same click now falls through to the box underneath.
        top.SceneObject.AddComponent<Refuse>();
        top.Events.Clear();
        host.Click(top.SceneObject);
        Assert.Empty(top.Events);
        Assert.Equal(new[] { "down", "up", "click" }, below.Events);
    }

    [Fact]
    public void A_destroyed_filter_no_longer_refuses()
    {
        using var host = new HeadlessHost();
        var probe = Box(host.Root, "shaped").SceneObject.AddComponent<Probe>();
        var filter = probe.SceneObject.AddComponent<Refuse>();
        SceneObject.Destroy(filter);
        host.Step();

        host.Click(probe.SceneObject);

        Assert.Contains("click", probe.Events);
    }

    /// <summary>
    /// What is done to the group or the top box before the click; None has no case in the switch
    /// and leaves the scene as built.
    /// </summary>
    public enum Cover { None, Panel, NotInteractable, PassThrough, NotHitTarget, Inactive }

    [Theory]
    [InlineData(Cover.None, "top")]
    [InlineData(Cover.Panel, "top")]           // an ordinary panel changes nothing
    [InlineData(Cover.NotInteractable, "bottom")]
    [InlineData(Cover.PassThrough, "bottom")]
    [InlineData(Cover.NotHitTarget, "bottom")]
    [InlineData(Cover.Inactive, "bottom")]
    public void Covering_elements_take_hits_only_when_they_can(Cover cover, string expected)
    {
        using var host = new HeadlessHost();
        var bottom = Box(host.Root, "bottom").SceneObject.AddComponent<Probe>();
        // The panel goes on this parent rather than on the top box, so the panel cases show that
        // its settings reach the children.
        var group = new SceneObject("group", host.Root);
        var top = Box(group, "top");
        var topProbe = top.SceneObject.AddComponent<Probe>();
        switch (cover)
        {
            case Cover.Panel: group.AddComponent<Panel>(); break;
            case Cover.NotInteractable: group.AddComponent<Panel>().Interactable = false; break;
            case Cover.PassThrough: group.AddComponent<Panel>().BlocksHits = false; break;
            case Cover.NotHitTarget: top.HitTarget = false; break;
            case Cover.Inactive: top.SceneObject.SetActive(false); break;
        }

        // The click aims at the bottom box, but the top one covers the same point, so the events
        // reveal which of them won.
        host.Click(bottom.SceneObject);

        var winner = topProbe.Events.Contains("click") ? "top" : bottom.Events.Contains("click") ? "bottom" : "none";
        Assert.Equal(expected, winner);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_above_the_hit()
    {
        using var host = new HeadlessHost();
        var buttonObj = new SceneObject("button", host.Root);
        buttonObj.Transform.SizeDelta = new Vector2(300, 150);
        var button = buttonObj.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The button object has no graphic, so the hit must start at the icon and climb to the
        // Button on its parent.
        var icon = Box(buttonObj, "icon", 0, 0, 100, 100); // the only graphic: a child without handlers

        host.Click(icon.SceneObject);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0f, 1f, 140f, 0f, true)]    // plain: inside the 300 × 100 rectangle
    [InlineData(90f, 1f, 140f, 0f, false)]  // turned a quarter: now 100 wide
    [InlineData(90f, 1f, 0f, 140f, true)]
    [InlineData(0f, 0.5f, 140f, 0f, false)] // halved: 150 wide
    [InlineData(0f, 2f, 290f, 0f, true)]
    public void Hits_follow_rotation_and_scale(float rotation, float scale, float dx, float dy, bool hit)
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "bar", 0, 0, 300, 100);
        image.Transform.LocalRotation = rotation;
        image.Transform.LocalScale = new Vector3(scale, scale, 1);

        var centre = new Vector2(540, 960);
        // The bar reaches 150 pixels sideways and 50 up or down from the centre. A quarter turn
        // swaps these, so an offset of 140 in x misses and 140 in y hits; at scale 2 the reach is
        // 300, which takes in 290.
        Assert.Equal(hit, host.Events.Raycast(centre + new Vector2(dx, dy)) == image.SceneObject);
    }

    [Fact]
    public void Masked_content_outside_the_mask_takes_no_hits()
    {
        using var host = new HeadlessHost();
        var viewport = new SceneObject("viewport", host.Root);
        viewport.Transform.SizeDelta = new Vector2(200, 200);
        viewport.AddComponent<RectMask>();
        var content = Box(viewport, "content", 0, 0, 800, 200);

        // The mask reaches 100 pixels from the centre and the content 400. An offset of 50 is
        // inside both; 300 is still on the content but outside the mask, so nothing is hit.
        Assert.Equal(content.SceneObject, host.Events.Raycast(new Vector2(540 + 50, 960)));
        Assert.Null(host.Events.Raycast(new Vector2(540 + 300, 960)));
    }

    [Fact]
    public void Every_handler_on_the_object_gets_the_event()
    {
        using var host = new HeadlessHost();
        var image = Box(host.Root, "both");
        var first = image.SceneObject.AddComponent<Probe>();
        var second = image.SceneObject.AddComponent<Probe>();

        host.Click(image.SceneObject);

        Assert.Equal(first.Events, second.Events);
        // Two empty lists would also be equal, so this makes sure that the events really arrived.
        Assert.Contains("click", second.Events);
    }
}
