using Corvane.Economy;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

public sealed class SocialPopupTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    GameContext Game => _game.Contexts.game;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_confirmation_tells_its_answer_and_a_reused_one_closed_by_the_back_key_is_no_yes()
    {
        List<bool> answers = [];
        Game.CreateConfirmationPopup("Leave the team?", "You can join again later.", answers.Add);
        var popup = _game.WaitFor<ConfirmationPopupView>();
        Assert.Equal("Leave the team?", popup.TitleLabel.Text);
        _game.Click(popup.ConfirmButton).WaitUntilGone<ConfirmationPopupView>();

        Game.CreateConfirmationPopup("Leave the team?", "", answers.Add);
        Assert.Same(popup, _game.WaitFor<ConfirmationPopupView>());
        _game.Press(InputKey.Back).WaitUntilGone<ConfirmationPopupView>();

        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void An_info_popup_hides_the_title_or_text_that_it_is_not_given()
    {
        Game.CreateSuccessPopup("", "Your request was sent.");
        var popup = _game.WaitFor<InfoPopupView>();

        Assert.False(popup.TitleLabel.SceneObject.IsActive);
        Assert.True(popup.DescriptionLabel.SceneObject.IsActive);
        Assert.Equal("Your request was sent.", popup.DescriptionLabel.Text);
    }

    [Fact]
    public void A_currency_reward_hides_the_tab_bar_and_grants_its_amount_a_second_after_it_opens()
    {
        var before = CurrencyService.Instance.Get(CurrencyType.Diamond);
        Game.CreateCurrencyRewardPopup(CurrencyType.Diamond, 50, "");
        var popup = _game.WaitFor<CurrencyRewardPopupView>();

        Assert.Equal($"{CurrencyService.GetName(CurrencyType.Diamond)} x50", popup.RewardLabel.Text);
        Assert.False(popup.DescriptionLabel.SceneObject.IsActive);
        Assert.False(_game.Contexts.app.isBottomUiVisible);
        popup.Close();
        _game.Run(1.2f);

        Assert.True(_game.Contexts.app.isBottomUiVisible);
        _game.WaitUntil(() => CurrencyService.Instance.Get(CurrencyType.Diamond) == before + 50);
    }
}
