using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Common.Localization;

/// <summary>Sets the UI label of its object (a <see cref="Text"/>) to the localized <see cref="TID"/> when it starts.</summary>
public sealed class SetTIDOnStartUI : Behaviour
{
    /// <summary>The text id, set in the scene.</summary>
    public TID TID { get; set; }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(TID.Value))
        {
            Log.Warning("The object '" + GameObject.Name + "' has a null TID assigned");
            return;
        }

        if (GetComponent<Text>() is { } text)
        {
            text.Value = Service.Instance.Localize(TID);
        }
    }
}
