namespace Beltworks.Persistence;

/// <summary>How far the player has come through the tutorial.</summary>
public enum TutorialStep
{
    UnlockLine1 = 0,
    SwipeLine1 = 1,
    SwipeWheel = 2,
    UpgradeLine1 = 3,
    Done = 4,
}
