using Cairnline.Harness;
using Cairnline.StandIns;
using Corvane.Engine;
using Corvane.Levels;
using Corvane.UI;

namespace Cairnline.Tools.Bench;

/// <summary>Plays level after level from the first, drawn in the window, and follows the process's resident memory.</summary>
static class LevelRun
{
    /// <summary>From this level on, memory should no longer grow.</summary>
    public const int SteadyFrom = 20;

    public static int Run(int levels)
    {
        using var frames = new GameFrames(part: "levels");
        using var game = frames.Launch(atLevel: 1);
        var resident = new List<double>();
        for (var level = 1; level <= levels; level++)
        {
            ReachBoard(game).Run(1);
            try
            {
                game.SolveBoard();
            }
            catch (InvalidOperationException fault)
            {
                // Whatever went wrong, the memory still counts: the level is started afresh and solved.
                Console.Error.WriteLine($"Level {level} is started again: {fault.Message}");
                LevelService.StartLevel(LevelService.CurrentLevel);
                ReachBoard(game.Step(2)).Run(1).SolveBoard();
            }

            game.Continue();
            resident.Add(Resident.Megabytes());
            var heap = GC.GetGCMemoryInfo();
            Console.Error.WriteLine(
                $"Level {level}: {resident[^1]:0.0} MB resident, {heap.HeapSizeBytes / 1e6:0.0} MB managed "
                + $"({heap.TotalCommittedBytes / 1e6:0.0} MB committed), {frames.CachedCount} pictures and meshes kept, "
                + NativeHeap.Describe());
        }

        ChildProcess.Tell("resident", resident[^1]);
        if (resident.Count > SteadyFrom)
            ChildProcess.Tell("resident-slope", Slope(resident.Skip(SteadyFrom - 1).ToList()));
        return 0;
    }

    /// <summary>Gets past whatever follows a win, such as Home, an advertisement or a request for a rating.</summary>
    public static TestGame ReachBoard(TestGame game)
    {
        for (var tries = 0; !LevelService.IsInPlay; tries++)
        {
            if (tries > 20)
                throw new InvalidOperationException($"Cannot find the way back to a board from: {string.Join(", ", game.Texts())}");

            if (game.FindAll<AdPanel>() is [{ IsOpen: true }])
                game.CloseInterstitial();
            else if (game.IsShowing<ModalUiPopup>())
                game.Press(InputKey.Back).Run(0.5f);
            else if (game.FindAll<MainMenuView>().Exists(home => home.RequireComponent<UiModal>().IsConnected))
                game.Play();
            else
                game.Run(0.5f);
        }

        return game;
    }

    /// <summary>Of the least-squares line through the values, per step.</summary>
    static double Slope(List<double> values)
    {
        var meanX = (values.Count - 1) / 2.0;
        var meanY = values.Average();
        var (covariance, variance) = (0.0, 0.0);
        for (var x = 0; x < values.Count; x++)
        {
            covariance += (x - meanX) * (values[x] - meanY);
            variance += (x - meanX) * (x - meanX);
        }

        return covariance / variance;
    }
}
