/*
 * Covers finding components up and down the hierarchy, copying a template under a parent, and what
 * reparenting does to the active state. xUnit builds a new instance of the class for each test, so
 * each one gets its own headless host with an empty scene for its objects, and disposes it
 * afterwards. Lifecycle effects are read from the call list of a Probe.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Scenes;

public sealed class GameObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GameObjectTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    public interface IMarker;

    public sealed class Marked : Behaviour, IMarker;

    [Theory]
    [InlineData(false, "active child")]
    [InlineData(true, "inactive child")]
    public void Lookups_in_children_skip_inactive_objects_unless_asked(bool includeInactive, string expectedFirst)
    {
        var root = new GameObject("root");
        var inactive = new GameObject("inactive child", root.Transform);
        inactive.SetActive(false);
        inactive.AddComponent<Marked>();
        // Placed second so that only skipping the inactive one makes it first.
        new GameObject("active child", root.Transform).AddComponent<Marked>();

        // The interface has no name, so the result is cast back to Marked to tell which object it
        // sits on.
        Assert.Equal(expectedFirst, root.GetComponentInChildren<IMarker>(includeInactive) is Marked m ? m.Name : null);
        Assert.Equal(includeInactive ? 2 : 1, root.GetComponentsInChildren<Marked>(includeInactive).Length);
    }

    [Fact]
    public void Lookups_in_parents_start_with_the_object_itself()
    {
        var root = new GameObject("root");
        var rootMark = root.AddComponent<Marked>();
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);

        // The leaf has no mark yet and neither has the middle object, so the search climbs two
        // levels.
        Assert.Same(rootMark, leaf.GetComponentInParent<Marked>());
        var own = leaf.AddComponent<Marked>();
        Assert.Same(own, leaf.GetComponentInParent<Marked>());
        // The two are the Transform, which the object has from the start, and the added Marked.
        Assert.Equal(2, leaf.GetComponents<Component>().Length);
        Assert.Same(leaf.Transform, leaf.GetComponent<Transform>());
    }

    [Fact]
    public void A_template_is_copied_under_its_parent_at_a_world_position()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new Template("Crate", go =>
        {
            go.Tag = "Item";
            new GameObject("Lid", go.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        });

        var copy = GameObject.Instantiate(template, parent.Transform, new Vector3(12, 5, 0));

        Assert.Equal("Crate", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The position passed in is a world one: 12 less the parent's 10 leaves a local x of 2.
        Assert.Equal(new Vector3(2, 5, 0), copy.Transform.LocalPosition);
        // The lid keeps its local offset of 1 above the crate, so its world y is 5 + 1.
        Assert.Equal(new Vector3(12, 6, 0), copy.Transform.Find("Lid")!.Position);
        Assert.True(copy.CompareTag("Item"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var calls = new List<string>();
        var inactiveParent = new GameObject("off");
        inactiveParent.SetActive(false);
        var go = new GameObject("x");
        go.AddComponent<Probe>(p => p.Calls = calls);
        // Drops the Awake and OnEnable recorded while adding, leaving only what reparenting
        // causes.
        calls.Clear();

        go.Transform.SetParent(inactiveParent.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);

        // The probe was given no label, hence the "?" prefix.
        Assert.Equal(["?.OnDisable", "?.OnEnable"], calls);
    }
}
