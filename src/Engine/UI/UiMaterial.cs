using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.UI;

/// <summary>How an image is shaded. The backend draws tinted quads, so a material is a tint over the colour.</summary>
public sealed class UiMaterial
{
    public UiMaterial(string name, Color tint)
    {
        Name = name;
        Tint = tint;
    }

    public string Name { get; }

    public Color Tint { get; }

    /// <summary>The dimmed grey look of locked or unaffordable controls.</summary>
    public static UiMaterial Greyed() => new("Greyed", new Color(0.55f, 0.55f, 0.55f));
}
