/*
 * Pins when the engine calls each lifecycle method: on adding, on activation, during a frame and
 * on destruction. Tests attach labelled probes that all write to one list, advance the host with
 * Step, then compare the list with the expected order. Many clear the list first, so that only the
 * calls caused by the next action are compared. The last two tests cover exceptions thrown by
 * behaviours, with and without the host rethrowing them.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// A frame of 20 ms equals one fixed step, so each Step gives one FixedUpdate per running
    /// behaviour and the expected lists stay exact.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(20) });
    private readonly List<string> _calls = [];

    public LifecycleTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The callback runs before Awake, which is why even the first recorded call has the right
    /// label and lands in the shared list.
    /// </summary>
    private Probe AddProbe(GameObject go, string label) => go.AddComponent<Probe>(p =>
    {
        p.Calls = _calls;
        p.Label = label;
    });

    [Fact]
    public void Objects_built_together_all_wake_before_any_start_and_frames_run_in_order()
    {
        _host.Scenes.Register("Built", 0, _ =>
        {
            AddProbe(new GameObject("a"), "a");
            var b = new GameObject("b");
            AddProbe(new GameObject("b1", b.Transform), "b1");
        });

        _host.Scenes.LoadScene("Built", additive: true);
        // Loading wakes and enables one object after the other; no Start appears until the host
        // steps.
        Assert.Equal(["a.Awake", "a.OnEnable", "b1.Awake", "b1.OnEnable"], _calls);

        _calls.Clear();
        _host.Step();
        Assert.Equal(
            ["a.Start", "b1.Start", "a.FixedUpdate", "b1.FixedUpdate", "a.Update", "b1.Update", "a.LateUpdate", "b1.LateUpdate"],
            _calls);
    }

    [Fact]
    public void Awake_inside_a_build_sees_components_added_later_in_the_same_build()
    {
        GameObject? seenChild = null;
        var template = new Template("owner", go =>
        {
            // When the probe is added the child does not exist yet. Finding it proves that Awake
            // is held back until the whole template has been built; an immediate Awake would leave
            // seenChild null.
            go.AddComponent<Probe>(p => p.OnAwake = self => seenChild = self.GetComponentInChildren<Counter>()?.GameObject);
            new GameObject("child", go.Transform).AddComponent<Counter>();
        });

        GameObject.Instantiate(template);

        Assert.Equal("child", seenChild?.Name);
    }

    [Fact]
    public void Outside_a_build_awake_and_enable_run_at_add_but_start_waits_for_the_frame()
    {
        var go = new GameObject("x");
        AddProbe(go, "x");
        Assert.Equal(["x.Awake", "x.OnEnable"], _calls);

        _host.Step();
        // Entries 0 and 1 are Awake and OnEnable, so index 2 is the first call the frame made.
        Assert.Equal("x.Start", _calls[2]);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_first_activated_and_get_no_updates()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        AddProbe(child, "c");
        _host.Step(2);
        Assert.Empty(_calls);
        // ActiveSelf is the object's own flag and stays true; only the combined state follows the
        // inactive parent.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], _calls);

        // Lets the pending Start run now, so that it cannot show up in the final list.
        _host.Step();
        parent.SetActive(false);
        _calls.Clear();
        _host.Step();
        parent.SetActive(true);

        // A second activation brings OnEnable alone: Awake is not repeated, and the frame stepped
        // while inactive recorded nothing.
        Assert.Equal(["c.OnEnable"], _calls);
    }

    [Fact]
    public void Disabling_stops_updates_and_start_runs_only_once()
    {
        var probe = AddProbe(new GameObject("x"), "x");
        _host.Step();
        _calls.Clear();
        probe.Enabled = false;
        _host.Step(2);
        // The two frames stepped while disabled add nothing to the single OnDisable.
        Assert.Equal(["x.OnDisable"], _calls);

        _calls.Clear();
        probe.Enabled = true;
        _host.Step();
        // Start is absent because it already ran in the first frame.
        Assert.Equal(["x.OnEnable", "x.FixedUpdate", "x.Update", "x.LateUpdate"], _calls);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_when_enabled_later()
    {
        var probe = AddProbe(new GameObject("x"), "x");
        // Disabled after Awake but before any frame, so Start is still owed; it must be skipped
        // now and delivered on the first frame after enabling.
        probe.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("x.Start", _calls);

        probe.Enabled = true;
        _host.Step();
        // This overload of Single demands exactly one entry equal to "x.Start".
        Assert.Single(_calls, "x.Start");
        Assert.Contains("x.Update", _calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included()
    {
        var parent = new GameObject("p");
        var p = AddProbe(parent, "p");
        var child = new GameObject("c", parent.Transform);
        AddProbe(child, "c");
        // Added last, so its LateUpdate closes the frame's behaviour calls and marks where the
        // destruction calls begin.
        var killer = AddProbe(new GameObject("k"), "k");
        killer.OnUpdate = _ =>
        {
            GameObject.Destroy(parent);
            // Still whole for the rest of the frame.
            Assert.False(parent.IsDestroyed);
        };
        _host.Step();

        Assert.True(parent.IsDestroyed && child.IsDestroyed && p.IsDestroyed);
        var tail = _calls.SkipWhile(c => c != "k.LateUpdate").Skip(1);
        // The whole subtree is disabled first, parent before child, and only then does OnDestroy
        // run in the same order.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], tail);
        Assert.Equal(0, _host.Scenes.ActiveScene!.GetRootObjects().Count(g => g.Name == "p"));

        _calls.Clear();
        // Must be removed before the next frame: the callback asserts that the parent is not
        // destroyed, which no longer holds.
        killer.OnUpdate = null;
        _host.Step();
        Assert.DoesNotContain(_calls, c => c.StartsWith("p.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_an_object_that_never_woke_calls_no_on_destroy()
    {
        var go = new GameObject("x");
        // Deactivated before the probe is added, so Awake never runs and there is nothing for
        // OnDestroy to pair with.
        go.SetActive(false);
        AddProbe(go, "x");
        GameObject.Destroy(go);
        _host.Step();
        Assert.Empty(_calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        var go = new GameObject("x");
        var probe = AddProbe(go, "x");
        var counter = go.AddComponent<Counter>();
        GameObject.Destroy(probe);
        _host.Step();

        Assert.True(probe.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Same(counter, go.GetComponent<Counter>());
        // The other component on the same object still got its update in the frame that removed
        // the probe.
        Assert.Equal(1, counter.Updates);
        // An object cannot lose its Transform on its own, so the request is refused at the call.
        Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(go.Transform));
    }

    [Fact]
    public void Changes_made_during_update_do_not_disturb_the_running_pass()
    {
        var first = AddProbe(new GameObject("first"), "first");
        var second = AddProbe(new GameObject("second"), "second");
        var third = AddProbe(new GameObject("third"), "third");
        // Gets every Start out of the way before the pass under test.
        _host.Step();
        Counter? added = null;
        first.OnUpdate = _ =>
        {
            second.Enabled = false;
            GameObject.Destroy(third.GameObject);
            // The callback runs again in the second frame; the null check keeps it from creating
            // another counter.
            added ??= new GameObject("late").AddComponent<Counter>();
        };
        _calls.Clear();
        _host.Step();

        var updates = _calls.Where(c => c.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        // Disabling works at once, so second is skipped within the same pass, while destruction
        // waits for the end of the frame and third still updates.
        Assert.Equal(["first.Update", "third.Update"], updates);
        // An object made during the pass is left out of it and gets its first update in the next
        // frame.
        Assert.Equal(0, added!.Updates);

        _host.Step();
        Assert.Equal(1, added.Updates);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        // Without this Step would throw, as the next test shows, and the log could not be
        // inspected after a normal return.
        _host.FailOnException = false;
        var bad = AddProbe(new GameObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Counter>();

        _host.Step();

        Assert.Equal(1, good.Updates);
        Assert.Contains(_host.Log.Entries, e => e.Exception?.Message == "boom");
        Assert.Single(_host.Exceptions);
    }

    [Fact]
    public void By_default_the_host_rethrows_what_game_code_threw()
    {
        var bad = AddProbe(new GameObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The host wraps what it collected, so the thrown exception is found as the inner one.
        var e = Assert.Throws<AggregateException>(() => _host.Step());
        Assert.Equal("boom", e.InnerException!.Message);
    }
}
