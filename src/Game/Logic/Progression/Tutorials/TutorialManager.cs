using Beltworks.App;
using Beltworks.Persistence;

namespace Beltworks.Logic.Progression;

/// <summary>
/// Holds the player's tutorial step. Each step change is written to the player and saved at once, so a
/// restarted game resumes the step it left; the hands listen to <see cref="TutorialStepChanged"/>.
/// </summary>
public class TutorialManager : Singleton<TutorialManager>
{
    public const string StepMessage = "Tutorial step ";

    private TutorialStep _step;
    private bool _loaded;

    /// <summary>Raised after the step has changed and been saved, with the new step.</summary>
    public event Action<TutorialStep>? TutorialStepChanged;

    /// <summary>
    /// The current step. It is taken from the player when the manager is created, or at the first read if
    /// that comes sooner: the level is built while the game scene's objects are still being created, so a
    /// hand may ask before the manager's own creation step has run, and must not see a default step then.
    /// Reads as <see cref="TutorialStep.Done"/> while there is no player, so nothing is shown that cannot
    /// be followed.
    /// </summary>
    public TutorialStep Step
    {
        get
        {
            LoadStep();
            return _loaded ? _step : TutorialStep.Done;
        }
    }

    /// <summary>Sets the step, writes it to the player, saves the player, then raises <see cref="TutorialStepChanged"/>.</summary>
    public void GotoStep(TutorialStep step)
    {
        Log.Message(StepMessage + step);
        _step = step;
        if (Player() is { } player)
        {
            _loaded = true;
            player.TutorialStep = step;
            Save();
        }

        TutorialStepChanged?.Invoke(step);
    }

    public void NextStep() => GotoStep(Step + 1);

    protected override void Awake() => LoadStep();

    private static Player? Player() => PlayerClient.Instance?.Session.Player;

    private void LoadStep()
    {
        if (!_loaded && Player() is { } player)
        {
            _step = player.TutorialStep;
            _loaded = true;
        }
    }

    // The step is already in the player, so the next save that works carries it; a failed save must not
    // break the unlock or upgrade that ended the step.
    private void Save()
    {
        try
        {
            PlayerClient.Instance?.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Exception(e, "The tutorial step could not be saved");
        }
    }
}
