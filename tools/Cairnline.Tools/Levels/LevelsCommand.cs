/*
 * Builds the command line entry that fills both level files and then reviews them. Run generates
 * first, unless told only to check, and then loads the files from disk, so that the review judges
 * what was really written. Review stops at a list with faults; otherwise it prints a table by
 * range, the shape of the waves and a contact sheet. The exit code is 0 only if both lists pass.
 */
using System.CommandLine;
using System.Globalization;
using Cairnline.Solver;
using Corvane.Engine;
using static System.FormattableString;

namespace Cairnline.Tools.Levels;

/// <summary>The <c>levels</c> command: makes the two level files, checks them and shows their difficulty.</summary>
static class LevelsCommand
{
    const int Seed = 1;

    public static Command Create()
    {
        var check = new Option<bool>("--check") { Description = "Check and measure the files without making them anew." };
        var command = new Command("levels", "Make and check the boards, print their difficulty and draw contact sheets.") { check };
        command.SetAction(arguments => Run(regenerate: !arguments.GetValue(check)));
        return command;
    }

    static int Run(bool regenerate)
    {
        try
        {
            if (regenerate)
                Generate();

            var content = new ContentFolder(Repository.PathTo("content"));
            // Both reviews run before their results are combined, so faults in the levels do not
            // hide those in the challenges.
            var levelsAreSound = Review(LevelFile.NormalPath, LevelFile.LoadLevels(content), 10, 40, 120);
            var challengesAreSound = Review(LevelFile.ChallengePath, LevelFile.LoadChallenges(content), 5, 20, 40);
            return levelsAreSound && challengesAreSound ? 0 : 1;
        }
        catch (LevelFileException refusal)
        {
            Console.Error.WriteLine(refusal.Message);
            return 1;
        }
    }

    static void Generate()
    {
        // One generator serves both lists: it remembers the fingerprints of the levels, so no
        // generated challenge repeats one of them. Its random numbers run on as well, so swapping
        // the two calls would change the boards.
        var generator = new BoardGenerator(Seed);
        Write(LevelFile.NormalPath, generator.Complete(Draft.HandMade("teaching-levels.txt"), Curve.Normal));
        Write(LevelFile.ChallengePath, generator.Complete(Draft.HandMade("teaching-challenges.txt"), Curve.Challenge));
    }

    static void Write(string file, List<Draft> drafts)
    {
        const string Heading = "# Made by the levels command of Cairnline.Tools; see docs/levels.md before editing.\n";
        // Each board starts with a line break, which puts a blank line between it and the heading
        // or board before. The number is the board's place counted from 1.
        var boards = drafts.Select((draft, index) => Invariant($"\n# {index + 1} {draft.Title}\n{draft.Rows}\n"));
        File.WriteAllText(Repository.PathTo("content", file), Heading + string.Concat(boards));
    }

    static bool Review(string file, LevelData[] boards, params int[] rangeEnds)
    {
        var faults = BoardStandards.Faults(boards).ToList();
        faults.ForEach(fault => Console.Error.WriteLine($"{file}, {fault}"));
        if (faults.Count > 0)
            return false;

        var measured = Array.ConvertAll(boards, board => (board, Difficulty.Measure(board)!));
        Console.WriteLine($"{file}\n   boards  median win share  cells  stacks  no guess  wall  interleaving  slowest s/block");
        // Ends at or past the last board are dropped, because an empty range has no average to
        // print. The ends must ascend: 10, 40 and 120 with 300 boards give 1-10, 11-40, 41-120 and
        // 121-300.
        int[] bounds = [0, .. rangeEnds.Where(end => end < boards.Length), boards.Length];
        foreach (var (start, end) in bounds.Zip(bounds.Skip(1)))
            PrintRange(Invariant($"{start + 1}-{end}"), measured[start..end]);

        PrintWave([.. measured.Select(entry => entry.Item2)]);

        var folder = Directory.CreateDirectory(Repository.PathTo("artifacts", "levels")).FullName;
        var picture = Path.Combine(folder, Path.GetFileNameWithoutExtension(file) + ".png");
        using var sheet = new ContactSheet();
        sheet.Save(picture, measured);
        Console.WriteLine($"Contact sheet: {picture}\n");
        return true;
    }

    // Each place of a wave against the first board of its wave, and that first board against the crest before it.
    static void PrintWave(Difficulty[] measures)
    {
        // An unfinished wave at the end is left out, since every place is compared across all
        // waves. The chunks match the curve's waves only while the boards are in playing order
        // from the first.
        var waves = measures.Chunk(Curve.WaveLength).Where(wave => wave.Length == Curve.WaveLength).ToArray();
        var places = Enumerable.Range(0, Curve.WaveLength)
            .Select(place => Difficulty.Median(waves.Select(wave => wave[place].WinShare / wave[0].WinShare)));
        // By the curve's ease alone, the crest would show 0.4 / 2.4 = 0.17 above, and the rest
        // after it 2.4 / 0.4 = 6.0; the steady climb in difficulty pulls both a little lower.
        var rest = Difficulty.Median(waves.Zip(waves.Skip(1), (wave, next) => next[0].WinShare / wave[^1].WinShare));
        var shares = string.Join("  ", places.Select(share => share.ToString("0.00", CultureInfo.InvariantCulture)));
        Console.WriteLine(Invariant($"     wave  {shares}  then {rest:0.0} (win share against the wave's first board, median)"));
    }

    static void PrintRange(string name, (LevelData Board, Difficulty Difficulty)[] range)
    {
        // Needs at least one board, as the maximum and the averages fail on none. The widths below
        // repeat those of the headings that Review prints, so the two must change together.
        var (boards, measures) = (range.Select(entry => entry.Board).ToList(), range.Select(entry => entry.Difficulty).ToList());
        var slowest = boards.Max(board => BoardStandards.SecondsToPlay(board, BoardSolver.Solve(board)) / board.BlockCount);
        Console.WriteLine(string.Join(
            "  ",
            Invariant($"{name,9}  {Difficulty.MedianWinShare(measures),16:F4}"),
            Invariant($"{boards.Average(board => board.BlockCount),5:F1}  {boards.Average(board => board.StackData.Count),6:F1}"),
            Invariant($"{measures.Count(measure => measure.Guesses == 0),8}"),
            Invariant($"{measures.Count(measure => measure.Technique is Technique.Wall),4}"),
            Invariant($"{measures.Count(measure => measure.Technique is Technique.Interleaving),12}  {slowest,15:F3}")));
    }
}
