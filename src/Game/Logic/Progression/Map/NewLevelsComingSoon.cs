using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Progression;

/// <summary>Says that more factories are on their way, where the next level is not in the game yet.</summary>
public class NewLevelsComingSoon : Behaviour
{
    private Map? _map;

    /// <summary>The owning map; the map above the label when not set.</summary>
    public Map? Map
    {
        get => _map ??= GetComponentInParent<Map>(includeInactive: true);
        set => _map = value;
    }

    public void UpdateLabel() => GameObject.SetActive(Map?.Progress?.ShowsComingSoon ?? false);
}
