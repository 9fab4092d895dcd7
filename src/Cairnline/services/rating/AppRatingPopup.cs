/*
 * Builds the rating popup and ties its three buttons to their outcomes. Build assigns the button
 * properties, so it has to run before AddListeners. Rate and Decline both leave isAppRated set and
 * close the popup, while Later closes it and leaves the flag alone.
 */
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Services;

/// <summary>Asks for a rating. Only putting it off brings it back.</summary>
public sealed class AppRatingPopup : ModalUiPopup, IModalDelegate
{
    public const string AssetName = "AppRatingPopup";

    public UiButton RateButton { get; private set; } = null!;
    public UiButton LaterButton { get; private set; } = null!;
    public UiButton DeclineButton { get; private set; } = null!;

    public void AddListeners()
    {
        RateButton.AddClickListener(Rate);
        LaterButton.AddClickListener(Close);
        DeclineButton.AddClickListener(Decline);
    }

    public void RemoveListeners()
    {
        // Clears every click listener on the button, including any added from elsewhere.
        RateButton.RemoveAllClickListeners();
        LaterButton.RemoveAllClickListeners();
        DeclineButton.RemoveAllClickListeners();
    }

    void Rate()
    {
        AppRating.Rate("popup");
        Close();
    }

    void Decline()
    {
        // The same flag that AppRating.Rate sets, but here without tracking a rating or opening
        // the store page.
        Contexts.app.isAppRated = true;
        Close();
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<AppRatingPopup>(closable: true, content: view =>
    [
        Hero("star"),
        Heading(Key.AppRatingTitle),
        Note(Key.AppRatingSubtitle),
        view.RateButton = PrimaryButton(Key.AppRatingRateButton),
        view.LaterButton = SecondaryButton(Key.AppRatingLaterButton),
        view.DeclineButton = TextButton(Key.AppRatingDeclineButton),
    ]);
}
