using System.Diagnostics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;

namespace Beltworks.FrameBench;

/// <summary>Steps the physics world in place of its own hook, timing each step.</summary>
internal sealed class TimedPhysics(PhysicsWorld world) : IFrameHooks
{
    private long _ticks;

    public PhysicsWorld World => world;

    /// <summary>Physics time since the last call.</summary>
    public TimeSpan Take()
    {
        var elapsed = TimeSpan.FromSeconds(_ticks / (double)Stopwatch.Frequency);
        _ticks = 0;
        return elapsed;
    }

    void IFrameHooks.OnFixedStep(EngineRuntime runtime, float step)
    {
        var start = Stopwatch.GetTimestamp();
        world.Step(step);
        _ticks += Stopwatch.GetTimestamp() - start;
    }
}
