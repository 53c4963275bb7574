using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Common.Localization;

/// <summary>Sets the text drawn by its object (a <see cref="TextRenderer"/>) to the localized <see cref="TID"/> when it starts.</summary>
public sealed class SetTIDOnStart : Behaviour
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

        if (GetComponent<TextRenderer>() is { } text)
        {
            text.Text = Service.Instance.Localize(TID);
        }
    }
}
