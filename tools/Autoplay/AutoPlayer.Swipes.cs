/*
 * Aims one swipe per call and starts at most one gesture, either the swipe or a single pan towards
 * its target. Look calls TrySwipe only while the hand is idle, so bringing a far target into view
 * takes several looks, and the pan fields carry the progress between them. Target chooses afresh
 * each time from the look's random pick and queue length, so the aim may change between pans.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.Tools.Autoplay;

// Swipes: the target is chosen, brought into view through the camera's own pan when it is not on screen,
// and swiped; a target the pans cannot bring into view counts as a failed swipe.
internal sealed partial class AutoPlayer
{
    // Pans tried for one target before it counts as out of reach.
    private const int MaxPansPerTarget = 4;

    private BoundsComponent? _panTarget;
    private int _pansForTarget;
    private int _unreachable;
    /// <summary>
    /// Set just before each swipe because the SwipeFailed handler prints it when the hand reports a
    /// failure.
    /// </summary>
    private string _swipeTarget = "";

    /// <summary>Swipes that failed, targets that could not be brought into view included.</summary>
    private int FailedSwipes => _hand.Failed + _unreachable;

    private void TrySwipe(LevelPlay play, int pick, int queued)
    {
        if (Target(play, pick, queued) is not { } target)
        {
            return;
        }

        var (area, speed) = target;
        if (_hand.Path(area) is not null)
        {
            _panTarget = null;
            _swipeTarget = Describe(area);
            _hand.Swipe(area, speed);
            return;
        }

        // A different target starts its own count, so pans spent on one area are not charged to
        // another.
        if (_panTarget != area)
        {
            _panTarget = area;
            _pansForTarget = 0;
        }

        var view = play.Level.Camera?.WorldBounds;
        // The count rises before the test: looks one to four may pan, and the fifth gives up. A
        // missing camera or a refused pan gives up at once.
        if (++_pansForTarget > MaxPansPerTarget || view is not { } v || !_hand.Pan(area.Bounds.Center.Y - v.Center.Y))
        {
            _unreachable++;
            var covered = _game.Runtime.EventSystem.RaycastUi(_game.Level?.Camera?.WorldToScreenPoint(new(area.Bounds.Center, 0)) is { } c ? new(c.X, c.Y) : default).GameObject;
            Console.Error.WriteLine($"Failed swipe on level {play.Level.Data.LevelNumber} at {Elapsed:0} s: {Describe(area)} could not be brought into view "
                + $"(view {view?.Y:0.#} to {view?.YMax:0.#}, area {area.Bounds.Y:0.#} to {area.Bounds.YMax:0.#}; covered by {ObjectPath(covered)})");
            // Forgetting the target gives it a full set of pans if it is chosen again.
            _panTarget = null;
        }
    }

    /// <summary>The swipe area to aim at and the base speed a swipe there raises.</summary>
    private (BoundsComponent Area, Func<float> Speed)? Target(LevelPlay play, int pick, int queued)
    {
        var wharehouse = play.Level.Wharehouse;
        var wheel = _options.SwipeWheel && _handles.Wheel(play.Level)?.AccelerationBounds is { } w
            ? (w, (Func<float>)(() => wharehouse?.Stats?.BaseStats.SpeedScale ?? 0))
            : ((BoundsComponent, Func<float>)?)null;
        var lines = new List<AssemblyLine>(play.Factory.Lines.Count);
        foreach (var line in play.Factory.Lines)
        {
            if (_options.SwipeLines && line.Unlocker is { IsUnlocked: true } && line.Controls?.AccelerationBounds is not null)
            {
                lines.Add(line);
            }
        }

        if (_options.Aim == SwipeAim.Random)
        {
            var count = lines.Count + (wheel is null ? 0 : 1);
            if (count == 0)
            {
                return null;
            }

            // Lines take the first indexes and the wheel the last: with three lines and a wheel,
            // pick 6 gives the third line and pick 7 the wheel.
            var k = pick % count;
            return k < lines.Count ? LineTarget(lines[k]) : wheel;
        }

        if (wheel is not null && (queued >= _options.WheelQueueToSwipe || lines.Count == 0))
        {
            return wheel;
        }

        AssemblyLine? best = null;
        // Starts below zero so a line earning nothing can still be chosen; on a tie the earlier
        // line stays.
        var most = -1.0;
        _game.Host.Invoke(() =>
        {
            foreach (var line in lines)
            {
                var income = LineIncome.Of(line);
                if (income > most)
                {
                    best = line;
                    most = income;
                }
            }
        });
        return best is null ? wheel : LineTarget(best);
    }

    private static string ObjectPath(Engine.Scenes.GameObject? go) => go is null ? "nothing" : (go.Transform.Parent is { } p ? ObjectPath(p.GameObject) + "/" : "") + go.Name;

    private static string Describe(BoundsComponent area) => area.GetComponentInParent<AssemblyLine>() is { } line ? line.Data.Name : "the wheel";

    /// <summary>
    /// Needs a line with an acceleration area, which Target's filter ensures. The speed is a
    /// delegate, so it is read when called, not when the target is chosen.
    /// </summary>
    private static (BoundsComponent Area, Func<float> Speed) LineTarget(AssemblyLine line) =>
        (line.Controls!.AccelerationBounds!, () => line.Stats?.BaseStats.SpeedScale ?? 0);
}
