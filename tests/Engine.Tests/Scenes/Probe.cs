/*
 * Provides two behaviours for tests to observe the engine through. One turns each lifecycle
 * callback into a text entry and can run a test's own code during Awake or Update; the other just
 * counts updates.
 */
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Scenes;

/// <summary>Records its lifecycle calls as "name.Method" into a shared list.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Starts as a private list, so a probe works unconfigured; assign a shared one in the
    /// AddComponent callback, or Awake is missed.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    public string Label { get; set; } = "?";

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    protected override void Awake() => Record("Awake", OnAwake);

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void Update() => Record("Update", OnUpdate);

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    private void Record(string method, Action<Probe>? then = null)
    {
        // Written before the callback runs, so the entry is there even when the callback throws.
        Calls.Add($"{Label}.{method}");
        then?.Invoke(this);
    }
}

/// <summary>Only Update, for tests that do not care about the rest.</summary>
public sealed class Counter : Behaviour
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}
