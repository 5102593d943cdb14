/*
 * Covers the application services: opening URLs, the system language, and the data path and
 * identity values. URL tests replace Application.urlOpener with a delegate that records the
 * ProcessStartInfo, so no program is launched. OpenURL checks the address, builds the start info
 * for the current platform and hands it to that delegate, returning false and logging when it
 * refuses or the delegate throws. The opener and language overrides are static state that lasts
 * until the HeadlessHost is disposed, so each test that sets them creates a host first.
 */
using System.Diagnostics;
using System.Globalization;

namespace Engine.Tests;

public class ApplicationTests
{
    /// <summary>
    /// The cases include a store link, an address full of spaces and shell characters, and an
    /// upper-case scheme, which shows that schemes are compared without regard to case.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.candyorbit.game")]
    [InlineData("https://example.org/a b?x=1&y=$(rm -rf ~);`id`")]
    [InlineData("HTTP://example.org")]
    public void Allowed_urls_reach_the_opener_as_one_argument_without_a_shell(string url)
    {
        using var host = new HeadlessHost();
        var calls = new List<ProcessStartInfo>();
        Application.urlOpener = calls.Add;

        Assert.True(Application.OpenURL(url));
        var start = Assert.Single(calls);
        Assert.False(start.UseShellExecute);
        // The whole address is a single ArgumentList entry, so spaces or quotes cannot split it.
        // Arguments has to stay empty, because Process.Start rejects a start info that fills both.
        Assert.Equal(new[] { url }, start.ArgumentList.ToArray());
        Assert.Equal("", start.Arguments);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg-open")]
    [InlineData(RuntimePlatform.OSXPlayer, "open")]
    [InlineData(RuntimePlatform.WindowsPlayer, "explorer.exe")]
    public void The_handler_program_follows_the_platform(RuntimePlatform platform, string program)
    {
        using var host = new HeadlessHost();
        Application.SetPlatformForTests(platform);
        ProcessStartInfo? seen = null;
        Application.urlOpener = s => seen = s;
        Application.OpenURL("https://example.org");
        Assert.Equal(program, seen?.FileName);
    }

    /// <summary>
    /// The refused forms are other schemes, text that a program would read as an option, paths and
    /// host names without a scheme, an address with a line break, and a scheme with no host after
    /// it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-e ls")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("https://example.org/\nsecond line")]
    [InlineData("https://")]
    public void Other_urls_are_refused_and_logged(string url)
    {
        using var host = new HeadlessHost();
        int calls = 0;
        Application.urlOpener = _ => calls++;
        Assert.False(Application.OpenURL(url));
        // Refusal comes before the opener is called, not from a failure inside it.
        Assert.Equal(0, calls);
        Assert.Contains("Refused", Assert.Single(host.Errors));
    }

    [Fact]
    public void A_handler_that_fails_to_start_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        // Process.Start throws this exception type when the program cannot be found; OpenURL turns
        // it into a false result and one logged error.
        Application.urlOpener = _ => throw new System.ComponentModel.Win32Exception(2, "No such file");
        Assert.False(Application.OpenURL("https://example.org"));
        Assert.Contains("No such file", Assert.Single(host.Errors));
    }

    [Fact]
    public void Disposing_the_host_restores_the_real_opener_and_language()
    {
        // Read before a host exists, so this is the opener that disposal has to bring back.
        Action<ProcessStartInfo> real = Application.urlOpener;
        using (new HeadlessHost())
        {
            Application.urlOpener = _ => { };
            Application.SetSystemLanguageForTests(SystemLanguage.Russian);
            Assert.Equal(SystemLanguage.Russian, Application.systemLanguage);
        }
        Assert.Equal(real, Application.urlOpener);
        // With the override gone, the language follows the current UI culture again.
        Assert.Equal(SystemLanguages.FromCulture(CultureInfo.CurrentUICulture), Application.systemLanguage);
    }

    /// <summary>
    /// The region is ignored except for Chinese, where script or region selects the variant and a
    /// bare zh stays general. POSIX names with an underscore and encoding are accepted too. The
    /// language part must match whole: matching just two letters would read fil as fi.
    /// </summary>
    [Theory]
    [InlineData("be-BY", SystemLanguage.Belarusian)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("uk-UA", SystemLanguage.Ukrainian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("iv", SystemLanguage.Unknown)]
    [InlineData("fil-PH", SystemLanguage.Unknown)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void Culture_names_map_to_languages(string name, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromName(name));
    }

    [Fact]
    public void The_invariant_culture_is_an_unknown_language()
    {
        Assert.Equal(SystemLanguage.Unknown, SystemLanguages.FromCulture(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Pins the numeric values, so inserting or reordering enum members in a way that shifts them
    /// fails here instead of changing what an already saved number means.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, 0)]
    [InlineData(SystemLanguage.Belarusian, 3)]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.Russian, 30)]
    [InlineData(SystemLanguage.Ukrainian, 38)]
    [InlineData(SystemLanguage.Vietnamese, 39)]
    [InlineData(SystemLanguage.Unknown, 42)]
    public void Stored_language_values_are_fixed(SystemLanguage language, int value)
    {
        Assert.Equal(value, (int)language);
    }

    [Fact]
    public void The_data_path_is_the_hosts_folder()
    {
        using var host = new HeadlessHost();
        Assert.Equal(host.DataFolderPath, Application.persistentDataPath);
        Assert.Equal("com.candyorbit.game", Application.identifier);
        Assert.False(string.IsNullOrEmpty(Application.version));
    }
}
