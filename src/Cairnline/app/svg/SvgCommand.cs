using System.Globalization;
using System.Text.RegularExpressions;

namespace Corvane.App;

/// <summary>One letter of path data with its numbers.</summary>
public sealed partial record SvgCommand(char Command, float[] Arguments)
{
    // In both patterns an "e" is left to the number whose exponent it starts.
    [GeneratedRegex("(?=[A-DF-Za-df-z])")]
    private static partial Regex CommandStart { get; }

    [GeneratedRegex(@"[\s,]|(?<![eE])(?=-)")]
    private static partial Regex ArgumentStart { get; }

    public static SvgCommand Parse(string text) =>
        new(text[0], [.. ArgumentStart.Split(text[1..]).Where(piece => piece.Length > 0).Select(SvgParser.ParseFloat)]);

    public override string ToString() =>
        $"Command: {Command}, Arguments: {string.Join(", ", Arguments.Select(x => x.ToString(CultureInfo.InvariantCulture)))}";

    internal static List<SvgCommand> ParseAll(string pathData) =>
        [.. CommandStart.Split(pathData).Where(piece => piece.Length > 0).Select(Parse)];
}
