/*
 * Covers registering, loading, activating and unloading scenes, both at once and in the
 * background. The constructor registers three small scenes without loading any and subscribes to
 * the manager's events, which are written as text into one list so that their order can be
 * compared. Background operations move forward only as the host steps frames. The scenes hold
 * different components, letting searches by type tell them apart.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];

    public SceneManagerTests()
    {
        var scenes = _host.Scenes;
        scenes.Register("Boot", 0, _ => new GameObject("boot").AddComponent<Counter>());
        scenes.Register("Loading", 1, _ => new GameObject("loader").AddComponent<Probe>());
        scenes.Register("Game", 2, _ =>
        {
            var hidden = new GameObject("hidden");
            // The only Counter in this scene is on an inactive object, which the search test
            // relies on.
            hidden.SetActive(false);
            hidden.AddComponent<Counter>();
        });
        scenes.SceneLoaded += (s, mode) => _events.Add($"loaded {s.Name} {mode}");
        scenes.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
        // The previous scene is null on the very first load, shown as "-".
        scenes.ActiveSceneChanged += (prev, next) => _events.Add($"active {prev?.Name ?? "-"} -> {next.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_at_once_builds_the_scene_and_single_mode_replaces_the_others()
    {
        var scenes = _host.Scenes;
        var boot = scenes.LoadScene("Boot");
        var loading = scenes.LoadScene("Loading", additive: true);

        // An additive load leaves the active scene alone.
        Assert.Same(boot, scenes.ActiveScene);
        Assert.Equal(["boot"], boot.GetRootObjects().Select(g => g.Name));
        Assert.Same(loading, scenes.GetSceneByName("Loading"));
        // Counts registered scenes, not loaded ones: two are loaded at this point.
        Assert.Equal(3, scenes.SceneCountInBuildSettings);

        scenes.LoadScene("Game");

        Assert.Equal(["Game"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(boot.IsLoaded);
        Assert.Null(scenes.GetSceneByName("Boot"));
        // A single-mode load unloads the old scenes in load order, then switches the active scene,
        // and raises the loaded event last. The additive load in between causes no active-scene
        // entry.
        Assert.Equal(
            ["active - -> Boot", "loaded Boot Single", "loaded Loading Additive", "unloaded Boot",
                "unloaded Loading", "active Boot -> Game", "loaded Game Single"],
            _events);
    }

    [Fact]
    public void Unknown_names_and_duplicate_registrations_are_refused()
    {
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("Nope"));
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadSceneAsync("Nope"));
        // Name and index must each be unique: here the name is taken and index 7 is free, below
        // the name is free and index 0 is taken.
        Assert.Throws<ArgumentException>(() => _host.Scenes.Register("Boot", 7, _ => { }));
        Assert.Throws<ArgumentException>(() => _host.Scenes.Register("Other", 0, _ => { }));
    }

    [Fact]
    public void A_background_load_held_back_stops_at_point_nine_until_activation_is_allowed()
    {
        var scenes = _host.Scenes;
        scenes.LoadScene("Boot");
        var op = scenes.LoadSceneAsync("Game", additive: true);
        // Set before any frame is stepped, so the load has no chance to activate first.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);

        _host.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        // While held back the scene cannot be found by name, although loading has gone as far as
        // it can.
        Assert.Null(scenes.GetSceneByName("Game"));

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.True(op.Scene!.IsLoaded);
        // Activation here means finishing the load; an additive scene does not become the active
        // one.
        Assert.Equal("Boot", scenes.ActiveScene!.Name);
        Assert.Equal(2, scenes.LoadedSceneCount);
    }

    [Fact]
    public void Awaiting_a_load_and_an_unload_resumes_when_they_are_done()
    {
        var scenes = _host.Scenes;
        scenes.LoadScene("Boot");
        var steps = new List<string>();
        _host.Invoke(async () =>
        {
            await scenes.LoadSceneAsync("Loading", additive: true);
            steps.Add($"loaded at {_host.Time.FrameCount}");
            // The result is null when no such scene is loaded; here the load just awaited
            // guarantees one.
            await scenes.UnloadSceneAsync(1)!;
            steps.Add($"unloaded at {_host.Time.FrameCount}");
        });

        _host.Step(3);

        // Each operation finishes in the frame after it was requested: the load asked for in frame
        // 0 ends in frame 1, the unload asked for in 1 ends in 2. The third frame is spare.
        Assert.Equal(["loaded at 1", "unloaded at 2"], steps);
        Assert.Null(scenes.GetSceneByBuildIndex(1));
        // Index 1 is still registered but no longer loaded, so there is nothing to unload.
        Assert.Null(scenes.UnloadSceneAsync(1));
    }

    [Fact]
    public void Unloading_the_active_scene_destroys_its_objects_but_keeps_dont_destroy_on_load_ones()
    {
        var scenes = _host.Scenes;
        var boot = scenes.LoadScene("Boot");
        scenes.LoadScene("Loading", additive: true);
        var counter = boot.GetRootObjects()[0].GetComponent<Counter>()!;
        // Created in Boot, the active scene, so it would go down with Boot if it were not moved
        // out.
        var keeper = new GameObject("keeper");
        var kept = keeper.AddComponent<Counter>();
        GameObject.DontDestroyOnLoad(keeper);
        _host.Step();

        scenes.UnloadSceneAsync(0);
        _host.Step();

        Assert.True(counter.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(scenes.DontDestroyOnLoadScene, keeper.Scene);
        // With Boot gone, the remaining loaded scene takes over as active.
        Assert.Equal("Loading", scenes.ActiveScene!.Name);
        Assert.Contains("active Boot -> Loading", _events);
        // Type searches reach the persistent scene too; Boot's own counter is destroyed and no
        // longer matches.
        Assert.Same(kept, scenes.FindAnyObjectByType<Counter>());
    }

    [Fact]
    public void Find_any_object_searches_every_loaded_scene_and_inactive_objects_only_when_asked()
    {
        var scenes = _host.Scenes;
        scenes.LoadScene("Loading");
        scenes.LoadScene("Game", additive: true);

        Assert.NotNull(scenes.FindAnyObjectByType<Probe>());
        Assert.Null(scenes.FindAnyObjectByType<Counter>());
        Assert.Equal("hidden", scenes.FindAnyObjectByType<Counter>(includeInactive: true)!.Name);
        // A base type matches as well: the active Probe is a Behaviour.
        Assert.NotNull(scenes.FindAnyObjectByType<Behaviour>());
    }

    [Fact]
    public void New_objects_go_into_the_scene_being_built_then_into_the_active_scene()
    {
        var scenes = _host.Scenes;
        scenes.Register("Extra", 3, _ => new GameObject("made while building"));
        var boot = scenes.LoadScene("Boot");
        var extra = scenes.LoadScene("Extra", additive: true);

        // Boot is the active scene during this build, yet the object goes to the scene being
        // built.
        Assert.Equal("made while building", Assert.Single(extra.GetRootObjects()).Name);
        Assert.Same(boot, new GameObject("later").Scene);
        Assert.True(scenes.SetActiveScene(extra));
        Assert.Same(extra, new GameObject("after switch").Scene);
    }

    [Fact]
    public void A_failing_builder_is_logged_and_leaves_what_it_built()
    {
        // Keeps the host from rethrowing, so the state left by the failed build can be checked.
        _host.FailOnException = false;
        _host.Scenes.Register("Broken", 4, _ =>
        {
            new GameObject("before");
            throw new InvalidOperationException("bad content");
        });

        var scene = _host.Scenes.LoadScene("Broken");

        Assert.True(scene.IsLoaded);
        // The object made before the throw is kept; nothing is rolled back.
        Assert.Single(scene.GetRootObjects());
        Assert.Contains(_host.Log.Entries, e => e.Exception?.Message == "bad content");
    }
}
