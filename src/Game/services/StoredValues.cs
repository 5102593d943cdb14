using System.Globalization;
using Engine;

/// <summary>
/// Reads the values the game keeps in the store and repairs the ones it cannot use: a text where a number
/// belongs, a number outside its range, a flag string of the wrong length or with other letters. The
/// repair is the nearest value the game can use; it is logged with the key and the old value and written
/// back, so it is logged once and the next start reads a clean value.
/// </summary>
public static class StoredValues
{
    /// <summary>The number under <paramref name="key"/>, held within <paramref name="min"/>…<paramref name="max"/>; <paramref name="absent"/> when there is none.</summary>
    public static int Int(string key, int min, int max, int absent)
    {
        if (!Prefs.HasKey(key)) return absent;
        if (Prefs.HoldsText(key))
        {
            string text = Prefs.GetString(key);
            int repaired = long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed)
                ? (int)Math.Clamp(parsed, min, max)
                : Math.Clamp(absent, min, max);
            return Repair(key, Quote(text), repaired);
        }
        int value = Prefs.GetInt(key);
        if (value >= min && value <= max) return value;
        return Repair(key, value.ToString(CultureInfo.InvariantCulture), Math.Clamp(value, min, max));
    }

    /// <summary>
    /// A string of <paramref name="fallback"/>'s length made of '0' and '1'. One of another length is the
    /// fallback; in one of the right length a letter other than '0' or '1' takes the fallback's letter there.
    /// </summary>
    public static string Flags(string key, string fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        if (!Prefs.HoldsText(key))
            return RepairText(key, Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture), fallback);
        string text = Prefs.GetString(key);
        if (IsFlags(text, fallback.Length)) return text;
        var letters = fallback.ToCharArray();
        if (text.Length == letters.Length)
        {
            for (int i = 0; i < letters.Length; i++)
                if (text[i] is '0' or '1') letters[i] = text[i];
        }
        return RepairText(key, Quote(text), new string(letters));
    }

    static bool IsFlags(string text, int length)
    {
        if (text.Length != length) return false;
        foreach (char c in text)
            if (c is not ('0' or '1')) return false;
        return true;
    }

    static int Repair(string key, string old, int repaired)
    {
        Log.Error($"Stored \"{key}\" holds {old}, which the game cannot use; it is set to {repaired.ToString(CultureInfo.InvariantCulture)}.");
        Prefs.SetInt(key, repaired);
        return repaired;
    }

    static string RepairText(string key, string old, string repaired)
    {
        Log.Error($"Stored \"{key}\" holds {old}, which the game cannot use; it is set to \"{repaired}\".");
        Prefs.SetString(key, repaired);
        return repaired;
    }

    static string Quote(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
}
