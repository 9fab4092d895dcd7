using Corvane.Economy;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>The social layer's popups, each pooled on the game canvas. Flag the entity destroyed to close one.</summary>
public static class SocialUiGameContextExtensions
{
    extension(GameContext game)
    {
        /// <summary>Fills an info popup as it opens: a title or text that is empty is hidden.</summary>
        public GameEntity CreateInfoPopup(GameEntity popup, string? title, string? description)
        {
            popup.ReplacePopupOpenedCallback(view =>
            {
                var info = (InfoPopupView)view;
                Fill(info.TitleLabel, title);
                Fill(info.DescriptionLabel, description);
            });
            return popup;
        }

        public GameEntity CreateGameInfoPopup(string template, string? title, string? description) =>
            game.CreateInfoPopup(game.CreateGamePopup(template, isPooled: true), title, description);

        public GameEntity CreateAppInfoPopup(string template, string? title, string? description) =>
            game.CreateInfoPopup(game.CreateAppPopup(template, isPooled: true), title, description);

        public GameEntity CreateInfoPopup(string? title, string? description) =>
            game.CreateGameInfoPopup(InfoPopupView.InfoAssetName, title, description);

        public GameEntity CreateSuccessPopup(string? title, string? description) =>
            game.CreateGameInfoPopup(InfoPopupView.SuccessAssetName, title, description);

        public GameEntity CreateErrorPopup(string? title, string? description) =>
            game.CreateGameInfoPopup(InfoPopupView.ErrorAssetName, title, description);

        /// <summary>Asks a question; the callback, if any, hears on closing whether the player confirmed.</summary>
        public GameEntity CreateConfirmationPopup(string? title, string? description, Action<bool>? confirmationCallback = null)
        {
            var popup = game.CreateGamePopup(ConfirmationPopupView.AssetName, isPooled: true);
            popup.ReplacePopupOpenedCallback(view =>
            {
                var confirmation = (ConfirmationPopupView)view;
                confirmation.TitleLabel.Text = title ?? "";
                confirmation.DescriptionLabel.Text = description ?? "";
            });
            popup.ReplacePopupClosedCallback(view => confirmationCallback?.Invoke(((ConfirmationPopupView)view).Confirmed));
            return popup;
        }

        /// <summary>
        /// Grants an amount of a currency such as "Diamond" at once, and shows it in a popup from whose icon it flies a second
        /// after the popup opens.
        /// </summary>
        public GameEntity CreateCurrencyRewardPopup(string currencyType, int amount, string? description)
        {
            CurrencyRewardPopupView.Grant(currencyType, amount);
            var popup = game.CreateGamePopup(CurrencyRewardPopupView.AssetName, isPooled: true);
            popup.ReplacePopupOpenedCallback(view =>
            {
                var reward = (CurrencyRewardPopupView)view;
                (reward.CurrencyType, reward.Amount) = (currencyType, amount);
                reward.RewardLabel.Text = string.Format(
                    System.Globalization.CultureInfo.CurrentCulture, "{0} x{1}", CurrencyService.GetName(currencyType), amount);
                reward.RewardIcon.Sprite = CurrencyService.GetIcon(currencyType);
                Fill(reward.DescriptionLabel, description);
            });
            return popup;
        }

        /// <summary>The code's number in the title, and its message.</summary>
        public GameEntity CreateErrorPopup(BaseResponse response) => game.CreateErrorPopup(
            Contexts.sharedInstance.app.localization.value.SocialErrorTitle(
                ((int)response.Result).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            response.ErrorMessage);
    }

    static void Fill(UiLabel label, string? text)
    {
        var shown = !string.IsNullOrEmpty(text);
        label.SceneObject.IsActive = shown;
        if (shown)
            label.Text = text!;
    }
}
