/*
 * Pins down when component callbacks, destruction, lookups, scene changes and cloning take effect,
 * with frames advanced by hand through host.Step. Recorder components append "tag.callback" to one
 * static list, so tests that read it clear it first and depend on not running side by side. Scene
 * registrations are static as well, which is why the scene tests clear them before and after. Work
 * that a call does at once is asserted before the next Step, and deferred work after it.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by the recorders of a test, so the list shows the order of calls across objects,
        /// not just within one.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected override void Awake() => Calls.Add(Tag + ".Awake");
        protected override void OnEnable() => Calls.Add(Tag + ".OnEnable");
        protected override void Start() => Calls.Add(Tag + ".Start");
        protected override void Update() => Calls.Add(Tag + ".Update");
        protected override void OnDisable() => Calls.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Tag + ".OnDestroy");
    }

    /// <summary>
    /// On an active object Awake and OnEnable have already run when the tag is set, so they are
    /// logged as ".Awake" and ".OnEnable". Only below an inactive object do they come later and
    /// carry the tag.
    /// </summary>
    static Recorder Add(SceneObject obj, string tag)
    {
        var r = obj.AddComponent<Recorder>();
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Component_under_inactive_parent_wakes_only_when_the_parent_is_activated()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        // Awake runs inside AddComponent, before Tag is set; use a fresh list after adding.
        var rec = child.AddComponent<Recorder>();
        rec.Tag = "c";
        host.Step();
        Assert.Empty(Recorder.Calls);
        // ActiveSelf is the object's own flag; ActiveInHierarchy also needs its ancestors to be
        // active.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        // Activation runs Awake and OnEnable inside the call, before any Step. Start waits for the
        // next frame, where it comes just before the first Update.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Update" }, Recorder.Calls);

        // A second round of deactivating and activating repeats OnDisable and OnEnable, but
        // neither Awake nor Start.
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Recorder.Calls[^1]);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, Recorder.Calls.TakeLast(3));
        Assert.Single(Recorder.Calls, c => c == "c.Start");
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_children_included()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var rp = Add(parent, "p");
        var rc = Add(child, "c");
        host.Step();
        // Drops the start-up calls, so what follows belongs to the frame of the destruction.
        Recorder.Calls.Clear();

        var killer = new SceneObject("killer").AddComponent<DestroyInUpdate>();
        killer.Target = parent;
        host.Step();
        // Destroyed objects still run their Update in the frame of the request, then go.
        Assert.Contains("p.Update", Recorder.Calls);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(rc.IsDestroyed);
        Assert.Contains("c.OnDisable", Recorder.Calls);
        Assert.Contains("c.OnDestroy", Recorder.Calls);
        Assert.True(Recorder.Calls.IndexOf("p.OnDisable") < Recorder.Calls.IndexOf("p.OnDestroy"));
        Assert.Null(SceneObject.Find("child"));

        // A further frame must add no calls, which shows that destroyed components have left the
        // update loop.
        Recorder.Calls.Clear();
        host.Step();
        Assert.Empty(Recorder.Calls);
        Assert.True(rp.IsDestroyed);
    }

    sealed class DestroyInUpdate : Component
    {
        /// <summary>
        /// Null means nothing to do. It is set after AddComponent and before the first Step, and
        /// Update sets it back to null so the request is made once.
        /// </summary>
        public SceneObject? Target;
        protected override void Update()
        {
            if (Target == null) return;
            SceneObject.Destroy(Target);
            Assert.False(Target.IsDestroyed);
            Target = null;
        }
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_path_and_others_still_run()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        new SceneObject("bad", root).AddComponent<Thrower>();
        Recorder.Calls.Clear();
        Add(new SceneObject("good", root), "g");
        host.Step();
        host.Step();
        // Two steps must give two updates: the exception may neither end the frame nor stop later
        // ones.
        Assert.Equal(2, Recorder.Calls.Count(c => c == "g.Update"));
        Assert.True(host.Logs.Contains("root/bad", LogLevel.Error));
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Disabled_component_gets_start_only_when_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var rec = Add(new SceneObject("o"), "r");
        // Disabled before the first Step, so Awake and OnEnable have run but Start is still due.
        rec.Enabled = false;
        host.StepFrames(2);
        Assert.DoesNotContain("r.Start", Recorder.Calls);
        rec.Enabled = true;
        host.Step();
        Assert.Contains("r.Start", Recorder.Calls);
        // Start and the first Update share the frame, so Update is the last entry.
        Assert.Equal("r.Update", Recorder.Calls[^1]);
    }

    [Fact]
    public void Lookups_see_active_objects_only()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("Target");
        a.AddComponent<Recorder>();
        a.SetActive(false);
        Assert.Null(SceneObject.Find("Target"));
        Assert.Null(SceneObject.FindAny<Recorder>());
        // Same name as the inactive object, so the lookups below must choose by activity.
        var b = new SceneObject("Target");
        var rb = b.AddComponent<Recorder>();
        Assert.Same(b, SceneObject.Find("Target"));
        Assert.Same(rb, SceneObject.FindAny<Recorder>());
    }

    [Fact]
    public void Objects_kept_across_a_scene_change_survive_it_and_others_go()
    {
        using var host = new HeadlessHost();
        SceneManager.ClearBuildOrder();
        SceneManager.Register("first", _ => new SceneObject("in-first"));
        SceneManager.Register("second", _ => new SceneObject("in-second"));
        // The index follows the order of registration, so 0 is "first".
        SceneManager.LoadScene(0);
        host.Step();
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var dropped = SceneObject.Find("in-first")!;

        var load = SceneManager.LoadSceneAsync("second");
        var progress = new List<float>();
        // The cap of 20 frames makes a load that does not finish fail at the IsDone check instead
        // of looping for ever.
        for (var i = 0; i < 20 && !load.IsDone; i++)
        {
            host.Step();
            progress.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.Equal(1f, progress[^1]);
        Assert.Contains(progress, p => p > 0 && p < 1);
        // Comparing the list with its sorted copy checks that progress does not fall from one
        // frame to the next.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(SceneObject.Find("in-second"));
        Assert.Equal("second", SceneManager.ActiveScene.Name);
        SceneManager.ClearBuildOrder();
    }

    [Fact]
    public void A_scene_built_in_steps_wakes_complete_and_the_old_scene_shows_until_then()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        SceneManager.ClearBuildOrder();
        SceneManager.Register("first", _ => new SceneObject("in-first"));
        SceneManager.RegisterInSteps("second", _ => SecondInSteps());
        SceneManager.LoadScene(0);
        host.Step();
        var old = SceneObject.Find("in-first")!;

        var load = SceneManager.LoadSceneAsync("second");
        // One entry per frame: whether the old scene's object still exists, which scene is active,
        // and how many callbacks have been recorded so far.
        var seen = new List<(bool OldShown, string Active, int Calls)>();
        for (var i = 0; i < 20 && !load.IsDone; i++)
        {
            host.Step();
            seen.Add((!old.IsDestroyed, SceneManager.ActiveScene.Name, Recorder.Calls.Count));
        }

        Assert.True(load.IsDone);
        // The load's first tick, then a tick per step behind the old scene (two more while a step holds), nothing awake;
        // then the switch, the old scene gone.
        Assert.Equal(6, seen.Count(s => s is (true, "first", 0)));
        Assert.Equal((false, "second"), (seen[^1].OldShown, seen[^1].Active));
        // The callbacks carry their tags because both components were added below an inactive root
        // and woke only when it was activated.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls.Take(4));
        var root = SceneObject.Find("Root")!;
        // Root was created while "first" was still active, yet it must belong to the scene being
        // loaded.
        Assert.Equal("second", root.Scene.Name);
        Assert.True(root.ActiveInHierarchy);
        SceneManager.ClearBuildOrder();
    }

    /// <summary>
    /// Builds the scene over several frames. Yielding null ends a step, yielding a Func&lt;bool&gt;
    /// holds the load until it returns true, and yielding SwitchOn removes the old scene and makes
    /// this one active before the iterator resumes.
    /// </summary>
    static IEnumerable<object?> SecondInSteps()
    {
        var root = new SceneObject("Root");
        // Must come before children are added; otherwise their components would wake while the old
        // scene still shows.
        root.SetActive(false);
        yield return null;
        Add(new SceneObject("a", root.Transform), "a");
        yield return null;
        Add(new SceneObject("b", root.Transform), "b");
        var checks = 0;
        // False on checks 1 and 2 and true on check 3, so this step holds the load for two extra
        // ticks.
        yield return (Func<bool>)(() => ++checks == 3);
        yield return SceneManager.SwitchOn;
        // The old scene is gone when the new one wakes.
        Assert.Null(SceneObject.Find("in-first"));
        // Wakes the whole tree in one call, after the switch.
        root.SetActive(true);
    }

    /// <summary>
    /// Holds a reference both directly and inside a list, the two forms that cloning has to
    /// redirect.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? Inner;
        public List<SceneObject> Items = new();
    }

    [Fact]
    public void Instantiate_points_references_into_the_template_at_the_clone()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("btn");
        var inner = new SceneObject("lock", template);
        var holder = template.AddComponent<Holder>();
        holder.Inner = inner;
        holder.Items.Add(inner);
        var parent = new SceneObject("list");

        var clone = SceneObject.Instantiate(template, parent.Transform);
        var cloneHolder = clone.GetComponent<Holder>()!;
        Assert.Equal("btn(Clone)", clone.Name);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.NotSame(inner, cloneHolder.Inner);
        // The reference must lead to the clone's own child, not merely to some other copy.
        Assert.Same(clone.Transform.GetChild(0).SceneObject, cloneHolder.Inner);
        // The list must be a new one as well, or adding to the clone's items would change the
        // template's.
        Assert.NotSame(holder.Items, cloneHolder.Items);
        Assert.Same(cloneHolder.Inner, cloneHolder.Items[0]);
        // Cloning leaves the template's own reference as it was.
        Assert.Same(inner, holder.Inner);
    }
}
