namespace Beltworks.SoundForge;

/// <summary>The percussion groove of a music track.</summary>
public enum DrumKit
{
    Toy,
    Brushes,
    Electro,
    Band,
    Shaker,
}
