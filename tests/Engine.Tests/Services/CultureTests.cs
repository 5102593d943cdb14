using System.Globalization;

namespace Engine.Tests.Services;

/// <summary>What the engine writes for files and logs reads the same whatever the system's culture.</summary>
public class CultureTests
{
    /// <summary>A culture that differs from the invariant one in every separator a number or time uses.</summary>
    static CultureInfo Odd()
    {
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NegativeSign = "~";
        c.DateTimeFormat.TimeSeparator = ".";
        c.DateTimeFormat.DateSeparator = "/";
        return c;
    }

    [Fact]
    public void Log_lines_and_debug_texts_keep_the_invariant_form_under_another_culture()
    {
        var was = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = Odd();
        try
        {
            using var host = new HeadlessHost();
            DateSource.Set(new DateTime(2026, 12, 25, 2, 30, 5, 250, DateTimeKind.Local));
            Log.Info("culture check");
            Assert.Contains("2026-12-25 02:30:05.250 INFO  culture check", File.ReadAllLines(Path.Combine(host.DataFolderPath, Log.FileName)));

            Assert.Equal("RGBA(0.5, 0.25, 1, 1)", new Color(0.5f, 0.25f, 1f, 1f).ToString());
            Assert.Equal("(x:1.5, y:-2, w:3, h:4.25)", new Rect(1.5f, -2f, 3f, 4.25f).ToString());
            Assert.Equal("-0.5..1.5", new FloatRange(-0.5f, 1.5f).ToString());
        }
        finally { CultureInfo.CurrentCulture = was; }
    }
}
