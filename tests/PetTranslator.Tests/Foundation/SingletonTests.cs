/*
 * Pins down how Singleton finds or makes its instance. The tests show reading Instance reuse an
 * active component, adopt an active object named after the type, build from a registered resource
 * for a marked type, or create a new object. Probe and PrefabProbe are minimal subclasses for
 * this, and a new host in each test gives an empty scene to search. Instance can create an object
 * as a side effect whereas IsAwake does not, so the order of reads within a test matters.
 */
using System.Numerics;
using PetTranslator;
using Platform.Engine;
using Platform.Hosting;
using Utilities;

namespace PetTranslator.Tests.Foundation;

/// <summary>
/// SetParent is not reachable from the tests directly, so this subclass passes it through.
/// </summary>
public sealed class Probe : Singleton<Probe>
{
    public void MoveUnder(string? name) => SetParent(name);
}

[Prefab("probe-prefab")]
public sealed class PrefabProbe : Singleton<PrefabProbe> { }

public class SingletonTests
{
    /// <summary>
    /// Type.ToString includes the namespace, and the lookup by name expects this full form.
    /// </summary>
    static readonly string ProbeName = typeof(Probe).ToString();

    [Fact]
    public void First_read_creates_an_object_named_after_the_type_and_later_reads_reuse_it()
    {
        using var host = new HeadlessHost();
        // Has to be checked before Instance is read, since that read creates the object.
        Assert.False(Probe.IsAwake);
        Assert.Empty(SceneObject.FindAll<Probe>());

        var first = Probe.Instance;

        Assert.Equal("PetTranslator.Tests.Foundation.Probe", first.SceneObject.Name);
        Assert.True(Probe.IsAwake);
        Assert.Same(first, Probe.Instance);
        Assert.Single(SceneObject.FindAll<Probe>());
    }

    /// <summary>
    /// The bare type name and the name with "(Clone)" are recognised and receive the component. Any
    /// other suffix is ignored, and a separate object is made.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("(Clone)", true)]
    [InlineData("(Copy)", false)]
    public void An_active_object_named_after_the_type_is_adopted(string suffix, bool adopted)
    {
        using var host = new HeadlessHost();
        var named = new SceneObject(ProbeName + suffix);

        var instance = Probe.Instance;

        Assert.Equal(adopted, instance.SceneObject == named);
        Assert.Equal(adopted, named.GetComponent<Probe>() != null);
    }

    [Fact]
    public void Two_active_instances_fail_once_and_the_found_one_is_kept()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Probe>();

        // Only the first read throws. The next one returns one of the two, and the test accepts
        // either because it does not fix which was found first.
        var error = Assert.ThrowsAny<Exception>(() => Probe.Instance);

        Assert.Equal("Too many (2) prefab singletons of type: Probe", error.Message);
        Assert.Contains(Probe.Instance, new[] { a, b });
    }

    [Fact]
    public void Inactive_instances_and_objects_are_not_found()
    {
        using var host = new HeadlessHost();
        // One object is hidden from the search by component and the other from the search by name,
        // so both lookups are shown to skip inactive objects.
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var hiddenByName = new SceneObject(ProbeName);
        hiddenByName.SetActive(false);

        var instance = Probe.Instance;

        Assert.NotSame(hidden, instance.SceneObject);
        Assert.NotSame(hiddenByName, instance.SceneObject);
        Assert.True(instance.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void IsAwake_turns_false_when_the_instance_is_destroyed_and_never_creates_one()
    {
        using var host = new HeadlessHost();
        var first = Probe.Instance;

        first.CloseWindowAndDestroy();
        // The step lets the destruction take effect before the scene is searched.
        host.Step();

        Assert.False(Probe.IsAwake);
        Assert.Empty(SceneObject.FindAll<Probe>());
        // Reading Instance again makes a replacement, so a reference kept across a destroy goes
        // stale.
        Assert.NotSame(first, Probe.Instance);
    }

    [Theory]
    [InlineData("Services", "Services")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void SetParent_moves_under_the_named_object_making_it_at_the_top_level(string? name, string? expectedParent)
    {
        using var host = new HeadlessHost();
        var probe = Probe.Instance;
        probe.Transform.LocalPosition = new Vector3(5, 7, 0);

        probe.MoveUnder(name);

        var parent = probe.Transform.Parent;
        // An empty name still produces a parent, one whose name is empty; only null leaves the
        // probe without a parent.
        Assert.Equal(expectedParent, parent?.SceneObject.Name);
        Assert.Null(parent?.Parent);
        Assert.Equal(new Vector3(5, 7, 0), probe.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_uses_an_existing_active_object()
    {
        using var host = new HeadlessHost();
        // The existing object sits below another one, so the lookup is not limited to the top
        // level; only a newly made parent goes there.
        var existing = new SceneObject("Services", new SceneObject("Root"));
        var probe = Probe.Instance;

        probe.MoveUnder("Services");

        Assert.Same(existing.Transform, probe.Transform.Parent);
    }

    [Fact]
    public void Activate_shows_the_instance_under_the_parent_keeping_its_world_placement()
    {
        using var host = new HeadlessHost();
        var probe = Probe.Instance;
        // Under a parent at (10, 10) with scale 2, keeping the world position (40, 30) means the
        // local position has to become (15, 10).
        probe.Transform.Position = new Vector3(40, 30, 0);
        probe.SceneObject.SetActive(false);
        var parent = new SceneObject("panel");
        parent.Transform.Position = new Vector3(10, 10, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Same(probe, Probe.Activate(parent));

        Assert.True(probe.SceneObject.ActiveSelf);
        Assert.Same(parent.Transform, probe.Transform.Parent);
        Assert.Equal(new Vector3(40, 30, 0), probe.Transform.Position);
    }

    [Fact]
    public void Enabling_and_disabling_raise_both_events_in_order()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        OnActivatedDelegate general = (enable, type) => seen.Add($"onActivated {enable} {type.Name}");
        OnActivatedDelegate<Probe> typed = enable => seen.Add($"OnActivated {enable}");
        Probe.onActivated += general;
        Probe.OnActivated += typed;
        // The events are static and outlive this host, so the handlers must come off even when an
        // assertion fails, or later tests would call them.
        try
        {
            var probe = Probe.Instance;
            probe.Enabled = false;

            // The first read of Instance creates and enables the probe, which raises the first
            // pair; the general event comes before the typed one both times.
            Assert.Equal(new[]
            {
                "onActivated True Probe", "OnActivated True",
                "onActivated False Probe", "OnActivated False",
            }, seen);
        }
        finally
        {
            Probe.onActivated -= general;
            Probe.OnActivated -= typed;
        }
    }

    [Theory]
    [InlineData("probe-prefab", true)]
    [InlineData("other", false)]
    [InlineData("broken", false)]
    public void A_marked_type_is_built_from_its_resource_when_nothing_else_is_found(string registered, bool fromResource)
    {
        using var host = new HeadlessHost();
        // The lookup uses the name given in the Prefab attribute, so only the first case supplies
        // a resource for it. The factory returns a bare object, and the PrefabProbe component is
        // added to it. In the other cases the instance ends up on an object named after the type.
        PrefabResources.Register(registered, registered == "broken"
            ? () => throw new FileNotFoundException("no such resource")
            : () => new SceneObject("from resource"));
        try
        {
            var instance = PrefabProbe.Instance;

            // The object's name tells which path was taken, since a resource keeps the name its
            // factory gave it.
            Assert.Equal(fromResource ? "from resource" : typeof(PrefabProbe).ToString(), instance.SceneObject.Name);
        }
        finally { PrefabResources.Unregister(registered); }
    }
}
