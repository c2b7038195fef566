/*
 * Turns written music into numbers: chord names into roots, and step patterns into Notes with a
 * key, start, length and gain. ReadSteps splits a pattern into steps and asks ReadKey for each
 * pitch; that goes through KeyOf for chord degrees and ReadPitchClass for letter names. Bad text
 * raises FormatException, which carries no file position, so the caller has to add one.
 */
namespace FiftyDoors.Engine;

/// <summary>Reads the note names, chord names and patterns that sounds are written in.</summary>
internal static class Notation
{
    public const string Rest = ".";
    public const int ConcertA = 69;

    private const string Tie = "-";
    private const string Hit = "x";
    private const string SoftHit = "o";
    private const float SoftHitGain = 0.5f;
    private const int Octave = 12;

    /// <summary>A note stops a little before the next, so that repeated notes stay apart.</summary>
    private const float GapInSteps = 0.12f;

    /// <summary>A major or minor triad; its root counts semitones above C.</summary>
    public readonly record struct Chord(int Root, bool IsMinor);

    public static float Ratio(float semitones) => MathF.Pow(2, semitones / Octave);

    /// <summary>
    /// Key 69 gives 440 Hz, and 12 keys fewer halve it: key 57 gives 220.
    /// </summary>
    public static float Hertz(int key) => 440 * Ratio(key - ConcertA);

    public static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public static Chord[] ReadChords(string text) => Array.ConvertAll(Words(text), ReadChord);

    private static Chord ReadChord(string name)
    {
        int root = ReadPitchClass(name, out string rest);
        return rest is "" or "m" ? new Chord(root, rest == "m") : throw new FormatException($"'{name}' is not a chord");
    }

    /// <summary>The notes of a run of equal steps. Numbers are degrees of the chord in the given octave.</summary>
    public static IEnumerable<Note> ReadSteps(
        string text, Instrument instrument, float stepSeconds, Chord? chord = null, int octave = 0)
    {
        // This is an iterator, so a bad note throws while the result is enumerated, not when the
        // method is called.
        string[] steps = Words(text);
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] is Rest or Tie)
                continue;

            // Each tie directly after a note lengthens it by a step: "1 - - ." holds for 3 steps
            // and sounds for 2.88. A tie after a rest adds nothing.
            int held = 1 + steps.Skip(i + 1).TakeWhile(step => step == Tie).Count();
            string[] together = steps[i].Split('+');
            // Dividing by the root of the count keeps a chord about as loud as a single note: four
            // notes get 0.5 each.
            float gain = (steps[i] == SoftHit ? SoftHitGain : 1) / MathF.Sqrt(together.Length);
            foreach (string name in together)
            {
                int key = ReadKey(name, chord, octave);
                yield return new Note(instrument, key, i * stepSeconds, (held - GapInSteps) * stepSeconds, gain);
            }
        }
    }

    private static int ReadKey(string name, Chord? chord, int octave)
    {
        if (name is Hit or SoftHit)
            return ConcertA;
        if (int.TryParse(name, out int degree))
            return KeyOf(chord ?? throw new FormatException($"'{name}' needs a chord"), degree, octave);

        int pitchClass = ReadPitchClass(name, out string rest);
        // Octaves start at C and octave 4 holds middle C: "C4" is (4 + 1) * 12 + 0 = 60, and "A4"
        // is 69.
        return int.TryParse(rest, out int ownOctave)
            ? (ownOctave + 1) * Octave + pitchClass
            : throw new FormatException($"the note '{name}' lacks its octave");
    }

    private static int KeyOf(Chord chord, int degree, int octave)
    {
        // Degrees count from 1 and repeat every 7. Over C major in octave 3, degree 10 is a third
        // (9 % 7 = 2) one octave up (9 / 7 = 1): (3 + 1 + 1) * 12 + 0 + 4 = 64.
        int interval = ((degree - 1) % 7) switch
        {
            0 => 0,
            2 => chord.IsMinor ? 3 : 4,
            4 => 7,
            _ => throw new FormatException($"{degree} is not a degree of a triad: use 1, 3, 5, 8, 10 or 12"),
        };
        return (octave + 1 + (degree - 1) / 7) * Octave + chord.Root + interval;
    }

    private static int ReadPitchClass(string name, out string rest)
    {
        // A letter's index is its semitone above C. The underscores stand for the black keys, and
        // IsLetter keeps a written underscore from matching one.
        int natural = name.Length > 0 && char.IsLetter(name[0]) ? "C_D_EF_G_A_B".IndexOf(name[0]) : -1;
        if (natural < 0)
            throw new FormatException($"'{name}' is not a note");

        int accidental = name switch
        {
            [_, '#', ..] => 1,
            [_, 'b', ..] => -1,
            _ => 0,
        };
        rest = name[(accidental == 0 ? 1 : 2)..];
        // The result may leave 0 to 11: "Cb" gives -1, so "Cb4" becomes key 59, the same as "B3".
        return natural + accidental;
    }
}
