using Beltworks.Engine.Scenes;

namespace Beltworks.Persistence;

/// <summary>Identifies one run of the app; nothing reads it yet.</summary>
public class Session : Component
{
    public Guid Id { get; set; } = Guid.NewGuid();
}
