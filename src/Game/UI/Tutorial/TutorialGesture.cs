namespace Beltworks.UI;

/// <summary>What a tutorial hand acts out over and over.</summary>
public enum TutorialGesture
{
    /// <summary>Comes in, presses its target and lifts off again.</summary>
    Tap,

    /// <summary>Presses its target and drags rightward to its second point.</summary>
    Swipe,
}
