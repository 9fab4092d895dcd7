/*
 * Checks how LevelFile turns text into level and challenge boards, and how it refuses bad text.
 * The first tests parse strings directly and compare cells, stacks, piles and messages. The last
 * ones swap a content file through EditedContent, start a whole game and wait for its ConfigFault,
 * which must carry the same kind of message with the file's path in front.
 */
using Cairnline.Tests.Services;

namespace Cairnline.Tests;

public sealed class LevelFileTests
{
    [Fact]
    public void The_last_line_is_row_0_and_a_height_counts_the_base_block()
    {
        // The second board mixes a tab, double spaces, rows of unequal length and a comment
        // between its rows, none of which may split or shift it. The shown 3 becomes height 4
        // because the base block is counted.
        var boards = LevelFile.ReadLevels("# 1\r\n1 .\r\n\r\n\r\n# 2\r\nzoom 0 1.5 -12\r\n- 3\r\n# aside\r\n.\t.  .", "a.txt");

        Assert.Equal([false, true], boards.Select(board => board.IsCustomLevelZoom));
        Assert.Equal(new Vector3(0, 1.5f, -12), boards[1].CustomLevelZoom);
        Assert.Equal([new StackData(Row: 1, Column: 1, Height: 4)], boards[1].StackData);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new Vector2Int(1, 1)], boards[1].Cells);
        // Squares takes in the hole as well, but a short row is not padded: 2 + 3 = 5, not 2 x 3 =
        // 6.
        Assert.Equal(5, boards[1].Squares.Count());
    }

    [Fact]
    public void A_pile_makes_a_cell_only_on_a_challenge()
    {
        var challenge = LevelFile.ReadChallenges("1 +2 . . .", "challenges.txt").Single();

        Assert.Equal([new PileData(Row: 0, Column: 1, Height: 3)], challenge.PileData);
        Assert.Equal((5, 5), (challenge.Cells.Count(), challenge.CellCount));
        // The same rows without the pile data give 4 cells instead of 5, and the listed cells must
        // agree with the count in both cases.
        var level = new LevelData(challenge.Rows, challenge.StackData);
        Assert.Equal((4, 4), (level.Cells.Count(), level.CellCount));
    }

    [Theory]
    [InlineData("2 .\n. x", 5, "'x' is not -, ., a stack such as 4 or a pile such as +2")]
    [InlineData("-1 .", 4, "'-1' is not")]
    [InlineData("99999999999 .", 4, "'99999999999' is not")]
    [InlineData("0 1 .", 4, "'0' has no block to lay")]
    [InlineData("1 .\n+1 .", 5, "only a challenge may have piles")]
    [InlineData("3 .\n. -", 4, "it has 4 blocks for 3 cells")]
    [InlineData(". .", 4, "it has 0 stacks")]
    [InlineData("zoom 1 2 3", 4, "it has 0 stacks")]
    [InlineData("1 1 1 1 1 1 1 1 1 1\n. . . . . . . . . .", 4, "it has 10 stacks and needs 1 to 9")]
    [InlineData("1 .\nzoom 1 2", 5, "zoom takes three numbers")]
    [InlineData("1 .\nzoom 1 2 NaN", 5, "zoom takes three numbers")]
    [InlineData("zoom 1 2 3\n1 .\nzoom 1 2 3", 6, "it has a second zoom line")]
    public void Bad_data_is_refused_with_file_line_board_and_reason(string board, int line, string reason)
    {
        // The good first board shows that one bad board refuses the whole file and that the board
        // number in the message is counted.
        var refusal = Assert.Throws<LevelFileException>(() => LevelFile.ReadLevels($"1 .\n\n# 2\n{board}\n", "levels.txt"));

        Assert.StartsWith($"levels.txt, line {line}, board 2: {reason}", refusal.Message);
    }

    [Fact]
    public void A_file_without_boards_is_refused() =>
        Assert.Throws<LevelFileException>(() => LevelFile.ReadLevels("# nothing\n", "levels.txt"));

    // Each a level file as a damaged disk or a bad copy may leave it.
    [Theory]
    [InlineData("", "line 1, board 1: the file holds no board")]
    [InlineData("1 .\n\n# 2\n1 ", "line 4, board 2: ")]
    [InlineData("\0\u0001\u00ff\ufffd\u0007", "line 1, board 1: ")]
    [InlineData("1 .\nzoom NaN 0 0\n", "line 2, board 1: zoom takes three numbers")]
    [InlineData("1 .\nzoom 1e39 0 0\n", "line 2, board 1: zoom takes three numbers")]
    public void A_damaged_level_file_stops_the_game_with_one_line_naming_file_line_and_board(string text, string place)
    {
        using var content = new EditedContent();
        content.Write(LevelFile.NormalPath, text);
        using var game = TestGame.Start(new() { Platform = content.Use, ExpectedErrors = [LevelFile.NormalPath] });

        // The fault is not there right after the start, so the game has to run until it appears.
        game.WaitUntil(() => game.Engine.Runtime.ConfigFault is not null);
        var fault = game.Engine.Runtime.ConfigFault!.Message;
        Assert.StartsWith($"content/{LevelFile.NormalPath}: {place}", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_shipped_file_stops_the_game_as_broken_configuration_does()
    {
        using var content = new EditedContent();
        content.Write(LevelFile.ChallengePath, "1 +1 . .\n\n# 2\n. . .\n2 x .\n");
        using var game = TestGame.Start(new() { Platform = content.Use, ExpectedErrors = [LevelFile.ChallengePath] });

        game.WaitUntil(() => game.Engine.Runtime.ConfigFault is not null);
        Assert.Equal(
            "content/levels/challenge.txt: line 5, board 2: 'x' is not -, ., a stack such as 4 or a pile such as +2",
            game.Engine.Runtime.ConfigFault!.Message);
    }
}
