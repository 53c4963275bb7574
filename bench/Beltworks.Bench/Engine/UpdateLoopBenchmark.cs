using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Engine;

/// <summary>One engine frame with many live behaviours; the steady state must not allocate.</summary>
[MemoryDiagnoser]
public class UpdateLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupUpdates()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(20) });
        _host.Scenes.CreateScene("Bench");
        // Ten parents of a thousand children each, like lines holding their parts.
        for (var p = 0; p < 10; p++)
        {
            var parent = new GameObject("parent " + p);
            for (var c = 0; c < Components / 10; c++)
            {
                new GameObject("child", parent.Transform).AddComponent<Spinner>();
            }
        }

        _host.Step(3);
    }

    [GlobalSetup(Target = nameof(FrameWithWaits))]
    public void SetupWaits()
    {
        SetupUpdates();
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("waiter").AddComponent<FrameWaiter>();
        }

        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>FixedUpdate once, Update and LateUpdate for every component.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The same plus a thousand async loops awaiting the next frame.</summary>
    [Benchmark]
    public void FrameWithWaits() => _host.Step();

    public sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void FixedUpdate() => _angle += 0.1f;

        protected override void Update() => Transform.LocalRotation = _angle += Time.DeltaTime;

        protected override void LateUpdate() => _angle *= 0.999f;
    }

    public sealed class FrameWaiter : Behaviour
    {
        public int Frames { get; private set; }

        protected override async void Start()
        {
            var token = DestroyCancellationToken;
            while (!token.IsCancellationRequested)
            {
                await Wait.NextFrame(token);
                Frames++;
            }
        }
    }
}
