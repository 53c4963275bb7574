using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Content.Scenes;

/// <summary>
/// Placeholder level template: a level with no lines, warehouse or camera, which the level manager loads
/// and replaces like any other. The factory's level template takes its place once it exists.
/// </summary>
public static class EmptyLevel
{
    public const string Name = "EmptyLevel (placeholder)";

    public static Template Template { get; } = new(Name, static level => level.AddComponent<Level>());
}
