/*
 * Checks how a tween sequence lays its children and callbacks on one timeline, and how it
 * completes, loops, is killed and copes with errors. Tests build a sequence, usually step the
 * headless host by whole 100 ms frames, and compare a log or a tweened value with figures counted
 * by hand. xUnit creates a new instance for each test, so the host, the log and the frame count
 * start afresh.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(100) });
    private readonly List<string> _log = [];

    public SequenceTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The frame counter is read when the callback runs, not when it is registered, so "a@5" means
    /// that it fired during the fifth frame.
    /// </summary>
    private void LogAt(string what) => _log.Add($"{what}@{_host.Time.FrameCount}");

    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        float a = 0, b = 0, c = 0;
        // a runs 0 to 0.5 s and b joins it at 0, ending at 0.3. The interval lasts until 0.7,
        // where the callback sits. c is inserted at 0.1 and ends at 1.1 without moving the
        // callback, so it sets the duration and the sequence ends with it on frame 11.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1, 0.5f).OnComplete(() => LogAt("a")))
            .Join(Tween.To(() => b, v => b = v, 1, 0.3f).OnComplete(() => LogAt("b")))
            .AppendInterval(0.2f)
            .AppendCallback(() => LogAt("callback"))
            .Insert(0.1f, Tween.To(() => c, v => c = v, 1, 1f).OnComplete(() => LogAt("c")))
            .OnComplete(() => LogAt("sequence"));

        Assert.Equal(1.1f, sequence.Duration, 4);
        // One frame more than the 11 needed, so anything firing again after the end would show in
        // the log.
        _host.Step(12);

        Assert.Equal(["b@3", "a@5", "callback@7", "c@11", "sequence@11"], _log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_child_reads_its_start_value_when_the_timeline_reaches_it()
    {
        // The window show animation: scale set to zero at the start, then grown back to its resting scale.
        var frame = new GameObject("frame");
        // Must be read before the sequence runs, because its first callback sets the scale to
        // zero.
        var resting = frame.Transform.LocalScale;
        var alpha = 0f;
        var values = new List<float>();
        Tween.Sequence()
            .AppendCallback(() => frame.Transform.LocalScale = Vector3.Zero)
            .Append(Tween.To(() => alpha, v => alpha = v, 1, 0.12f))
            .Join(frame.Transform.DoScale(resting, 0.2f))
            .OnUpdate(() => values.Add(frame.Transform.LocalScale.X));

        // After the first frame the 0.2 s scale tween is half done. Had it read its start value on
        // creation, start and end would both be the resting scale and values[0] would be 1.
        _host.Step(3);

        Assert.True(values[0] is > 0 and < 1);
        Assert.Equal(resting, frame.Transform.LocalScale);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_callbacks_it_skips_and_its_completion()
    {
        var x = 0f;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 4, 1))
            .AppendCallback(() => _log.Add("midway"))
            .AppendInterval(1)
            .OnComplete(() => _log.Add("done"));

        // No frame is stepped here: the skipped callback and the completion both run inside this
        // call, in timeline order.
        sequence.Complete();

        Assert.Equal(["midway", "done"], _log);
        Assert.Equal(4f, x);
    }

    [Fact]
    public void An_empty_sequence_finishes_on_the_next_frame()
    {
        Tween.Sequence().OnComplete(() => LogAt("done"));
        // The second frame shows that completion is reported once only.
        _host.Step(2);
        Assert.Equal(["done@1"], _log);
    }

    [Fact]
    public void An_endless_sequence_restarts_its_children_every_loop()
    {
        // The badge: a pulse up and back, then a pause, forever.
        var badge = new GameObject("badge").Transform;
        Tween.Sequence()
            .Append(badge.DoScale(1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(badge.DoScale(1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.6f)
            .AppendCallback(() => LogAt("loop"))
            .SetLoops(-1)
            .SetTarget(badge);

        // One loop lasts 0.2 + 0.2 + 0.6 = 1 s, or ten frames. Frame 13 is 0.3 s into the second
        // loop, halfway through the shrink from 1.1 to 1.
        _host.Step(13);
        Assert.Equal(1.05f, badge.LocalScale.X, 3); // second loop, halfway back down
        _host.Step(17);
        Assert.Equal(["loop@10", "loop@20", "loop@30"], _log);

        // Counts the sequence alone, found through SetTarget; its two scale children are not
        // counted separately.
        Assert.Equal(1, badge.DoKill());
        _host.Step(10);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_sequence_refuses_endless_children_and_changes_after_it_started()
    {
        var x = 0f;
        var sequence = Tween.Sequence();
        // An endless child has no end after which a next item could be placed.
        Assert.Throws<ArgumentException>(() => sequence.Append(Tween.To(() => x, v => x = v, 1, 1).SetLoops(-1)));

        var child = Tween.To(() => x, v => x = v, 1, 1);
        sequence.Append(child);
        // The child already belongs to the first sequence, so a second one must not take it.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(child));

        // The first step starts the sequence, and from then on its timeline is fixed.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_sequence_goes_on()
    {
        // Keeps the host from failing the test on the deliberate exception, which is looked up in
        // the log instead.
        _host.FailOnException = false;
        Tween.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("oops"))
            .AppendInterval(0.1f)
            .AppendCallback(() => _log.Add("after"));

        _host.Step(3);

        Assert.Equal(["after"], _log);
        Assert.Contains(_host.Log.Entries, e => e.Exception?.Message == "oops");
    }
}
