using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>The cover over a locked line: it goes away for good once the line is unlocked.</summary>
public class AssemblyLineLockedLayerController : Behaviour
{
    /// <summary>The line's unlocking; the line above the layer when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    protected override void Start() =>
        Unlocker ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Unlocker;

    protected override void Update()
    {
        if (Unlocker is { IsLocked: false })
        {
            GameObject.SetActive(false);
        }
    }
}
