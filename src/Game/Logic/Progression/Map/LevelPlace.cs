namespace Beltworks.Logic.Progression;

/// <summary>Where a level stands against the player's current level.</summary>
public enum LevelPlace
{
    Earlier = 0,
    Current = 1,
    Next = 2,
    Later = 3,
}
