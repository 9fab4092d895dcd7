using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>
/// Shows a gift of currency and grants it as it opens, so that a game ended while it shows keeps the gift, whose cause
/// (a first team, friends who accepted) is already spent; the currency flies from its icon a second later, also when
/// closed before.
/// </summary>
public sealed class CurrencyRewardPopupView : NoticePopupView
{
    public const string AssetName = "Currency Reward Popup";

    public UiImage RewardIcon { get; private set; } = null!;

    public UiLabel RewardLabel { get; private set; } = null!;

    public UiLabel DescriptionLabel { get; private set; } = null!;

    public int Amount { get; set; }

    public string CurrencyType { get; set; } = Economy.CurrencyType.Diamond;

    /// <summary>Hides the tab bar, fills the popup, and grants what it showed: a later use of the pooled view changes nothing.</summary>
    public override void Link(Contexts contexts, GameEntity entity)
    {
        contexts.app.isBottomUiVisible = false;
        base.Link(contexts, entity);
        var (type, amount) = (CurrencyType, Amount);
        var currencies = CurrencyService.Instance;
        currencies.Set(type, currencies.Get(type).Plus(amount));
        // Saved at once, as a grant is: what offered the reward has noted it as given, and a process that dies before the
        // balance's own save must not lose it.
        SavedData.Currency(type).Store(currencies.Owned(type));
        Tween.Delay(1, () =>
        {
            var from = RewardIcon.SceneObject.Rect.ScreenArea.Center;
            var particles = Math.Min(amount, contexts.config.currency.FlyingMoneyParticles);
            contexts.game.CreateEntity().AddStartFlyingParticles(type, from, particles);
        }).Unscaled();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Contexts.app.isBottomUiVisible = true;
        base.OnDestroyed(entity);
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<CurrencyRewardPopupView>(closable: true, content: view =>
    [
        view.RewardIcon = Hero("diamond"),
        view.RewardLabel = Heading(),
        view.DescriptionLabel = Note(),
        view.OkButton = PrimaryButton(Key.NoAdsAvailableContinueButton),
    ]);
}
