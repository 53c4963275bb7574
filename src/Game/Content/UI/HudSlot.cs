namespace Beltworks.Content.UI;

/// <summary>The places of the level screen's HUD buttons.</summary>
public enum HudSlot
{
    /// <summary>The top-right corner, in the Gold bar's row: settings.</summary>
    TopRight,

    /// <summary>The right edge just below the top band: the ad boost.</summary>
    RightBelowTop,

    /// <summary>The left edge just below the top band: investors.</summary>
    LeftBelowTop,

    /// <summary>The bottom-left corner: the map.</summary>
    BottomLeft,

    /// <summary>The bottom-right corner: the booster shop.</summary>
    BottomRight,
}
