/*
 * Renders an AreaStyle to a finished sound buffer, with Compose as the only way in. It builds a
 * private Composer, lets the melody, accompaniment, bass and groove passes each add their notes to
 * the shared mix, and then normalizes the sum. The passes place notes in beats, which Pos turns
 * into sample positions, and take their harmony from the style's chord for the bar. Only the
 * melody draws from the seeded generator, so the order of its draws decides the tune a seed gives.
 */
namespace Beltworks.SoundForge;

/// <summary>
/// Writes and renders one area's looping track: a seeded melody in a A A' B A form over a repeating
/// chord progression, with bass, accompaniment and a light groove. Every note is mixed into a looping
/// buffer, so the tails of the last bar ring on into the first and the loop point is seamless.
/// </summary>
public sealed class Composer
{
    public const int SampleRate = 22050;
    private const double Peak = 0.6;

    // Bar rhythms in eighths; a negative length is a rest.
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [1, 1, 2, 2, 2], [2, 2, 4], [6, 2], [2, -2, 2, 2],
    ];

    /// <summary>
    /// Rhythms for the fourth bar of a motif. Like the rows above, each adds up to 8 eighths, one
    /// 4/4 bar, when rests count by their absolute length.
    /// </summary>
    private static readonly int[][] Cadences = [[4, 4], [2, 2, 4], [6, -2]];

    /// <summary>
    /// Melody moves in scale degrees, not semitones. Single steps up and down are listed twice, so
    /// each comes up two times in nine and leaps of three once.
    /// </summary>
    private static readonly int[] Steps = [-2, -1, -1, 0, 1, 1, 2, -3, 3];

    private readonly AreaStyle _style;
    private readonly SoundBuffer _mix;
    private readonly double _samplesPerBeat;
    private readonly Noise _rng;

    private Composer(AreaStyle style)
    {
        _style = style;
        _samplesPerBeat = 60.0 / style.Bpm * SampleRate;
        // The length is whole bars of four beats. At 112 BPM a beat is 11812.5 samples, so 16 bars
        // give 756000.
        _mix = new SoundBuffer(SampleRate, (int)Math.Round(style.Bars * 4 * _samplesPerBeat), loop: true);
        _rng = new Noise(style.Seed);
    }

    public static SoundBuffer Compose(AreaStyle style)
    {
        var c = new Composer(style);
        c.Melody();
        c.Accompaniment();
        c.BassLine();
        c.Groove();
        // Must come after the last pass, since the level depends on the sum of all parts.
        c._mix.Normalize(Peak);
        return c._mix;
    }

    /// <summary>
    /// Rounds the absolute beat rather than adding up rounded beats, so fractions of a sample do
    /// not build up into drift over the track.
    /// </summary>
    private int Pos(double beat) => (int)Math.Round(beat * _samplesPerBeat);

    private double Secs(double beats) => beats * 60.0 / _style.Bpm;

    /// <summary>
    /// Renders one note, with its length given in beats. Bell and marimba lengths have a floor in
    /// seconds, so short notes still sound: a half-beat bell at 112 BPM would get about 0.16 s and
    /// gets 0.25 s.
    /// </summary>
    private double[] Play(Voice voice, int midi, double beats)
    {
        double f = Instruments.Freq(midi);
        double len = Secs(beats);
        return voice switch
        {
            Voice.Bell => Instruments.Bell(SampleRate, f, Math.Max(0.25, len * 0.6)),
            Voice.Marimba => Instruments.Marimba(SampleRate, f, Math.Max(0.12, len * 0.4)),
            Voice.EPiano => Instruments.EPiano(SampleRate, f, len),
            Voice.Pulse => Instruments.Pulse(SampleRate, f, len * 0.85),
            Voice.Pluck => Instruments.Pluck(SampleRate, f, len, (ulong)midi * 7919UL + _style.Seed),
            Voice.Pad => Instruments.Pad(SampleRate, f, len),
            _ => throw new ArgumentOutOfRangeException(nameof(voice)),
        };
    }

    /// <summary>
    /// Moves a note by whole octaves into the range, keeping its pitch class: 72 into 38 to 50 goes
    /// 60, then 48. The range must span at least 11 semitones, or the second loop can end above the
    /// upper limit.
    /// </summary>
    private static int Fit(int midi, int low, int high)
    {
        while (midi > high)
        {
            midi -= 12;
        }
        while (midi < low)
        {
            midi += 12;
        }
        return midi;
    }

    /// <summary>
    /// Draws four bars of notes as bar, start and length in eighths, and a step relative to the
    /// note before. Pitches are left open so that Melody can fit the same motif to other chords.
    /// </summary>
    private List<(int Bar, int Start, int Length, int Step)> Motif()
    {
        var notes = new List<(int, int, int, int)>();
        for (int bar = 0; bar < 4; bar++)
        {
            int[] rhythm = bar == 3 ? Cadences[_rng.Next(Cadences.Length)] : Rhythms[_rng.Next(Rhythms.Length)];
            int at = 0;
            foreach (int len in rhythm)
            {
                if (len > 0)
                {
                    notes.Add((bar, at, len, Steps[_rng.Next(Steps.Length)]));
                }
                // Rests move the position on too, though they add no note and draw no step: [2,
                // -2, 2, 2] sounds at 0, 4 and 6.
                at += Math.Abs(len);
            }
        }
        return notes;
    }

    private void Melody()
    {
        var a = Motif();
        var b = Motif();
        // A whole motif is drawn and only its cadence bar kept; the unused draws still advance the
        // generator.
        var tail = Motif().Where(n => n.Bar == 3).ToList();
        var aVaried = a.Where(n => n.Bar < 3).Concat(tail).ToList();
        var form = new[] { a, aVaried, b, a };
        double gain = _style.Lead == Voice.Pad ? 0.2 : 0.34;
        for (int phrase = 0; phrase * 4 < _style.Bars; phrase++)
        {
            var motif = form[phrase % form.Length];
            // Each phrase starts from the third of its first chord, before the first step is
            // applied.
            int degree = _style.ChordAt(phrase * 4) + 2;
            for (int i = 0; i < motif.Count; i++)
            {
                var (bar, start, length, step) = motif[i];
                int absBar = phrase * 4 + bar;
                // Holds the line between the tonic and the fifth an octave above it, degrees 0 to
                // 11. The degree carries over, so the next step starts from wherever this note
                // finally lands.
                degree = Math.Clamp(degree + step, 0, 11);
                // Starts 0 and 4 are the first and third beats; notes there, and the last of a
                // phrase, are pulled onto the chord.
                bool strong = start % 4 == 0;
                bool last = i == motif.Count - 1;
                int chord = _style.ChordAt(absBar);
                if (strong || last)
                {
                    degree = NearestChordTone(degree, chord);
                }
                // The track's final note is moved onto the tonic triad, whatever chord its bar
                // has.
                if (last && phrase * 4 + 4 >= _style.Bars)
                {
                    degree = NearestChordTone(degree, 0);
                }
                double beat = absBar * 4 + start / 2.0;
                var note = Play(_style.Lead, _style.Pitch(degree), length / 2.0);
                _mix.Add(Pos(beat), note, gain);
                // A soft echo gives the lead some room.
                _mix.Add(Pos(beat + 0.75), note, gain * 0.22);
            }
        }
    }

    /// <summary>
    /// Looks up to three degrees either way for the root, third or fifth of the chord, within 0 to
    /// 11. The search runs upwards and replaces only on a shorter distance, so a tie goes to the
    /// lower note: degree 1 over chord 0 gives 0, not 2.
    /// </summary>
    private static int NearestChordTone(int degree, int chordRoot)
    {
        int best = degree;
        int bestDist = int.MaxValue;
        for (int d = degree - 3; d <= degree + 3; d++)
        {
            // The second modulo keeps the result in 0 to 6 for notes below the root: degree 0 over
            // root 5 gives 2, the chord's third.
            int rel = ((d - chordRoot) % 7 + 7) % 7;
            if (rel is 0 or 2 or 4 && Math.Abs(d - degree) < bestDist && d is >= 0 and <= 11)
            {
                best = d;
                bestDist = Math.Abs(d - degree);
            }
        }
        return best;
    }

    private int[] ChordNotes(int bar)
    {
        int root = _style.ChordAt(bar);
        // Each note is folded on its own, so the chord may come out inverted: in area 1, bar 1
        // gives 69, 60, 64, with the root on top.
        return [.. new[] { root, root + 2, root + 4 }.Select(d => Fit(_style.Pitch(d) - 12, 50, 69))];
    }

    private void Accompaniment()
    {
        for (int bar = 0; bar < _style.Bars; bar++)
        {
            int[] chord = ChordNotes(bar);
            double b0 = bar * 4;
            switch (_style.Pattern)
            {
                // Struck once per chord change and held for nearly all of its bars; in the bars
                // between, no case matches and nothing is added.
                case ChordPattern.Held when bar % _style.BarsPerChord == 0:
                    foreach (int n in chord)
                    {
                        _mix.Add(Pos(b0), Play(_style.Chords, n, 4 * _style.BarsPerChord - 0.2), 0.14);
                    }
                    break;
                case ChordPattern.Offbeat:
                    for (int beat = 0; beat < 4; beat++)
                    {
                        foreach (int n in chord)
                        {
                            _mix.Add(Pos(b0 + beat + 0.5), Play(_style.Chords, n, 0.4), 0.09);
                        }
                    }
                    break;
                case ChordPattern.Arpeggio:
                    int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
                    for (int e = 0; e < 8; e++)
                    {
                        // Index 3 stands for the chord's first note an octave up, as a triad has
                        // only three entries.
                        int n = order[e] == 3 ? chord[0] + 12 : chord[order[e]];
                        _mix.Add(Pos(b0 + e / 2.0), Play(_style.Chords, n + 12, 0.5), 0.1);
                    }
                    break;
                case ChordPattern.Strum:
                    foreach (double at in new[] { 0.0, 1.5, 2.0, 3.0 })
                    {
                        for (int k = 0; k < chord.Length; k++)
                        {
                            // Each chord note starts 18 ms after the one before, 396 samples for
                            // the second, whatever the tempo.
                            _mix.Add(Pos(b0 + at) + (int)(k * 0.018 * SampleRate), Play(_style.Chords, chord[k], 0.9), 0.13);
                        }
                    }
                    break;
            }
        }
    }

    private void BassLine()
    {
        for (int bar = 0; bar < _style.Bars; bar++)
        {
            int root = _style.ChordAt(bar);
            // The root stays at or below 50 while third and fifth may reach 55, so they can sit
            // above it: area 1 opens on 48 with its fifth at 55.
            int r = Fit(_style.Pitch(root), 38, 50);
            int fifth = Fit(_style.Pitch(root + 4), 38, 55);
            int third = Fit(_style.Pitch(root + 2), 38, 55);
            (double At, int Note, double Len)[] line = _style.Drums switch
            {
                DrumKit.Toy => [(0, r, 0.8), (2, fifth, 0.8)],
                DrumKit.Brushes => [(0, r, 0.9), (1, third, 0.9), (2, fifth, 0.9), (3, third, 0.9)],
                DrumKit.Electro => [(0, r, 0.4), (0.5, r, 0.4), (1.5, r, 0.4), (2, fifth, 0.4), (3, r, 0.4), (3.5, r + 12, 0.4)],
                DrumKit.Band => [(0, r, 1.4), (1.5, r, 0.4), (2, fifth, 1.0), (3, r, 0.8)],
                _ => bar % _style.BarsPerChord == 0 ? [(0, r, 4 * _style.BarsPerChord - 0.3)] : [],
            };
            foreach (var (at, note, len) in line)
            {
                _mix.Add(Pos(bar * 4 + at), Instruments.Bass(SampleRate, Instruments.Freq(note), Secs(len)), 0.3);
            }
        }
    }

    private void Groove()
    {
        // The hits are rendered once and reused in every bar; their fixed seeds make them the same
        // for every style.
        var kick = Instruments.Kick(SampleRate);
        var clack = Instruments.NoiseHit(SampleRate, 0.02, 0.9, 0.2, seed: 3);
        var snare = Instruments.NoiseHit(SampleRate, 0.06, 0.8, 0.6, seed: 5);
        var brush = Instruments.NoiseHit(SampleRate, 0.09, 0.35, 0.0, seed: 7);
        var hat = Instruments.NoiseHit(SampleRate, 0.012, 0.95, 0.0, seed: 9);
        for (int bar = 0; bar < _style.Bars; bar++)
        {
            double b0 = bar * 4;
            void Hit(double[] s, double at, double gain) => _mix.Add(Pos(b0 + at), s, gain);
            for (int e = 0; e < 8; e++)
            {
                // Eighths between the beats play at 60 percent, so the beat stays audible in the
                // steady pattern.
                double accent = e % 2 == 0 ? 1.0 : 0.6;
                switch (_style.Drums)
                {
                    case DrumKit.Toy:
                        Hit(hat, e / 2.0, 0.035 * accent);
                        break;
                    case DrumKit.Brushes:
                        Hit(brush, e / 2.0, 0.05 * accent);
                        break;
                    case DrumKit.Electro:
                    case DrumKit.Band:
                        Hit(hat, e / 2.0, 0.05 * accent);
                        break;
                    case DrumKit.Shaker:
                        Hit(hat, e / 2.0, 0.03 * accent);
                        break;
                }
            }
            // Adds the kit's main hits on top of the eighths; Shaker has no case here and keeps to
            // its eighths alone.
            switch (_style.Drums)
            {
                case DrumKit.Toy:
                    Hit(kick, 0, 0.2);
                    Hit(kick, 2, 0.16);
                    Hit(clack, 1, 0.12);
                    Hit(clack, 3, 0.12);
                    break;
                case DrumKit.Brushes:
                    Hit(kick, 0, 0.16);
                    Hit(brush, 1, 0.14);
                    Hit(brush, 3, 0.14);
                    break;
                case DrumKit.Electro:
                    for (int q = 0; q < 4; q++)
                    {
                        Hit(kick, q, 0.18);
                    }
                    Hit(snare, 1, 0.1);
                    Hit(snare, 3, 0.1);
                    break;
                case DrumKit.Band:
                    Hit(kick, 0, 0.2);
                    Hit(kick, 2.5, 0.16);
                    Hit(snare, 1, 0.13);
                    Hit(snare, 3, 0.13);
                    break;
            }
        }
    }
}
