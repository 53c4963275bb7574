using Beltworks.App;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Marks the interface's anchors.</summary>
public class UIManager : Singleton<UIManager>
{
    /// <summary>Parent of flying resource icons.</summary>
    public Transform? ResourceIcons { get; set; }

    public Transform? Background { get; set; }

    public Transform? BottomPanel { get; set; }
}
