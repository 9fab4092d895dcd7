namespace Cairnline.Tools.Bench;

/// <summary>
/// The bench's frames of the largest board in mid-fold alone, in a process of its own, with what each frame cost beside its
/// time: for builds compared in turn. Plays the bench's frames on Home, then its folds on that board twice, each time
/// launched afresh.
/// </summary>
static class FoldProbe
{
    public static int Run(int count)
    {
        using var frames = new GameFrames(part: "fold-probe");
        FrameCosts? costs = null;
        frames.Drawn = recorded => costs?.Frame(recorded, frames.LastLogic);
        int largest;
        using (var home = frames.LaunchAtHome())
        {
            largest = GameFrames.LargestLevel(home);
            costs = new FrameCosts();
            costs.Tell("home", frames.Record(() => home.Step(count)));
        }

        for (var round = 1; round <= 2; round++)
        {
            using var game = frames.Launch(atLevel: largest);
            game.Play().Run(1);
            costs = new FrameCosts();
            costs.Tell($"fold{round}", frames.RecordFolds(game, count));
        }

        return 0;
    }
}
