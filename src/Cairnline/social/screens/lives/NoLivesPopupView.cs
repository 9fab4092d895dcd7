using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>Offered when a team challenge cannot start for lack of lives: refill them in the store, or ask the team.</summary>
public sealed class NoLivesPopupView : ModalUiPopup
{
    public const string AssetName = "NoLivesPopup";

    public UiButton BuyButton { get; private set; } = null!;

    public UiButton ChatButton { get; private set; } = null!;

    /// <summary>Opens the popup with the tab bar hidden for its life; any close brings the bar back.</summary>
    public static GameEntity Open(Contexts contexts)
    {
        contexts.app.isBottomUiVisible = false;
        var popup = contexts.game.CreateGamePopup(AssetName, isPooled: true);
        popup.ReplacePopupClosedCallback(_ => contexts.app.isBottomUiVisible = true);
        return popup;
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        BuyButton.RemoveAllClickListeners();
        BuyButton.AddClickListener(Buy);
        ChatButton.RemoveAllClickListeners();
        ChatButton.AddClickListener(AskTeam);
    }

    // A popup that is closing already, and still on its way off the screen, does nothing more.
    bool IsOpen => IsLinked && LinkedEntity.IsEnabled && !LinkedEntity.isDestroyed;

    void Buy()
    {
        if (!IsOpen)
            return;
        var app = Contexts.app;
        CloseWithoutCallback();
        Contexts.game.CreateGamePopup(LifeStorePopupView.Asset, isPooled: true)
            .ReplacePopupClosedCallback(_ => app.isBottomUiVisible = true);
    }

    void AskTeam()
    {
        if (!IsOpen)
            return;
        CloseWithoutCallback();
        SwitchTabButton.SwitchTo(UiTab.Team);
    }

    /// <summary>The opener's callback would show the tab bar under what comes next.</summary>
    void CloseWithoutCallback()
    {
        if (LinkedEntity.hasPopupClosedCallback)
            LinkedEntity.RemovePopupClosedCallback();
        LinkedEntity.isDestroyed = true;
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<NoLivesPopupView>(closable: true, content: view =>
    [
        Hero("heart"),
        Heading(Key.SocialTournamentsNoLivesTitle),
        Note(Key.SocialTournamentsNoLivesSubtitle),
        view.ChatButton = PrimaryButton(Key.SocialTournamentsNoLivesAskHelp),
        view.BuyButton = SecondaryButton(Key.SocialTournamentsNoLivesBuyLives),
    ]);
}
