/*
 * Turns a culture or ISO name into a SystemLanguage by looking up its first part in a table, with
 * Chinese handled apart because its script or region decides the result. FromCulture takes a
 * CultureInfo and calls FromName up to twice; FromName does the parsing and also serves plain
 * strings. A name that maps to nothing comes back as Unknown rather than as an exception, and
 * FromCulture relies on that to know when to try again.
 */
using System.Globalization;

namespace Engine;

/// <summary>Maps culture names ("ru-RU", "uk", "zh-Hant-TW") to <see cref="SystemLanguage"/>.</summary>
internal static class SystemLanguages
{
    /// <summary>
    /// Keys ignore case, and several codes may share one language, as "he" and "iw" do. "zh" has no
    /// entry because FromName settles it before the lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// These count only after a leading "zh"; elsewhere a region such as "tw" is ignored.
    /// </summary>
    static readonly string[] TraditionalMarks = { "hant", "tw", "hk", "mo" };
    static readonly string[] SimplifiedMarks = { "hans", "cn", "sg" };

    internal static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The full name goes first because it carries script and region: "zh-TW" gives
        // ChineseTraditional, while its two-letter code "zh" would give plain Chinese.
        var fromName = FromName(culture.Name);
        if (fromName != SystemLanguage.Unknown) return fromName;
        return FromName(culture.TwoLetterISOLanguageName);
    }

    /// <summary>The language of a culture name or ISO code; Unknown for anything unmapped (the invariant culture included).</summary>
    internal static SystemLanguage FromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return SystemLanguage.Unknown;
        // The extra separators let POSIX-style names through: "pt_BR.UTF-8" splits into "pt",
        // "BR", "UTF" and "8", and "pt" is looked up.
        string[] parts = name.Split('-', '_', '.', '@');
        string code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Parts are tried left to right and the first mark wins, so in "zh-Hans-HK" the script
            // beats the region and the result is ChineseSimplified.
            for (int i = 1; i < parts.Length; i++)
            {
                if (Array.Exists(TraditionalMarks, m => m.Equals(parts[i], StringComparison.OrdinalIgnoreCase))) return SystemLanguage.ChineseTraditional;
                if (Array.Exists(SimplifiedMarks, m => m.Equals(parts[i], StringComparison.OrdinalIgnoreCase))) return SystemLanguage.ChineseSimplified;
            }
            return SystemLanguage.Chinese;
        }
        return ByCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }
}
