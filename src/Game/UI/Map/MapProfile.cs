using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>The map's title panel: the current area's name and icon.</summary>
public class MapProfile : Behaviour
{
    /// <summary>Set in the scene.</summary>
    public Text? NameText { get; set; }

    /// <summary>Set in the scene.</summary>
    public Image? Icon { get; set; }

    /// <summary>Given by the map when it starts.</summary>
    public Map? Map { get; set; }

    public void UpdateProfile()
    {
        if (Map?.AreaData is not { } area)
        {
            return;
        }

        if (NameText is not null)
        {
            NameText.Value = area.TID.Localize();
        }

        if (Icon is not null)
        {
            Icon.Sprite = UIAssets.FindSprite(Runtime, area.IconSWF, area.IconExportName) ?? Icon.Sprite;
        }
    }
}
