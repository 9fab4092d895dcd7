/*
 * Compares the Markdown table in docs/saved-data.md with one built from SavedData.Table, and
 * checks that the declared keys are unique. The page is found by walking up from the test
 * binaries, cut between two marker lines and compared as text. On a mismatch the message carries
 * the whole new table, ready to paste between the markers.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

/// <summary>The table of saved keys in the saved-data page is the one that the declarations make.</summary>
public sealed class SavedKeyTableTests
{
    const string Start = "<!-- The table of saved keys, made from their declarations. -->";
    const string End = "<!-- End of the table. -->";

    [Fact]
    public void The_page_shows_every_declared_key()
    {
        var page = File.ReadAllText(FindPage());
        var from = page.IndexOf(Start, StringComparison.Ordinal);
        var to = page.IndexOf(End, StringComparison.Ordinal);
        Assert.True(from >= 0 && to > from, $"The page lacks the lines \"{Start}\" and \"{End}\" around the table.");

        // Blank lines around the table and the page's style of line ends do not count; other
        // differences do, the order of rows included.
        var shown = page[(from + Start.Length)..to].Trim().ReplaceLineEndings("\n");
        Assert.True(shown == Table(), $"Replace the table in the page with this one:\n\n{Table()}\n");
    }

    [Fact]
    public void No_two_declarations_share_a_key()
    {
        var keys = SavedData.Table.Select(row => row.Key).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);
    }

    static string Table()
    {
        // A row that moved from "old" with Keep "Larger" ends in "larger stays" after the old key;
        // one without an older key gets an empty last cell.
        var rows = SavedData.Table.Select(row =>
            $"| `{row.Key}` | {row.Form} | {Code(row.Default)} | `{row.Owner}` | " +
            $"{(row.MigratesFrom.Length == 0 ? "" : $"`{row.MigratesFrom}`, {row.Keep.ToLowerInvariant()} stays")} |");
        return string.Join("\n", ["| Key | Stored as | Default | Kept by | Moved from |", "|---|---|---|---|---|", .. rows]);
    }

    static string Code(string value) => value.Length == 0 ? "" : $"`{value}`";

    static string FindPage()
    {
        // Parent is null above the root folder, which ends the climb.
        for (var folder = new DirectoryInfo(System.AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var page = Path.Combine(folder.FullName, "docs", "saved-data.md");
            if (File.Exists(page))
                return page;
        }

        throw new FileNotFoundException("The saved-data page is in no folder above the tests.");
    }
}
