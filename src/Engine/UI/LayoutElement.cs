using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>Overrides the sizes a layout group gives its object; negative values mean "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Left where it is and skipped by the parent's layout group.</summary>
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the spare room a controlling group hands out (by weight).</summary>
    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;
}
