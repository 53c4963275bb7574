using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

public static class UiGameObjectExtensions
{
    extension(GameObject gameObject)
    {
        /// <summary>The object's UI rectangle, added on first use (every UI object has one).</summary>
        public RectTransform RectTransform =>
            gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    extension(Component component)
    {
        public RectTransform RectTransform => component.GameObject.RectTransform;
    }
}
