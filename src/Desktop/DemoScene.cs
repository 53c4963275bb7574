using System.Numerics;
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Desktop;

/// <summary>
/// The engine demo (<c>--demo</c>): a sky, a belt whose effector carries falling boxes and balls into
/// a trigger at its end (sparks fly there; a label below the belt counts the deliveries), a title and a
/// button that counts clicks. The end-to-end test looks at it.
/// Layout (540x960 window): the belt at the middle, the counter 84 px below it, the button centred 300 px below it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>World units per second the belt carries its items.</summary>
    public const float BeltSpeed = 1.6f;

    /// <summary>Height of the delivered-items counter (world units; the window's centre is 0).</summary>
    public const float CounterY = -1.4f;

    public static void Register(EngineRuntime runtime)
    {
        var atlas = SpriteAtlas.Parse("demo/demo.ag", File.ReadAllBytes(Path.Combine(runtime.Audio.AssetsRoot, "demo/demo.ag")));
        Sprite S(string name) => atlas.Sprites.First(s => s.Name == name);
        runtime.Rendering.SortingLayers.Set("Background", SortingLayers.Default, "Items", "Front");
        runtime.Scenes.Register(Name, 0, scene => Build(scene, S));
        runtime.Scenes.LoadScene(Name);
    }

    private static void Build(Scene scene, Func<string, Sprite> sprite)
    {
        var camera = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 8;

        var sky = new GameObject("Sky", scene).AddComponent<GradientBackground>();
        sky.SortingLayerName = "Background";
        sky.Top = Color.FromHex("#2F6FD6");
        sky.Bottom = Color.FromHex("#BFE3FF");

        var title = new GameObject("Title", scene).AddComponent<TextRenderer>();
        title.Transform.LocalPosition = new Vector3(0, 6, 0);
        title.Text = "Beltworks";
        title.CharacterSize = 0.9f;
        title.Outline = 0.06f;
        title.SortingLayerName = "Front";

        // The belt: a static box under the scrolling texture; its effector drags what lies on it to the right.
        var belt = new GameObject("Belt", scene).AddComponent<ScrollingTextureRenderer>();
        belt.Transform.LocalScale = new Vector3(2, 2, 1);
        belt.Sprite = sprite("belt");
        belt.Size = new Vector2(4.5f, 0.32f);
        // One tile is 1.28 world units wide: this scroll keeps the stripes moving with the items.
        belt.Speed = new Vector2(-BeltSpeed / 1.28f, 0);
        belt.GameObject.AddComponent<BoxCollider2D>(b => b.Size = belt.Size);
        belt.GameObject.AddComponent<SurfaceEffector2D>(e => e.Speed = BeltSpeed);

        var counter = new GameObject("Counter", scene).AddComponent<TextRenderer>();
        counter.Transform.LocalPosition = new Vector3(0, CounterY, 0);
        counter.CharacterSize = 0.45f;
        counter.Outline = 0.04f;
        counter.SortingLayerName = "Front";

        // The end of the belt: items entering it are counted and dropped over the start again.
        var end = new GameObject("Collector", scene);
        end.Transform.LocalPosition = new Vector3(4.2f, 0.8f, 0);
        end.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(0.6f, 0.9f);
            b.IsTrigger = true;
        });
        var collector = end.AddComponent<DemoCollector>(c =>
        {
            c.Label = counter;
            c.DropPoint = new Vector2(-4f, 1.6f);
        });

        for (var i = 0; i < 5; i++)
        {
            var item = new GameObject("Item " + i, scene);
            // Dropped from staggered heights so they land one after another.
            item.Transform.LocalPosition = new Vector3(-4 + i * 1.8f, 1.1f + i * 0.25f, 0);
            var r = item.AddComponent<SpriteRenderer>();
            r.Sprite = sprite(i % 2 == 0 ? "box" : "ball");
            r.SortingLayerName = "Items";
            var body = item.AddComponent<Rigidbody2D>();
            if (i % 2 == 0)
            {
                item.AddComponent<PolygonCollider2D>();
            }
            else
            {
                // The outline is only a diamond; a ball should roll.
                item.AddComponent<CircleCollider2D>(c => c.Radius = 0.29f);
                // Without it a ball spins in place and lags far behind the belt.
                body.AngularDamping = 3;
            }

            collector.Add(body);
        }

        var sparks = new GameObject("Sparks", scene);
        sparks.Transform.LocalPosition = new Vector3(4.3f, 0.4f, 0);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.Sprite = sprite("dot");
        particles.SortingLayerName = "Front";
        particles.Color = Color.FromHex("#FFD75A");
        particles.Settings = new ParticleSettings
        {
            Looping = true,
            RateOverTime = 30,
            StartSpeed = new FloatRange(1, 2.5f),
            StartLifetime = new FloatRange(0.4f, 0.9f),
            StartSize = new FloatRange(0.1f, 0.25f),
            Gravity = new Vector2(0, -6),
            Spread = 50,
            EndAlpha = 0,
            EndSizeFactor = 0.3f,
        };

        var button = new GameObject("Button", scene);
        button.Transform.LocalPosition = new Vector3(0, -5, 0);
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        var face = button.AddComponent<SpriteRenderer>();
        face.Sprite = sprite("button");
        face.SortingLayerName = "Front";
        var label = new GameObject("Label", button.Transform).AddComponent<TextRenderer>();
        label.CharacterSize = 0.16f;
        label.SortingLayerName = "Front";
        label.SortingOrder = 1;
        button.AddComponent<Animator>().Controller = PressAnimation();
        button.AddComponent<DemoButton>().Label = label;
        DemoUi.Build(scene);
    }

    private static AnimatorController PressAnimation()
    {
        var idle = new AnimationClip("Idle", 1, loop: true);
        var press = new AnimationClip("Press", 0.2f);
        press.Scale.Add(new(0, new Vector3(2, 2, 1)));
        press.Scale.Add(new(0.08f, new Vector3(1.8f, 1.8f, 1)));
        press.Scale.Add(new(0.2f, new Vector3(2, 2, 1)));
        return new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Press", press)
            .AddTransition(null, "Press", "Press")
            .AddExit("Press", "Idle");
    }
}
