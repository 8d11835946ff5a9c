using System.Globalization;

namespace TapBattle.Platform;

/// <summary>
/// The check value written beside each stored record: 64-bit FNV-1a over the format version, the
/// key and the value. Every step of FNV-1a is a bijection of its state, so any one changed
/// character always changes the result; other damage slips through once in 2^64.
/// </summary>
public static class RecordChecksum
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>The check value of <paramref name="value"/> (a string or an int) stored under <paramref name="key"/> in a file of format <paramref name="version"/>, as 16 hex digits.</summary>
    public static string Of(int version, string key, object value)
    {
        ulong h = Offset;
        h = Mix(h, (uint)version);
        h = Mix(h, (uint)key.Length);
        h = Mix(h, key);
        if (value is int i)
        {
            h = MixByte(h, (byte)'i');
            h = Mix(h, (uint)i);
        }
        else
        {
            var s = (string)value;
            h = MixByte(h, (byte)'s');
            h = Mix(h, (uint)s.Length);
            h = Mix(h, s);
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static ulong Mix(ulong h, string text)
    {
        foreach (char c in text)
        {
            h = MixByte(h, (byte)c);
            h = MixByte(h, (byte)(c >> 8));
        }
        return h;
    }

    private static ulong Mix(ulong h, uint value)
    {
        for (int shift = 0; shift < 32; shift += 8)
            h = MixByte(h, (byte)(value >> shift));
        return h;
    }

    private static ulong MixByte(ulong h, byte b) => (h ^ b) * Prime;
}
