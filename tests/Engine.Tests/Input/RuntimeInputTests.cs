/*
 * Checks that the runtime advances its input once per frame ahead of Update, so a behaviour sees a
 * press made between frames exactly once.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Input;

public sealed class RuntimeInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RuntimeInputTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Input_fed_between_frames_is_seen_by_behaviours_in_the_next_frame_only()
    {
        var probe = new GameObject("probe").AddComponent<PointerProbe>();
        _host.Runtime.Input.PressMouse(new Vector2(5, 6));

        _host.Step(3);

        // The button is not released during the three steps, so the later false values mean that
        // the press is no longer new, not that it ended.
        Assert.Equal([true, false, false], probe.Downs);
    }

    private sealed class PointerProbe : Behaviour
    {
        public List<bool> Downs { get; } = [];

        protected override void Update() => Downs.Add(Runtime.Input.PointerDown);
    }
}
