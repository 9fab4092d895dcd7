/*
 * Follows the rating popup from a won level to the next launch, once for each of its buttons.
 * Rating and declining settle the question for good, while putting it off leaves it open; only
 * rating opens the store. The test wins level 12, continues to the popup, clicks and relaunches
 * before it reads the result.
 */
using Corvane.Analytics;
using Corvane.Levels;
using Corvane.Services;

namespace Cairnline.Tests.Services;

public sealed class RatingTests
{
    [Theory]
    [InlineData(nameof(AppRatingPopup.RateButton), true, true)]
    [InlineData(nameof(AppRatingPopup.LaterButton), false, false)]
    [InlineData(nameof(AppRatingPopup.DeclineButton), true, false)]
    public void The_popup_after_a_win_is_settled_for_good_unless_put_off(string button, bool isSettled, bool opensStore)
    {
        using var game = TestGame.Launch(atLevel: 12);
        // Continue works only once the win's popup responds, so the test waits for that and not
        // merely for the popup to exist.
        game.Play().SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction)).Step(3);

        // Readied while the win's popup waits, but in no scene and of no entity until Continue asks for it.
        Assert.Empty(Scenes.FindComponents<AppRatingPopup>(includeInactive: true));
        Assert.DoesNotContain(game.Contexts.game.GetEntities(), entity => entity.hasAsset && entity.asset.Value == AppRatingPopup.AssetName);
        var popup = game.Continue().WaitFor<AppRatingPopup>();

        // Test data must be constants, so the button comes as a name and is looked up on the live
        // popup.
        game.Click(button switch
        {
            nameof(popup.RateButton) => popup.RateButton,
            nameof(popup.LaterButton) => popup.LaterButton,
            _ => popup.DeclineButton,
        });
        // Reading after the relaunch shows that the answer was saved and not just held in memory.
        game.WaitUntilGone<AppRatingPopup>().Relaunch();

        Assert.Equal(isSettled, game.Contexts.app.isAppRated);
        Assert.Equal(opensStore, game.Tracked(TrackingEvents.Rate).Count == 1);
        Assert.Equal(opensStore, game.Console.Lines.Any(line => line.Contains("market://details?id=", StringComparison.Ordinal)));
    }
}
