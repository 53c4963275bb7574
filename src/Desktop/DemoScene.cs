using System.Numerics;
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Desktop;

/// <summary>
/// The engine demo (<c>--demo</c>): a sky, a scrolling belt carrying boxes and balls, sparks where
/// they fall off, a title and a button that counts clicks. The end-to-end test looks at it.
/// Layout (540x960 window): the belt at the middle, the button centred 300 px below it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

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

        var belt = new GameObject("Belt", scene).AddComponent<ScrollingTextureRenderer>();
        belt.Transform.LocalScale = new Vector3(2, 2, 1);
        belt.Sprite = sprite("belt");
        belt.Size = new Vector2(4.5f, 0.32f);
        belt.Speed = new Vector2(-1.5f, 0);

        for (var i = 0; i < 5; i++)
        {
            var item = new GameObject("Item " + i, scene);
            item.Transform.LocalPosition = new Vector3(-4 + i * 1.8f, 0.62f, 0);
            var r = item.AddComponent<SpriteRenderer>();
            r.Sprite = sprite(i % 2 == 0 ? "box" : "ball");
            r.SortingLayerName = "Items";
            item.AddComponent<DemoMover>().Speed = 0.96f;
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
