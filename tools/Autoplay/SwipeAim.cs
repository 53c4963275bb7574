namespace Beltworks.Tools.Autoplay;

/// <summary>Where the autoplayer's swipes go.</summary>
internal enum SwipeAim
{
    /// <summary>The line that earns most, or the wheel while parcels queue for it.</summary>
    BestLine,

    /// <summary>Any unlocked line or the wheel, at random.</summary>
    Random,
}
