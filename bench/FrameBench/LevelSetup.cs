/*
 * Brings the running game to the state the bench measures, one step per input hook. Begin retries
 * each frame until a loaded level and its manager exist, then either accepts that level or starts
 * loading the named one. The load task is polled on later frames, and Finish unlocks the lines
 * once it completes. The outcome is either Ready or Error, which BenchApp checks after each tick,
 * and after either one the hook does nothing more.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.FrameBench;

/// <summary>
/// Runs inside the engine's frames: waits for the game to reach its level, then (when asked for one) moves
/// the player to the bench's level and unlocks every line there, lines and wheel held at full swipe speed.
/// </summary>
internal sealed class LevelSetup(string? levelName) : IFrameHooks
{
    /// <summary>
    /// Null until a named level starts loading; OnInput uses it to choose between Begin and Finish.
    /// </summary>
    private Task<Level>? _load;

    public bool Ready { get; private set; }

    public string? Error { get; private set; }

    public int Lines { get; private set; }

    void IFrameHooks.OnInput(EngineRuntime runtime)
    {
        if (Ready || Error is not null)
        {
            return;
        }

        if (_load is null)
        {
            Begin(runtime);
        }
        else if (_load.IsCompleted)
        {
            Finish(runtime);
        }
    }

    private void Begin(EngineRuntime runtime)
    {
        var current = runtime.Scenes.FindAnyObjectByType<Level>();
        if (current is not { IsLoaded: true } || runtime.Scenes.FindAnyObjectByType<LevelManager>() is not { } manager)
        {
            // Not a failure: nothing has been recorded yet, so the next frame tries again.
            return;
        }

        if (levelName is null)
        {
            Lines = current.AssemblyLineFactory?.Lines.Count ?? 0;
            Ready = true;
            return;
        }

        var levels = AppAssetManager.Instance?.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels);
        // A missing table and an unknown name both end up here, and both are reported as an
        // unknown level.
        if (levels?.Rows[levelName] is not { } row)
        {
            Error = $"There is no level \"{levelName}\".";
            return;
        }

        if (PlayerClient.Instance?.Session.Player is not { } player)
        {
            Error = "There is no player.";
            return;
        }

        // The player's own level is changed along with the loaded one, so the two agree on the
        // same id.
        player.LevelId = row.First.Id;
        _load = manager.LoadLevel(row.First.Id);
    }

    private void Finish(EngineRuntime runtime)
    {
        // IsCompleted is also true for a failed or cancelled load, so success is checked
        // separately before the level is looked up again; the one found in Begin was the earlier
        // level.
        if (!_load!.IsCompletedSuccessfully || runtime.Scenes.FindAnyObjectByType<Level>() is not { } level)
        {
            Error = "The level did not load: " + _load.Exception?.GetBaseException().Message;
            return;
        }

        var player = PlayerClient.Instance?.Session.Player ?? throw new InvalidOperationException("The player went away.");
        foreach (var line in level.AssemblyLineFactory!.Lines)
        {
            // The deposit equals this line's own unlock cost, worked out just before its unlock is
            // ended.
            player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
            line.Unlocker.EndUnlock();
        }

        // Full swipe speed for good: the brakes' floor is raised to the swipe's ceiling.
        foreach (var controls in level.GetComponentsInChildren<AssemblyLineControls>())
        {
            controls.Pad.MinSpeedScale = controls.Pad.MaxSpeedScale;
        }

        if (level.GetComponentInChildren<WheelControls>() is { } wheel)
        {
            wheel.Pad.MinSpeedScale = wheel.Pad.MaxSpeedScale;
        }

        Lines = level.AssemblyLineFactory.Lines.Count;
        // Set last, because BenchApp starts the warm-up as soon as it sees Ready, and that must
        // come after the unlocks and speeds are in place.
        Ready = true;
    }
}
