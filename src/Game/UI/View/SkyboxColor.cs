using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Gives the sky gradient on its object the look the level's row picks.</summary>
public class SkyboxColor : Behaviour
{
    /// <summary>The sky looks, indexed by the level's <c>MaterialIndex</c>; set in the scene.</summary>
    public SkyMaterial[] Materials { get; set; } = [];

    public void Load(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        var sky = GetComponent<GradientBackground>();
        var index = levelData.MaterialIndex;
        if (sky is null || index < 0 || index >= Materials.Length)
        {
            Log.Warning("No sky material " + index + " for level '" + levelData.Name + "'.");
            return;
        }

        sky.Top = Materials[index].Top;
        sky.Bottom = Materials[index].Bottom;
    }
}
