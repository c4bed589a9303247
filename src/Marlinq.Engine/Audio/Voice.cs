using System.Collections.Immutable;
using System.Globalization;

namespace Marlinq.Engine.Audio;

/// <summary>A note that starts and lasts a number of steps, and glides from one frequency to another.</summary>
readonly record struct Note(float Start, float Length, float From, float To);

/// <summary>One instrument's line in a clip.</summary>
public sealed class Voice
{
    static readonly ImmutableArray<int> SemitonesFromA = [0, 2, -9, -7, -5, -4, -2];

    /// <param name="notes">
    /// A step each, apart by spaces: a note <c>C5</c>, <c>F#4</c> or <c>Bb3</c>, a rest <c>-</c>, a chord <c>C4+E4+G4</c> or a slide
    /// <c>C4&gt;C6</c>. <c>:2</c> or <c>:0.5</c> after any of them gives its length in steps; <c>|</c> only marks a bar for the reader.
    /// </param>
    public Voice(Instrument instrument, string notes, float volume = 1)
    {
        (Instrument, Volume) = (instrument, volume);
        foreach (var word in notes.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':');
            var length = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            if (parts[0] != "-")
            {
                foreach (var ends in parts[0].Split('+').Select(tone => tone.Split('>')))
                    Notes.Add(new(Steps, length, Frequency(ends[0]), Frequency(ends[^1])));
            }

            Steps += length;
        }

        if (Steps <= 0)
            throw new FormatException("A voice needs at least one note or rest.");
    }

    internal Instrument Instrument { get; }
    internal float Volume { get; }
    internal float Steps { get; }
    internal List<Note> Notes { get; } = [];

    static float Frequency(string name)
    {
        if (name is not [>= 'A' and <= 'G', .. "" or "#" or "b", >= '0' and <= '8'])
            throw new FormatException($"'{name}' is not a note.");

        var accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var semitones = SemitonesFromA[name[0] - 'A'] + accidental + 12 * (name[^1] - '4');
        return 440 * MathF.Pow(2, semitones / 12f);
    }
}
