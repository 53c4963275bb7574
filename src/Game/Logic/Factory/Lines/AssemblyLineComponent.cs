using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Base of every component of an assembly line. Start-up runs in two phases:
/// <list type="number">
/// <item><see cref="Awake"/> (creation): finds the nearest assembly line among its own
/// object and its ancestors and registers in its <see cref="AssemblyLine.Components"/>. The line's row and
/// factory are not set yet, so nothing here may read them.</item>
/// <item><see cref="PostInit"/>: run by the line, in registration order, once the factory has given the
/// line its row; everything that needs the row, the level or the player belongs here.</item>
/// </list>
/// Derived components call the base first in both.
/// </summary>
public abstract class AssemblyLineComponent : Behaviour
{
    private AssemblyLine? _assemblyLine;

    /// <summary>The line this component belongs to.</summary>
    public AssemblyLine AssemblyLine =>
        _assemblyLine ?? throw new InvalidOperationException(GetType().Name + " is not registered with an assembly line yet.");

    /// <summary>Second start phase: the line has its data and factory.</summary>
    public virtual void PostInit()
    {
    }

    protected override void Awake()
    {
        _assemblyLine = GetComponentInParent<AssemblyLine>(includeInactive: true)
            ?? throw new InvalidOperationException(GetType().Name + " on '" + GameObject.Name + "' has no assembly line among its ancestors.");
        _assemblyLine.Components.Add(this);
    }
}
