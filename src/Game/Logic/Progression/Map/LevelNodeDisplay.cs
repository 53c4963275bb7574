namespace Beltworks.Logic.Progression;

/// <summary>Which parts of a level's node the map shows.</summary>
public readonly record struct LevelNodeDisplay(bool Unlocked, bool Locked, bool Tick, bool Outline, bool MoveButton);
