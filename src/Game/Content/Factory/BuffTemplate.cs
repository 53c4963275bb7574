using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Progression;

namespace Beltworks.Content.Factory;

/// <summary>
/// A running profit buff: its timer and a gold tag on the line reading "+100%" over "25s". Tags stack downward
/// from the line's upper left, in the gap between the spawn pipe and the machine.
/// </summary>
public static class BuffTemplate
{
    public static readonly Vector3 FirstPosition = new(-1.8f, 1.05f, -0.4f);
    public static readonly Vector3 Spacing = new(0, -0.82f, 0);

    private const int Order = 930;
    private const float Scale = 0.8f;
    private static readonly Color Ink = new(0.42f, 0.25f, 0.02f);

    public static Template Create() => new("Buff", Build);

    private static void Build(GameObject root)
    {
        var tag = new GameObject("Tag", root.Transform);
        tag.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        tag.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiLook.Sprite("booster_buff_tag");
            r.SortingOrder = Order;
        });
        // The tag is 1.7 × 0.96 units with its arrow at the left; percentage and time in two rows right of it.
        var percent = Label(tag, "Percent", new Vector3(0.26f, 0.2f, 0), 0.38f);
        var time = Label(tag, "Time", new Vector3(0.26f, -0.17f, 0), 0.3f);
        root.AddComponent<Buff>(b =>
        {
            b.PercentText = percent;
            b.TimeText = time;
        });
    }

    private static TextRenderer Label(GameObject tag, string name, Vector3 at, float size)
    {
        var go = new GameObject(name, tag.Transform);
        go.Transform.LocalPosition = at;
        return go.AddComponent<TextRenderer>(t =>
        {
            t.CharacterSize = size;
            t.Color = Color.White;
            t.Outline = 0.14f;
            t.OutlineColor = Ink;
            t.SortingOrder = Order + 1;
        });
    }
}
