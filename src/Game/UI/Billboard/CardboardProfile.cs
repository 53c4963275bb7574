using System.Globalization;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>The billboard's name plate: the level's title, icon and number.</summary>
public class CardboardProfile : Behaviour
{
    /// <summary>Set in the scene.</summary>
    public Text? NameText { get; set; }

    /// <summary>Set in the scene.</summary>
    public Text? LevelNumberText { get; set; }

    /// <summary>Set in the scene.</summary>
    public Image? Icon { get; set; }

    public void UpdateProfile(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var data = level.Data;
        if (NameText is not null)
        {
            NameText.Value = data.TID.Localize();
        }

        if (LevelNumberText is not null)
        {
            LevelNumberText.Value = data.LevelNumber.ToString(CultureInfo.InvariantCulture);
        }

        if (Icon is not null)
        {
            Icon.Sprite = UIAssets.FindSprite(Runtime, data.IconSWF, data.IconExportName) ?? Icon.Sprite;
        }
    }
}
