namespace Beltworks.Engine.UI;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,

    /// <summary>The size follows the content's preferred size (a layout group's, or a text's).</summary>
    PreferredSize,
}
