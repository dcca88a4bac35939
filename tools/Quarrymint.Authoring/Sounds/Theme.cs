/*
 * Holds the looping tunes as note text and renders them to waves. Render lays the bars end to end
 * on one Score, layering melody, plucked chord, two bass notes and a pad, then adds room echoes
 * and masters the sum as a loop. Pitch reads just a letter and one digit of each note, so sharps
 * and flats cannot be written.
 */
using static Quarrymint.Authoring.Sounds.Instruments;

namespace Quarrymint.Authoring.Sounds;

/// <summary>A looping tune: bars of eight quavers over a broken chord, a bass note and a pad.</summary>
/// <param name="Picking">Which note of the chord each quaver plucks; a dot for none.</param>
public sealed record Theme(
    string Name,
    double BeatsPerMinute,
    Func<double, double[]> Lead,
    string Picking,
    (string Chord, string Melody)[] Bars
)
{
    // A bass note, then the three notes of the chord.
    private const string C = "C3 G3 C4 E4";
    private const string Dm = "D3 A3 D4 F4";
    private const string Em = "E3 G3 B3 E4";
    private const string F = "F2 A3 C4 F4";
    private const string G = "G2 G3 B3 D4";
    private const string Am = "A2 A3 C4 E4";

    /// <summary>
    /// Each melody has eight entries separated by spaces, one per quaver. Nothing checks the count:
    /// a ninth would sound over the start of the next bar.
    /// </summary>
    public static Theme[] All =>
        [
            new(
                "theme-meadow",
                100,
                Marimba,
                ".123.232",
                [
                    (C, "E5 . G5 . E5 D5 C5 ."),
                    (Am, "E5 . . . A4 . C5 ."),
                    (F, "A5 . G5 . F5 . E5 F5"),
                    (G, "D5 . . . . . G4 ."),
                    (C, "E5 . G5 . E5 D5 C5 ."),
                    (Am, "E5 . A5 . G5 . E5 ."),
                    (G, "D5 . E5 D5 B4 . G4 ."),
                    (C, "C5 . . . . . . ."),
                    (F, "A5 . . C6 A5 . F5 ."),
                    (Em, "G5 . . . E5 . G5 ."),
                    (Dm, "F5 . . A5 F5 . D5 ."),
                    (C, "E5 . . . C5 . E5 ."),
                    (F, "A5 . G5 . F5 . A5 ."),
                    (C, "G5 . E5 . C5 . E5 ."),
                    (Dm, "D5 . F5 . E5 . D5 ."),
                    (G, "B4 . D5 . G4 . . ."),
                ]
            ),
            new(
                "theme-forest",
                80,
                Kalimba,
                ".1.2.3.2",
                [
                    (C, "G5 . . . E5 . . ."),
                    (F, "A5 . . G5 . . C5 ."),
                    (Am, "E5 . . . . . D5 C5"),
                    (G, "D5 . . . . . . ."),
                    (C, "E5 . . G5 . . C6 ."),
                    (F, "A5 . . . . . G5 A5"),
                    (G, "G5 . . . D5 . . ."),
                    (C, "E5 . . . . . . ."),
                    (Am, ". . A4 . C5 . E5 ."),
                    (Em, "G5 . . . E5 . . ."),
                    (F, ". . A4 . C5 . A5 ."),
                    (C, "G5 . . . . . . ."),
                    (Dm, "A5 . . . D5 . . ."),
                    (Am, "E5 . . . C5 . . ."),
                    (F, "A4 . C5 . . . E5 ."),
                    (G, "D5 . . . . . . ."),
                ]
            ),
        ];

    public Wave Render()
    {
        // A beat lasts 60 / BeatsPerMinute seconds and a quaver half of that: at 100 beats, 0.3 s,
        // which makes a bar 2.4 s.
        var quaver = 30 / BeatsPerMinute;
        var barLength = 8 * quaver;
        var score = new Score();
        foreach (var (index, (chord, melody)) in Bars.Index())
        {
            var start = index * barLength;
            var notes = chord.Split(' ');
            // Each digit indexes the chord's notes, where 0 is the bass; a digit above 3 would
            // throw. For C, ".123.232" becomes ". G3 C4 E4 . C4 E4 C4".
            var picked = string.Join(' ', Picking.Select(step => step == '.' ? "." : notes[step - '0']));
            score
                .Notes(start, quaver, Lead, melody)
                .Notes(start, quaver, Kalimba, picked, 0.3)
                .Notes(start, 0, Bass, notes[0], 0.45)
                .Notes(start + barLength / 2, 0, Bass, notes[0], 0.25)
                .Notes(start, 0, hz => Pad(hz, barLength * 1.1), string.Join(' ', notes[1..]), 0.04);
        }
        // The samples run past the last bar, since Room appends over a second for its echoes, so
        // the musical length is passed separately: 16 bars of 2.4 s give 38.4 s.
        return Mastering.Loop(score.Room(0.2), Bars.Length * barLength);
    }
}
