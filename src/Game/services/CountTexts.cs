using System.Globalization;

/// <summary>
/// Decimal texts of counts, made once: the counter labels change every frame while they count down, so
/// each change would otherwise make a new string.
/// </summary>
public static class CountTexts
{
    const int Made = 1000;
    static readonly string[] Texts = MakeTexts();

    public static string Of(int n) => (uint)n < Made ? Texts[n] : n.ToString(CultureInfo.InvariantCulture);

    static string[] MakeTexts()
    {
        var texts = new string[Made];
        for (int i = 0; i < Made; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
