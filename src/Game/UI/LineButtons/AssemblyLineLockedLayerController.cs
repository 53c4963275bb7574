using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>The cover over a locked line, showing what the line will make: it goes away for good once the line is unlocked.</summary>
public class AssemblyLineLockedLayerController : Behaviour
{
    /// <summary>The line's unlocking; the line above the layer when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    /// <summary>Shows the line's product on the cover.</summary>
    public SpriteRenderer? ProductIcon { get; set; }

    protected override void Start()
    {
        var line = GetComponentInParent<AssemblyLine>(includeInactive: true);
        Unlocker ??= line?.Unlocker;
        if (ProductIcon is { } icon && line?.ItemSpawner?.ItemData is { } item)
        {
            icon.Sprite = UIAssets.FindSprite(Runtime, item.SWF, item.ExportNameTransformed) ?? icon.Sprite;
        }
    }

    protected override void Update()
    {
        if (Unlocker is { IsLocked: false })
        {
            GameObject.SetActive(false);
        }
    }
}
