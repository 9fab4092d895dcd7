namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Launches as a player who has come to the level with this number, counted from 1 as on screen.</summary>
    public static TestGame Launch(int atLevel, TestSetup? setup = null)
    {
        setup ??= new TestSetup();
        var saved = new Dictionary<string, object>(setup.Saved)
        {
            ["Cairnline.CompletedLevels"] = atLevel - 1,
            ["Cairnline.HighestLevel"] = atLevel - 1,
        };
        return Launch(setup with { Saved = saved });
    }
}
