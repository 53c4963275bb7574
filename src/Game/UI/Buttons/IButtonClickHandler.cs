using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>A dialog that hears every button click inside it.</summary>
public interface IButtonClickHandler
{
    void OnClick(GameObject element);
}
