using System.Globalization;

namespace TapBattle.Game.Sound;

/// <summary>
/// Reads the compact note tables the music is written in. Tokens are separated by spaces:
/// <c>C4</c>, <c>F#5</c>, <c>Bb3</c> notes; <c>-</c> a rest; a lowercase letter a drum hit;
/// <c>:n</c> after any of them a length of n steps (else the table's default);
/// <c>[ … ]n</c> repeats a group n times; <c>|</c> marks bars for the reader and is skipped.
/// </summary>
public static class NoteTable
{
    /// <summary>The events of <paramref name="table"/> and its length in steps.</summary>
    /// <exception cref="FormatException">A token is not a note, rest, hit or group.</exception>
    public static (List<NoteEvent> Events, int Steps) Parse(string table, int defaultLength = 1)
    {
        // Brackets may touch their notes ("[C2 C3]4"): give them tokens of their own.
        var spaced = table.Replace("[", " [ ", StringComparison.Ordinal).Replace("]", " ]", StringComparison.Ordinal);
        var tokens = spaced.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries);
        int pos = 0;
        var events = new List<NoteEvent>();
        int steps = ParseGroup(tokens, ref pos, 0, defaultLength, events, nested: false);
        return (events, steps);
    }

    private static int ParseGroup(string[] tokens, ref int pos, int step, int defaultLength, List<NoteEvent> into, bool nested)
    {
        while (pos < tokens.Length)
        {
            string token = tokens[pos++];
            if (token == "|")
                continue;
            if (token == "[")
            {
                int groupStart = into.Count;
                int length = ParseGroup(tokens, ref pos, step, defaultLength, into, nested: true) - step;
                int times = ParseTimes(tokens, ref pos);
                int groupEnd = into.Count;
                for (int r = 1; r < times; r++)
                    for (int e = groupStart; e < groupEnd; e++)
                        into.Add(into[e] with { Step = into[e].Step + r * length });
                step += length * times;
                continue;
            }
            if (token.StartsWith(']'))
            {
                if (!nested)
                    throw new FormatException($"Unmatched ']' in note table at token {pos}");
                pos--;
                return step;
            }
            step += ParseToken(token, step, defaultLength, into);
        }
        if (nested)
            throw new FormatException("Unclosed '[' in note table");
        return step;
    }

    private static int ParseTimes(string[] tokens, ref int pos)
    {
        string close = tokens[pos++];
        if (close == "]")
            return 1;
        if (int.TryParse(close.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int times) && times > 0)
            return times;
        throw new FormatException($"Bad repeat '{close}' in note table");
    }

    private static int ParseToken(string token, int step, int defaultLength, List<NoteEvent> into)
    {
        int length = defaultLength;
        string body = token;
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            body = token[..colon];
            if (!int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out length) || length <= 0)
                throw new FormatException($"Bad length in note token '{token}'");
        }
        if (body == "-")
            return length;
        if (body.Length == 1 && char.IsAsciiLetterLower(body[0]))
        {
            into.Add(new NoteEvent(step, length, -1, body[0]));
            return length;
        }
        into.Add(new NoteEvent(step, length, Midi(body, token)));
        return length;
    }

    /// <summary>MIDI number of a note name such as "C4" (60), "F#3", "Bb-1".</summary>
    public static int Midi(string name, string? token = null)
    {
        int semitone = name.Length > 0 ? "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal) : -1;
        bool letter = semitone >= 0 && name[0] != ' ';
        int i = 1;
        if (letter && i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!letter || !int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave is < -1 or > 9)
            throw new FormatException($"Bad note '{token ?? name}' in note table");
        return (octave + 1) * 12 + semitone;
    }
}
