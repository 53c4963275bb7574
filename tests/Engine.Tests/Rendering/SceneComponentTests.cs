/*
 * Checks that components are driven by the host's frames: a particle system, an animator and a
 * scrolling texture are set up on objects in a scene, and the host is stepped by frames or by
 * seconds. Component state is read only between steps. Expected values leave room for a frame more
 * or less, or are worked out from the host's own game time.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Rendering;

/// <summary>The renderers that change over time, stepped by a headless host at 60 fps.</summary>
public sealed class SceneComponentTests : IDisposable
{
    private static readonly TexturePage Page = new("p.png", 64, 64);
    private static readonly Sprite A = new("a", Page, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10);
    private static readonly Sprite B = new("b", Page, new PixelRect(10, 0, 10, 10), new Vector2(0.5f), 10);

    private readonly HeadlessHost _host = new();

    public SceneComponentTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Particle_system_plays_when_switched_on_and_reports_when_it_stops()
    {
        var go = new GameObject("fx");
        // Switched off before the component is added, so the system can't start until its sprite,
        // settings and handler are in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = A;
        ps.Settings = new ParticleSettings { Duration = 0.1f, StartLifetime = 0.2f, Seed = 5 };
        ps.Settings.Bursts.Add(new ParticleBurst(0, 4));
        var stopped = 0;
        ps.Stopped += _ => stopped++;

        // An inactive object's system doesn't start, even while frames pass.
        _host.Step();
        Assert.True(ps.IsStopped);

        go.SetActive(true);
        _host.Step();
        Assert.Equal(4, ps.ParticleCount);

        // Emission lasts 0.1 s and the particles live 0.2 s, so all is over well within 0.5 s.
        _host.RunFor(0.5);
        Assert.True(ps.IsStopped);
        Assert.Equal(1, stopped);

        ps.Play(); // a pool restarting a stopped system
        _host.Step();
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Animator_applies_its_clip_to_the_transform_and_the_sprite()
    {
        var go = new GameObject("pipe");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = A;
        var clip = new AnimationClip("Spawn", 0.5f);
        clip.Position.Add(new(0, Vector3.Zero));
        clip.Position.Add(new(0.5f, new Vector3(0, 1, 0)));
        clip.Sprites.Add(new(0, B));
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .AddState("Idle", new AnimationClip("Idle", 1, loop: true))
            .AddState("Spawn", clip)
            .AddTransition(null, "Spawn", "Spawn")
            .AddExit("Spawn", "Idle");

        animator.SetTrigger(Animator.StringToHash("Spawn"));
        _host.Step();       // enters Spawn at its start
        // Halfway through the 0.5 s clip y should be about 0.5. One frame moves it by 2 / 60 =
        // 0.033, which the range below allows for.
        _host.RunFor(0.25);

        Assert.Same(B, renderer.Sprite);
        Assert.InRange(go.Transform.LocalPosition.Y, 0.45f, 0.55f);

        // This takes the clip past its end, so the exit to Idle has been taken.
        _host.RunFor(0.5);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Scrolling_texture_moves_its_offset_with_game_time_and_wraps_it()
    {
        var belt = new GameObject("belt").AddComponent<ScrollingTextureRenderer>();
        belt.Sprite = A;
        belt.Speed = new Vector2(-0.6f, 0);

        // Steps by frames, a hundred of them, so the offset builds up from many small moves.
        _host.Step(100);

        var moved = -0.6f * _host.Time.GameTime;
        // Subtracting the floor wraps a negative offset into 0 to 1 as well: -0.6 becomes 0.4.
        Assert.Equal(moved - MathF.Floor(moved), belt.TextureOffset.X, 3);
        Assert.InRange(belt.TextureOffset.X, 0, 1);
    }
}
