/*
 * Tests AnimatorPlayback, which moves through the states of an AnimatorController, and the
 * sampling of AnimationClip keys beneath it. Time passes only through Update, so each test picks
 * its steps to land on a known clip time. A trigger is set first and acted on by a later Update.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Idle loops and is added first, which makes it the starting state. Spawn can be entered from
    /// it because its transition names no source state, and it leaves for Idle when its clip ends.
    /// </summary>
    private static AnimatorController Pipe()
    {
        var idle = new AnimationClip("Idle", 1, loop: true);
        idle.Scale.Add(new(0, Vector3.One));
        var spawn = new AnimationClip("Spawn", 0.4f);
        spawn.Scale.Add(new(0, Vector3.One));
        spawn.Scale.Add(new(0.2f, new Vector3(1.5f)));
        spawn.Scale.Add(new(0.4f, Vector3.One));
        return new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Spawn", spawn)
            .AddTransition(null, "Spawn", "Spawn")
            .AddExit("Spawn", "Idle");
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_then_the_exit_state()
    {
        var anim = new AnimatorPlayback(Pipe());
        anim.Update(0.1f);
        Assert.Equal("Idle", anim.State);

        anim.SetTrigger("Spawn");
        anim.Update(0.1f);
        // The update that takes the transition enters Spawn at time 0; its own 0.1 s is not spent
        // on the new clip.
        Assert.Equal(("Spawn", 0f), (anim.State, anim.StateTime));

        var mid = anim.Update(0.1f);
        // 0.1 s is halfway between the keys at 0 and 0.2, so the scale is halfway from 1 to 1.5.
        Assert.Equal(1.25f, mid.LocalScale!.Value.X, 4);

        // 0.1 + 0.3 reaches the clip's 0.4 s length, which triggers the exit.
        anim.Update(0.3f);
        Assert.Equal("Idle", anim.State);
    }

    [Fact]
    public void Triggers_wait_for_a_transition_and_speed_scales_time()
    {
        var controller = new AnimatorController()
            .AddState("A", new AnimationClip("A", 1, loop: true))
            .AddState("B", new AnimationClip("B", 1, loop: true))
            .AddTransition("B", "Go", "A");
        var anim = new AnimatorPlayback(controller) { Speed = 0.5f };

        anim.SetTrigger(AnimatorPlayback.StringToHash("Go"));
        anim.Update(1);
        Assert.Equal(("A", 0.5f), (anim.State, anim.StateTime)); // no transition from A: the trigger stays

        // Go is still pending from before, so once B is playing the next update takes the
        // transition from B to A.
        anim.Play("B");
        anim.Update(1);
        Assert.Equal("A", anim.State);
    }

    [Fact]
    public void Sprite_keys_hold_until_the_next_and_looping_clips_wrap()
    {
        var page = new TexturePage("p.png", 8, 8);
        Sprite S(string n) => new(n, page, new PixelRect(0, 0, 1, 1), Vector2.Zero, 1);
        var clip = new AnimationClip("Blink", 1, loop: true);
        var (a, b) = (S("a"), S("b"));
        clip.Sprites.Add(new(0, a));
        clip.Sprites.Add(new(0.5f, b));

        Assert.Same(a, clip.Sample(0.49f).Sprite);
        Assert.Same(b, clip.Sample(0.5f).Sprite);
        // 1.2 wraps to 0.2 in the one-second loop, back under the first key.
        Assert.Same(a, clip.Sample(1.2f).Sprite);
        // A clip without position keys yields null, so a caller can tell "not animated" from a
        // position of zero.
        Assert.Null(clip.Sample(0).LocalPosition);
    }
}
