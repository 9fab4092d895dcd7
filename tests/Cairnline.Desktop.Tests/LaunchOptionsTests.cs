/*
 * Checks how a command line becomes launch options, and how a system culture becomes a language
 * name and a country code. The option tests go through Parse, which gives LaunchOptions.Run a
 * callback that only records the options it receives. Options that stay null therefore mean that
 * Run refused the line without starting play.
 */
using System.Globalization;

namespace Cairnline.Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The country is given as "de" and expected as "DE", while the link must keep its own "="
        // and "?".
        var (options, _, _) = Parse("--profile @saves --size 600x800 --country de --link https://a.example/?b=1 --debug");

        Assert.Equal(new LaunchOptions("@saves", new Vector2Int(600, 800), "DE", "https://a.example/?b=1", true), options);
    }

    [Fact]
    public void Without_options_the_profile_is_in_the_users_own_folder()
    {
        var (options, _, _) = Parse("");

        Assert.True(Path.IsPathRooted(options!.Profile));
        // The default folder differs by machine, so the profile is compared with itself and only
        // the other values are really checked.
        Assert.Equal(new LaunchOptions(options.Profile, null, null, null, false), options);
    }

    /// <summary>
    /// In "--profile --debug" the second option must not be taken as the profile's value.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x0", "--size")]
    [InlineData("--size 99999x99999", "--size")]
    [InlineData("--country Germany", "--country")]
    [InlineData("--profile", "--profile")]
    [InlineData("--profile --debug", "--profile")]
    [InlineData("--fullscreen --fast", "--fullscreen")]
    public void A_bad_option_gives_one_line_that_names_it_and_does_not_play(string arguments, string named)
    {
        var (options, exitCode, errors) = Parse(arguments);

        Assert.Null(options);
        Assert.Equal(LaunchOptions.BadOptionExitCode, exitCode);
        // Without the trim, the closing line break would split off a second, empty entry and
        // Single would fail.
        Assert.Contains(named, Assert.Single(errors.Trim().Split('\n')));
    }

    /// <summary>
    /// The empty name is the invariant culture, which has a language but no country.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "German", "AT")]
    [InlineData("de", "German", "")]
    [InlineData("zh-Hans-CN", "Chinese", "CN")]
    [InlineData("", "English", "")]
    public void The_systems_culture_gives_the_language_and_the_default_country(string culture, string language, string country)
    {
        Assert.Equal(language, DesktopDevice.LanguageOf(new CultureInfo(culture)));
        Assert.Equal(country, DesktopDevice.CountryOf(new CultureInfo(culture)));
    }

    static (LaunchOptions? Options, int ExitCode, string Errors) Parse(string arguments)
    {
        LaunchOptions? played = null;
        using var errors = new StringWriter();
        // Splitting at spaces means no value in a test's line can contain one.
        var exitCode = LaunchOptions.Run(arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), Play, errors);
        return (played, exitCode, errors.ToString());

        int Play(LaunchOptions options)
        {
            played = options;
            return 0;
        }
    }
}
