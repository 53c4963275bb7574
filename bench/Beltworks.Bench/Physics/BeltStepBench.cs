/*
 * Times one physics step on belts that feed themselves: a surface effector carries the items
 * right, they drop off the end into a trigger box, and Recycler puts them back near the start, so
 * the belts do not run empty. Setup builds the scene and advances it 100 steps of 0.02, two
 * simulated seconds. Each measured step then carries on from where the last one ended.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Physics;

// A busy factory: ten belts stacked like lines, 300 items on them, each line ending over a trigger
// that sends its items back to the start. Measures one fixed step of the physics world.
[MemoryDiagnoser]
public class BeltStepBench
{
    private const int Lines = 10;
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;

    [Params(300)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scenes.CreateScene("Bench");
        _host.Invoke(Build);
        _world = _host.Runtime.Physics;

        // Let the items land and start moving before measuring.
        for (var i = 0; i < 100; i++)
        {
            _world.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step() => _world.Step(0.02f);

    private void Build()
    {
        // Integer division: 300 bodies give 30 per line, and a count that is not a multiple of ten
        // loses its remainder.
        var perLine = Bodies / Lines;
        for (var line = 0; line < Lines; line++)
        {
            var y = line * 3f;
            var belt = new GameObject("Belt " + line);
            belt.Transform.Position = new Vector3(0, y, 0);
            belt.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(30, 0.4f));
            belt.AddComponent<SurfaceEffector2D>(e => e.Speed = 1.5f);

            var end = new GameObject("Collector " + line);
            // The belt covers x from -15 to 15 and this box 15 to 18, with its top 0.8 below the
            // belt's underside, so items reach it only after leaving the belt.
            end.Transform.Position = new Vector3(16.5f, y - 1.5f, 0);
            end.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(3, 1); b.IsTrigger = true; });
            end.AddComponent<Recycler>().Home = new Vector3(-14, y + 0.8f, 0);

            for (var i = 0; i < perLine; i++)
            {
                var item = new GameObject("Item");
                // With 30 items the spacing is 28 / 30, about 0.93, wider than the 0.7 of an item,
                // so neighbours start without touching.
                item.Transform.Position = new Vector3(-14 + i * (28f / perLine), y + 0.6f + (i % 3) * 0.05f, 0);
                item.AddComponent<Rigidbody2D>();
                item.AddComponent<PolygonCollider2D>(p =>
                    p.Points = [new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0.35f, 0.1f), new(0, 0.3f), new(-0.35f, 0.1f)]);
            }
        }
    }

    private sealed class Recycler : Behaviour, ITriggerEnter2D
    {
        public Vector3 Home { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            other.Transform.Position = Home;
            // Without this the item would keep the speed of its fall when it reappears above the
            // belt.
            if (other.AttachedRigidbody is { } rb)
            {
                rb.Velocity = Vector2.Zero;
            }
        }
    }
}
