using Corvane.Levels;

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

    /// <summary>Steps until a level-end popup has opened and its Continue button answers.</summary>
    public TPopup WaitForContinue<TPopup>() where TPopup : LevelEndPopupView
    {
        var popup = WaitFor<TPopup>();
        WaitUntil(() => popup.ContinueButton.RespondsToInteraction);
        return popup;
    }

    /// <summary>Waits for the popup of a win or a loss and clicks its Continue button.</summary>
    public TestGame Continue() => PassPrizes().Click(WaitForContinue<LevelEndPopupView>().ContinueButton);
}
