/*
 * Checks travelling between levels from start to finish: who may travel where, what the loading
 * bar shows, what is saved, and what happens when the next level fails to build. Tests usually
 * prepare a completed level through the rig, run a travel, then compare the player in memory with
 * the record on disk. Two tests go further and start a whole game from the saved bytes, to show
 * that a record can be played on from and not just read back.
 */
using Beltworks.App;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Content;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class TravelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one has its own rig, data
    /// folder and player.
    /// </summary>
    private readonly TravelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Travel_takes_the_player_to_the_next_level_with_its_starting_money_and_saves_once()
    {
        _rig.CompletedLevel("Level1", 5000);
        // Read after CompletedLevel, which saves too, so the difference at the end counts the
        // travel's saves alone.
        var saves = _rig.World.Database.Saves;
        var states = new List<SceneStateE>();
        // Subscribed before the state is set to Map, which is why Map is the first entry in the
        // list compared below.
        SceneState.Instance!.SceneStateChanged += states.Add;
        _rig.Host.Invoke(() => SceneState.Instance.SetState(SceneStateE.Map));

        _rig.TravelTo(_rig.LevelId("Level2"));

        var level = _rig.World.Host.Scenes.FindAnyObjectByType<Level>()!;
        // The starting money is the price of the new level's first line. The balance must equal it
        // exactly, so nothing of the 5000 from Level1 is carried over.
        var start = level.AssemblyLineFactory!.Lines[0].Unlocker!.CalculateUnlockResourceCost();
        Assert.Equal("Level2", level.Data.Name);
        Assert.Equal(_rig.LevelId("Level2"), _rig.Player.LevelId);
        Assert.Equal(TravelRig.Gold, start.Key);
        Assert.Equal(start.Value, _rig.GoldBalance);
        Assert.Equal(saves + 1, _rig.World.Database.Saves);
        Assert.Equal((_rig.LevelId("Level2"), start.Value), _rig.Stored());
        Assert.Equal([SceneStateE.Map, SceneStateE.Level], states);
        Assert.False(_rig.Travel.IsShowing);
        Assert.False(_rig.Travel.IsTravelling);
    }

    [Fact]
    public void The_bar_follows_the_load_at_two_units_a_second_and_is_full_before_the_screen_lifts()
    {
        _rig.CompletedLevel("Level1", 0);
        var samples = new List<(double Time, float Progress, bool Showing)>();
        // Takes one sample ahead of each frame, so neighbouring samples are one frame apart in
        // both time and progress.
        _rig.Host.BeforeFrame += _ => samples.Add((_rig.Host.Time.RealtimeSinceStartupAsDouble, _rig.Travel.Progress, _rig.Travel.IsShowing));

        _rig.TravelTo(_rig.LevelId("Level2"));

        // Samples with the screen hidden are dropped, since the limit on the bar's speed is
        // checked only while the player can see it.
        var shown = samples.Where(s => s.Showing).ToList();
        for (var i = 1; i < shown.Count; i++)
        {
            var step = shown[i].Progress - shown[i - 1].Progress;
            var dt = shown[i].Time - shown[i - 1].Time;
            // Two units a second, with a little room for rounding: over 0.02 s the bar may grow by
            // 0.0401 at most. Steps backwards would pass this check.
            Assert.True(step <= (2 * dt) + 1e-4, $"the bar jumped {step} in {dt} s");
        }

        // The level loads within a few frames, yet the bar takes its half second to fill.
        var first = shown.First(s => s.Progress > 0);
        var full = shown.First(s => s.Progress >= 1);
        // A bar of length 1 at two units a second needs 0.5 s; the 0.05 either way allows for
        // samples falling on whole frames.
        Assert.InRange(full.Time - first.Time, 0.45, 0.55);
        Assert.Equal(1f, shown[^1].Progress);
    }

    [Fact]
    public void Only_the_next_level_after_a_completed_one_can_be_travelled_to()
    {
        // Loaded directly and not through CompletedLevel, so the lines are not unlocked and
        // upgraded and the level does not count as completed.
        var level1 = _rig.World.Load("Level1");
        _rig.Player.LevelId = level1.Data.Id;
        _rig.Player.Resources.Deposit(TravelRig.Gold, new IdleNumber(777, 0));

        _rig.TravelTo(_rig.LevelId("Level2"));
        // The same instance, not just the same level: a refused travel must not reload anything.
        Assert.Same(level1, _rig.Host.Scenes.FindAnyObjectByType<Level>());

        // Now the level is completed, so the two refusals that follow depend on the target alone:
        // Level3 skips a level and Level1 is where the player already is.
        _rig.CompletedLevel("Level1", 777);
        _rig.TravelTo(_rig.LevelId("Level3"));
        _rig.TravelTo(_rig.LevelId("Level1"));

        Assert.Equal(_rig.LevelId("Level1"), _rig.Player.LevelId);
        Assert.Equal(new IdleNumber(777, 0), _rig.GoldBalance);
        // One warning for each refusal: Level2 too early, Level3 and Level1. TravelTo also asserts
        // success, so a refusal ends the task normally and does not throw.
        Assert.Equal(3, _rig.Host.Log.TextsAt(LogLevel.Warning).Count(t => t.Contains("cannot be travelled to", StringComparison.Ordinal)));
        Assert.False(_rig.Travel.IsShowing);
    }

    [Fact]
    public void A_second_travel_while_one_runs_is_turned_away()
    {
        _rig.CompletedLevel("Level1", 0);
        Task? first = null;
        Task? second = null;
        _rig.Host.Invoke(() =>
        {
            // Both calls are made inside one Invoke, so the second arrives while the first is
            // still under way.
            first = TravelTransitionController.TravelAsync(_rig.Travel, _rig.LevelId("Level2"));
            second = TravelTransitionController.TravelAsync(_rig.Travel, _rig.LevelId("Level2"));
        });

        // Checked before the first travel is run to its end: the refused call finishes at once,
        // without waiting for the other and without an error.
        Assert.True(second!.IsCompletedSuccessfully);
        _rig.Host.RunUntilCompleted(first!, "the first travel", 600);
        Assert.Equal(_rig.LevelId("Level2"), _rig.Player.LevelId);
        Assert.Single(_rig.Host.Scenes.FindObjectsByType<Level>());
    }

    [Fact]
    public void A_save_at_any_moment_of_a_travel_holds_the_old_level_with_its_Gold_or_the_new_one_with_its_starting_money()
    {
        _rig.CompletedLevel("Level1", 5000);
        // Keyed by level and Gold as read back from disk, so the many saves of one state share an
        // entry and TryAdd keeps the first bytes.
        var records = new Dictionary<(int, IdleNumber), byte[]>();
        void SaveNow()
        {
            _rig.World.Client.Save();
            records.TryAdd(_rig.Stored(), _rig.RecordBytes());
        }

        var probe = new GameObject("SaveProbe").AddComponent<EveryFrame>(p => p.Action = SaveNow);
        // Adds a save from inside the load event, a moment that the probe's Update and LateUpdate
        // would not hit.
        _rig.World.Manager.LevelWasLoaded += _ => SaveNow();

        _rig.TravelTo(_rig.LevelId("Level2"));

        var start = _rig.Host.Scenes.FindAnyObjectByType<Level>()!.AssemblyLineFactory!.Lines[0].Unlocker!.CalculateUnlockResourceCost().Value;
        // Sets must match both ways. A mixed record, such as Level2 with 5000 Gold, would be an
        // extra key, and a state that was never saved would be a missing one.
        Assert.Equal(
            new[] { (_rig.LevelId("Level1"), new IdleNumber(5000, 0)), (_rig.LevelId("Level2"), start) }.ToHashSet(),
            records.Keys.ToHashSet());

        // Each of them starts a game the player can go on with.
        foreach (var ((levelId, gold), bytes) in records)
        {
            using var game = BootFrom(bytes);
            var level = game.Scenes.FindAnyObjectByType<Level>()!;
            var player = game.Session.Player!;
            Assert.Equal(levelId, level.Data.Id);
            Assert.Equal(gold + OfflinePayment(game), player.Resources.GetBalance(TravelRig.Gold));
            // The player must not be stuck: either the level is complete and the way on is open,
            // or there is enough to unlock the first line.
            Assert.True(level.IsCompleted() || player.Resources.HasBalance(level.AssemblyLineFactory!.Lines[0].Unlocker!.CalculateUnlockResourceCost()));
        }

        probe.GameObject.Destroy();
    }

    [Fact]
    public void A_level_that_does_not_open_leaves_the_player_where_they_were_with_their_Gold_and_says_so()
    {
        _rig.CompletedLevel("Level1", 5000);
        // Set after CompletedLevel, because that builds a level from the same template and would
        // use up the failure. The flag clears itself when it throws, so the next build, such as
        // the return to Level1, works again.
        _rig.BreakNextLoad();

        _rig.TravelTo(_rig.LevelId("Level2"));

        var level = _rig.Host.Scenes.FindAnyObjectByType<Level>()!;
        Assert.Equal("Level1", level.Data.Name);
        Assert.True(level.IsCompleted());
        Assert.Equal(_rig.LevelId("Level1"), _rig.Player.LevelId);
        Assert.Equal(new IdleNumber(5000, 0), _rig.GoldBalance);
        Assert.False(_rig.Travel.IsShowing);
        // The exception is logged once and not passed to the caller; TravelTo has already asserted
        // that the task itself succeeded.
        var failure = Assert.Single(_rig.Host.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("This level is broken.", failure.Exception!.Message);
        var message = Assert.Single(_rig.Windows.ActiveWindows);
        Assert.Equal(LevelOpenFailedMessage.Title, message.TitleText!.Value);

        // The record still starts the old level, complete, with the Gold.
        using var game = BootFrom(_rig.RecordBytes());
        Assert.Equal("Level1", game.Scenes.FindAnyObjectByType<Level>()!.Data.Name);
        Assert.True(game.Scenes.FindAnyObjectByType<Level>()!.IsCompleted());
        Assert.Equal(new IdleNumber(5000, 0) + OfflinePayment(game), game.Session.Player!.Resources.GetBalance(TravelRig.Gold));

        // And the way on is still open.
        _rig.Host.Invoke(() => _rig.Windows.DismissAllImmediate(includeInactive: true));
        // The single failure is spent, so the same travel now goes through. The message was
        // dismissed first.
        _rig.TravelTo(_rig.LevelId("Level2"));
        Assert.Equal(_rig.LevelId("Level2"), _rig.Player.LevelId);
    }

    // A record started later is paid the time away since it was saved, on top of what it holds.
    private static IdleNumber OfflinePayment(BootWorld game) =>
        game.Scenes.FindAnyObjectByType<CalculateProfitOnResume>()!.LastPayment.Profit;

    // The whole game started over a data folder that holds only this record as the player's.
    private BootWorld BootFrom(byte[] record)
    {
        var folder = Directory.CreateTempSubdirectory("beltworks-boot-").FullName;
        var game = new BootWorld(folder);
        Directory.CreateDirectory(game.SaveDirectory);
        // The id in the file name and the stored player id set below must be the same, and both
        // must be in place before Boot, which looks the record up by them.
        File.WriteAllBytes(Path.Combine(game.SaveDirectory, "obj-" + _rig.Player.Id + ".dat"), record);
        game.StoredPlayerId = _rig.Player.Id.ToString();
        Assert.True(game.Boot(), "the game did not start from the record");
        // A game can start and still have logged trouble on the way, so a true result from Boot is
        // not enough.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
        return game;
    }

    /// <summary>
    /// Runs its action twice a frame, in Update and again in LateUpdate, so a save falls on either
    /// side of work other components do between the two. Without an action it does nothing.
    /// </summary>
    private sealed class EveryFrame : Behaviour
    {
        public Action? Action { get; set; }

        protected override void Update() => Action?.Invoke();

        protected override void LateUpdate() => Action?.Invoke();
    }
}
