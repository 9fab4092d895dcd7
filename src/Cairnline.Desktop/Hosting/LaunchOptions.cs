/*
 * Turns the command line into a checked set of options and hands it to the game. Each option
 * carries its own parser, and a value it refuses becomes a parse error, so the play callback runs
 * only when every value has passed. Help is handled by the library through the same invocation,
 * while errors go to the given writer with an exit code of their own.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Cairnline.Desktop;

/// <summary>What the command line asks for.</summary>
sealed record LaunchOptions(string Profile, Vector2Int? Size, string? Country, string? Link, bool IsDebug)
{
    public const int BadOptionExitCode = 2;

    const int SmallestSide = 90;
    const int LargestSide = 4096;

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; otherwise the result
    /// would be empty and the profile would land relative to the working directory.
    /// </summary>
    static string DefaultProfile => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        GameWindow.Title);

    /// <summary>Runs the game with the options, or prints the help or what is wrong. Returns the exit code.</summary>
    public static int Run(string[] arguments, Func<LaunchOptions, int> play, TextWriter errors)
    {
        // Text that starts with two dashes is refused, so that a mistyped option after a forgotten
        // value is not taken for a folder.
        var profile = new Option<string>("--profile")
        {
            Description = "The folder for saved progress and settings.json.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultProfile,
            CustomParser = Checked(text => text is "" or ['-', '-', ..] ? null : text, "a folder"),
        };
        var size = new Option<Vector2Int?>("--size")
        {
            Description = "The window's size in pixels. By default it fits the monitor.",
            HelpName = "WxH",
            CustomParser = Checked(ParseSize, $"a size such as 540x960, each side from {SmallestSide} to {LargestSide}"),
        };
        var country = new Option<string>("--country")
        {
            Description = "The country to play in. By default the system's region.",
            HelpName = "CC",
            CustomParser = Checked(ParseCountry, "two letters such as DE"),
        };
        var link = new Option<string>("--link") { Description = "A link to open the game with.", HelpName = "URL" };
        var debug = new Option<bool>("--debug") { Description = "Enables the debug panel (F1)." };

        var command = new RootCommand("Unfold the stacks to cover the board.") { profile, size, country, link, debug };
        command.SetAction(result => play(new LaunchOptions(
            result.GetRequiredValue(profile),
            result.GetValue(size),
            result.GetValue(country),
            result.GetValue(link),
            result.GetValue(debug))));

        // Without a replacer, an argument that starts with @ is taken as it stands rather than
        // read as a file of further arguments.
        var parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Help has an action of its own and so is invoked like the game. With the default handler
        // off, exceptions from play reach the caller, and with no termination timeout the library
        // leaves stop signals to the program.
        if (parsed.Action is not ParseErrorAction)
            return parsed.Invoke(new() { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });

        errors.WriteLine($"{parsed.Errors[0].Message} See --help.");
        return BadOptionExitCode;
    }

    /// <summary>
    /// A null from the parser means refused, so a parser must never return null for a value it
    /// accepts.
    /// </summary>
    static Func<ArgumentResult, T?> Checked<T>(Func<string, T?> parse, string expected) => result =>
    {
        var text = result.Tokens[^1].Value;
        var value = parse(text);
        if (value is null)
            result.AddError($"{((OptionResult)result.Parent!).Option.Name} needs {expected}, not '{text}'.");
        return value;
    };

    /// <summary>
    /// Only the form is checked: "de" becomes "DE", and "ZZ" passes too.
    /// </summary>
    static string? ParseCountry(string text) => text.Length == 2 && text.All(char.IsAsciiLetter) ? text.ToUpperInvariant() : null;

    /// <summary>
    /// "540x960" splits into two sides; "540" or "540x960x2" does not match the pattern and gives
    /// null.
    /// </summary>
    static Vector2Int? ParseSize(string text) =>
        text.Split('x', 'X') is [var width, var height] && ParseSide(width) is { } x && ParseSide(height) is { } y
            ? new Vector2Int(x, y)
            : null;

    /// <summary>
    /// NumberStyles.None allows digits alone, so "+540" and " 540" fail, as does a number too large
    /// for an int.
    /// </summary>
    static int? ParseSide(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
        && side is >= SmallestSide and <= LargestSide
            ? side
            : null;
}
