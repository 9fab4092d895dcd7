using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>
/// Shows a gift of currency that its factory has granted already, since its cause (a first team, friends who accepted) is
/// spent when the popup is asked for; the currency flies from its icon a second after it opens, also when closed before.
/// </summary>
public sealed class CurrencyRewardPopupView : NoticePopupView
{
    public const string AssetName = "Currency Reward Popup";

    public UiImage RewardIcon { get; private set; } = null!;

    public UiLabel RewardLabel { get; private set; } = null!;

    public UiLabel DescriptionLabel { get; private set; } = null!;

    public int Amount { get; set; }

    public string CurrencyType { get; set; } = Economy.CurrencyType.Diamond;

    /// <summary>Grants an amount at once and saves the balance with it, as a grant is saved.</summary>
    /// <remarks>
    /// What offers the reward notes it as given when it asks for the popup, and the popup's view is linked a frame later at
    /// the latest: granted there, a process that died in between would keep the note and lose the reward.
    /// </remarks>
    public static void Grant(string type, int amount)
    {
        var currencies = CurrencyService.Instance;
        currencies.Set(type, currencies.Get(type).Plus(amount));
        SavedData.Currency(type).Store(currencies.Owned(type));
    }

    /// <summary>Hides the tab bar, fills the popup and flies what it shows: a later use of the pooled view changes nothing.</summary>
    public override void Link(Contexts contexts, GameEntity entity)
    {
        contexts.app.isBottomUiVisible = false;
        base.Link(contexts, entity);
        var (type, amount) = (CurrencyType, Amount);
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
