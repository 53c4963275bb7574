namespace Beltworks.Logic.Factory;

/// <summary>What a press of the pointer turned out to be.</summary>
public enum PointerGestureKind
{
    /// <summary>No press yet.</summary>
    None,

    /// <summary>A swipe control took the press; the pointer has not moved far enough to tell.</summary>
    Undecided,

    /// <summary>Sideways across a line or the wheel: speeds it up, never moves the view.</summary>
    Swipe,

    /// <summary>Moves the view.</summary>
    Pan,
}
