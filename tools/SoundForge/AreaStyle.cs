namespace Beltworks.SoundForge;

/// <summary>The musical colour of one area's looping track.</summary>
/// <param name="RootMidi">The key's tonic, in the lead's octave.</param>
/// <param name="Scale">Semitone offsets of the seven scale degrees.</param>
/// <param name="Progression">Chord roots as 0-based scale degrees, one per <paramref name="BarsPerChord"/> bars.</param>
public sealed record AreaStyle(
    int Area,
    int RootMidi,
    int[] Scale,
    double Bpm,
    int Bars,
    int BarsPerChord,
    int[] Progression,
    Voice Lead,
    Voice Chords,
    ChordPattern Pattern,
    DrumKit Drums,
    ulong Seed)
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    /// <summary>One style per area: toy workshop, bakery, electronics, garage, space yard.</summary>
    public static IReadOnlyList<AreaStyle> All { get; } =
    [
        new(1, 72, Major, 112, 16, 1, [0, 5, 3, 4], Voice.Bell, Voice.Marimba, ChordPattern.Offbeat, DrumKit.Toy, 101),
        new(2, 65, Major, 92, 16, 1, [0, 3, 1, 4], Voice.EPiano, Voice.EPiano, ChordPattern.Offbeat, DrumKit.Brushes, 202),
        new(3, 69, Minor, 120, 16, 1, [0, 5, 2, 6], Voice.Pulse, Voice.Bell, ChordPattern.Arpeggio, DrumKit.Electro, 303),
        new(4, 67, Mixolydian, 104, 16, 1, [0, 6, 3, 0], Voice.Pluck, Voice.Pluck, ChordPattern.Strum, DrumKit.Band, 404),
        new(5, 75, Major, 80, 16, 2, [0, 2, 5, 3], Voice.Bell, Voice.Pad, ChordPattern.Held, DrumKit.Shaker, 505),
    ];

    /// <summary>The MIDI note of a scale degree index (7 = the tonic an octave up, -7 an octave down).</summary>
    public int Pitch(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return RootMidi + 12 * octave + Scale[step];
    }

    /// <summary>The chord root degree sounding in a bar.</summary>
    public int ChordAt(int bar) => Progression[bar / BarsPerChord % Progression.Length];

    /// <summary>The track's length in seconds.</summary>
    public double Seconds => Bars * 4 * 60.0 / Bpm;
}
