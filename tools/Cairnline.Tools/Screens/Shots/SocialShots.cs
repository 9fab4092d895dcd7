/*
 * Sets up the pictures of the social popups and the tooltip without any server. Each shot starts
 * from the shared Home, creates its own element directly, waits for the view where it is a popup,
 * and then runs on a little before handing the game back.
 */
using Cairnline.Harness;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Cairnline.Tools.Screens.Shots;

static class SocialShots
{
    [Shot("social-error")]
    static TestGame Error(TestSetup setup)
    {
        var game = Home(setup);
        // A made-up response carries the status, so the error text can be pictured without a
        // failed request.
        game.Contexts.game.CreateErrorPopup(new BaseResponse { Result = StatusCode.GroupNameInUse });
        game.WaitFor<InfoPopupView>();
        return game.Run(1);
    }

    [Shot("social-confirmation")]
    static TestGame Confirmation(TestSetup setup)
    {
        var game = Home(setup);
        var texts = game.Contexts.app.localization.value;
        game.Contexts.game.CreateConfirmationPopup(texts.TeamsConfirmationLeaveTitle, texts.TeamsConfirmationLeaveDescription("Stone Circle"));
        game.WaitFor<ConfirmationPopupView>();
        return game.Run(1);
    }

    [Shot("social-reward")]
    static TestGame Reward(TestSetup setup)
    {
        var game = Home(setup);
        var texts = game.Contexts.app.localization.value;
        game.Contexts.game.CreateCurrencyRewardPopup(CurrencyType.Diamond, 50, texts.SocialFriendsRewardPopupAddedFriend);
        game.WaitFor<CurrencyRewardPopupView>();
        // Stops sooner than the plain popups do.
        return game.Run(0.8f);
    }

    [Shot("social-tooltip")]
    static TestGame Tooltip(TestSetup setup)
    {
        var game = Home(setup);
        var texts = game.Contexts.app.localization.value;
        // Waiting for the menu yields the button that the tooltip needs to attach to.
        InfoTooltip.Instance.Attach(game.WaitFor<MainMenuView>().PlayButton.SceneObject, texts.SocialLeaderboardsInviteReward);
        return game.Run(0.5f);
    }

    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 12, setup).Run(1);
}
