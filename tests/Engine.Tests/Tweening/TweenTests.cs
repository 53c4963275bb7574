/*
 * Checks single tweens: timing, easing, loops, playback control, time scale and their tie to a
 * target object. Most tests animate the shared field _value through ValueTo, step a headless host
 * in tenth-second frames and compare the value with one worked out by hand. Linear easing is used
 * where the value should equal the elapsed share of the duration, which makes the expected numbers
 * easy to check. Callback counters show whether an ending counted as a completion or a kill.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // Tenth-second frames: a 1 s tween is ten frames.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(100) });
    /// <summary>
    /// Target of the tweens made by ValueTo. It starts at 0 for each test, and a later tween in the
    /// same test goes on from whatever value is left in it.
    /// </summary>
    private float _value;

    public TweenTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives only the end value; the start comes from the getter once the tween begins.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tween.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void A_tween_reaches_its_end_exactly_on_time_and_is_then_gone()
    {
        var completed = 0;
        ValueTo(10, 1).SetEase(Ease.Linear).OnComplete(() => completed++);

        _host.Step(5);
        Assert.Equal(5, _value, 3);
        _host.Step(5);
        // Compared without a tolerance: the last frame must land on the end value itself, not on a
        // sum of rounded steps.
        Assert.Equal(10, _value);
        Assert.Equal(1, completed);
        Assert.Equal(0, _host.Runtime.Tweens.ActiveCount);

        // Extra frames after the end must not raise the completion again.
        _host.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_the_start_value_is_read_when_the_tween_starts()
    {
        var tween = ValueTo(1, 1).SetDelay(0.5f);
        _value = 0.5f; // changed after creation, before the delay ends

        // Five frames of delay leave five for the tween, which is then half done. Out-quad at 0.5
        // is 1 - 0.5 x 0.5 = 0.75, so the value is 0.5 + 0.5 x 0.75 = 0.875.
        _host.Step(10);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.5f, tween.StartValue);
        Assert.Equal(0.5f + (0.5f * 0.75f), _value, 3);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            // A coarse check, to one decimal, that no curve jumps just before its end.
            Assert.Equal(1f, Easing.Evaluate(ease, 0.999f), 1);
        }

        // The back eases leave the 0 to 1 range on purpose, so code that uses an eased value can't
        // assume it stays within it.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 4);
    }

    /// <summary>
    /// With one-second loops, frame 15 is halfway through the second loop, where both types give
    /// 0.5. Frame 18 tells them apart: 0.8 into the loop, Restart gives 0.8 and Yoyo 1 - 0.8 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 15, 0.5f)]
    [InlineData(LoopType.Yoyo, 15, 0.5f)]
    [InlineData(LoopType.Yoyo, 18, 0.2f)] // second loop runs backwards
    [InlineData(LoopType.Restart, 18, 0.8f)]
    [InlineData(LoopType.Yoyo, 30, 1f)] // three loops end forwards
    public void Loops_restart_or_run_back_and_forth(LoopType type, int frames, float expected)
    {
        ValueTo(1, 1).SetEase(Ease.Linear).SetLoops(3, type);
        _host.Step(frames);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void Endless_loops_keep_going_until_killed_and_complete_ends_the_current_loop()
    {
        var completed = 0;
        var tween = ValueTo(1, 1).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed++);
        // Two full loops and half of the third. The count of 1 checked below shows that passing
        // the end of a loop does not run OnComplete.
        _host.Step(25);
        Assert.Equal(0.5f, _value, 3);
        Assert.True(tween.IsActive);

        tween.Complete();
        Assert.Equal(1f, _value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Pause_play_restart_complete_and_kill()
    {
        var completed = 0;
        var killed = 0;
        var tween = ValueTo(1, 1).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        _host.Step(3);
        tween.Pause();
        // Paused frames don't count: 3 frames before and 2 after the pause give 0.5.
        _host.Step(3);
        Assert.Equal(0.3f, _value, 3);

        tween.Play();
        _host.Step(2);
        Assert.Equal(0.5f, _value, 3);

        // Restart writes the start value back at once, without waiting for a frame.
        tween.Restart();
        Assert.Equal(0f, _value);
        _host.Step(1);
        Assert.Equal(0.1f, _value, 3);

        // Completing also runs OnKill, so both counters reach 1.
        tween.Complete();
        Assert.Equal((1f, 1, 1), (_value, completed, killed));

        var other = ValueTo(5, 1).OnComplete(() => completed++);
        _host.Step(1);
        // A kill leaves the value where it is and skips OnComplete, so the shared counter stays at
        // 1.
        other.Kill();
        _host.Step(20);
        Assert.Equal(1, completed);
        Assert.True(_value < 5);
    }

    [Fact]
    public void Time_scale_freezes_tweens_unless_they_follow_real_time()
    {
        var real = 0f;
        _host.Time.TimeScale = 0;
        ValueTo(1, 1).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween follow real time, so it reaches 0.5 after five frames
        // while the scaled one stays at 0.
        Tween.To(() => real, v => real = v, 1, 1).SetEase(Ease.Linear).SetUpdate(true);

        _host.Step(5);

        Assert.Equal((0f, 0.5f), (_value, MathF.Round(real, 3)));
    }

    [Fact]
    public void Transform_tweens_die_with_their_object_and_can_be_killed_by_target()
    {
        var go = new GameObject("badge");
        var scale = go.Transform.DoScale(2, 1);
        var move = go.Transform.DoLocalMove(new Vector3(3, 0, 0), 1);
        _host.Step(2);

        // Kills by target and returns how many tweens ended, here the scale and the move.
        Assert.Equal(2, go.Transform.DoKill());
        Assert.False(move.IsActive || scale.IsActive);

        var other = new GameObject("other");
        var spin = other.Transform.DoLocalRotate(90, 1);
        GameObject.Destroy(other);
        // The tween is checked only after frames have passed since the destroy.
        _host.Step(2);

        Assert.False(spin.IsActive);
        Assert.Equal(0, _host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_punch_moves_away_and_comes_back_to_where_it_started()
    {
        var go = new GameObject("button");
        var seen = new List<float>();
        // Samples the scale on each update, since the end value alone can't show that it ever
        // moved.
        go.Transform.DoPunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f, vibrato: 1).OnUpdate(() => seen.Add(go.Transform.LocalScale.X));

        // The punch takes three frames; by the fourth the scale must be exactly one again.
        _host.Step(4);

        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.True(seen.Max() > 1.02f);
        Assert.True(seen.Min() >= 1f); // one swing with elasticity 1 never goes below the start
    }
}
