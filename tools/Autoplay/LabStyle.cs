namespace Beltworks.Tools.Autoplay;

/// <summary>The lab's two players: they play alike, but the hands-off one never swipes.</summary>
internal enum LabStyle
{
    Active,
    HandsOff,
}
