namespace Beltworks.SoundForge;

/// <summary>How the accompaniment plays each chord.</summary>
public enum ChordPattern
{
    Held,
    Offbeat,
    Arpeggio,
    Strum,
}
