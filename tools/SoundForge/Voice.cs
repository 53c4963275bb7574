namespace Beltworks.SoundForge;

/// <summary>The instrument that plays a part of a music track.</summary>
public enum Voice
{
    Bell,
    Marimba,
    EPiano,
    Pulse,
    Pluck,
    Pad,
}
