namespace Quarrymint.Authoring.Sounds;

/// <summary>Note names as frequencies. Everything is written in C major, so any two sounds agree.</summary>
public static class Pitch
{
    private const string Semitones = "C D EF G A B";

    /// <summary>The frequency of a natural note such as "G4".</summary>
    public static double Of(string note) =>
        440 * Math.Pow(2, (Semitones.IndexOf(note[0]) - Semitones.IndexOf('A')) / 12.0 + (note[1] - '4'));
}
