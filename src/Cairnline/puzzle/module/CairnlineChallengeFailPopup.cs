/*
 * Offers three ways back into a lost challenge: the plain retry, a continue booster, and a retry
 * for a video. The booster count decides whether the player sees the button that buys or the one
 * that uses, and a change in it comes back through OnBoostAvailable while the popup is open. Using
 * a booster and watching the video both end in CountRestart, which counts the restart and resumes
 * play.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Cairnline;

/// <summary>The puzzle's popup for a lost challenge, which also restarts it for a booster or a video.</summary>
public sealed class CairnlineChallengeFailPopup : ChallengeFailPopup, IBoostAvailableListener
{
    const int BoostersPerPack = 3;
    const float OptionHeight = 180;
    const float UseWidth = 356;
    const float NarrowRetryWidth = 281;

    public CairnlineChallengeFailPopup()
    {
        // The button has to exist before its second line is built, since the icon takes the colour
        // of its label.
        RetryButton = Button<UiButton>(UiButtonStyle.Reward).Small();
        RetryButton.WithSubLine(Row(Icon("video", Sizes.Icon.Medium).Tinted(RetryButton.Label.Color)));
    }

    public UiButton GetButton { get; } = PrimaryButton(Key.ChallengeFailPopupReviveContinueGet).Small();

    public UiButton UseButton { get; } = PrimaryButton(Key.BoosterContinueName).Small();

    public UiButton RewardedRetryButton { get; } = VideoButton(Key.ChallengeFailPopupRetry);

    public UiLabel BoosterPrice { get; } = Number();

    public UiLabel BoosterAmount { get; } = Number();

    int Price => Contexts.config.cairnline.BoosterContinuePrice;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Boosters.EntityOf(BoostType.Continue).AddBoostAvailableListener(this);
        BoosterPrice.Text = Price.ToText();
        UpdateButtonStatus();

        // On a stuck board the revive is a restart already.
        RewardedRetryButton.SceneObject.IsActive = HasMissedTimeLimit;
        if (HasMissedTimeLimit)
            Title.Text = Texts.ChallengeFailPopupTitleTime;
        else
            ShowRandomTitle(Texts.LevelFailTitle);
    }

    public override void Unlink()
    {
        // The booster's entity can be gone by now, hence the null check; if it lives on, it must
        // not keep calling a popup that is unlinked.
        Game.GetEntityWithBoostType(BoostType.Continue)?.RemoveBoostAvailableListener(this);
        base.Unlink();
    }

    public override void AddListeners()
    {
        base.AddListeners();
        GetButton.AddClickListener(GetBooster);
        UseButton.AddClickListener(UseBooster);
        RewardedRetryButton.AddClickListener(RewardedRetry);
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        GetButton.RemoveAllClickListeners();
        UseButton.RemoveAllClickListeners();
        RewardedRetryButton.RemoveAllClickListeners();
    }

    /// <summary>Bought here or in the store. Not on the way out, where the last one's use would swap the buttons.</summary>
    public void OnBoostAvailable(GameEntity entity, int value)
    {
        if (Game.isLevelFailed)
            UpdateButtonStatus();
    }

    [Template("Cairnline ChallengeFailPopup")]
    static SceneObject BuildWithBoosters() =>
        Build<CairnlineChallengeFailPopup>(Options, around: _ => [Counters.DiamondsInCorner()]);

    static SceneComponent[] Options(CairnlineChallengeFailPopup view) =>
    [
        Row(
            view.GetButton.WithSubLine(Amount("diamond", view.BoosterPrice, Sizes.Picture.OnButton)).Height(OptionHeight).Wide(),
            view.UseButton.WithSubLine(Amount("booster-continue", view.BoosterAmount, Sizes.Section)).Size(UseWidth, OptionHeight),
            view.RetryButton),
        view.RewardedRetryButton,
    ];

    /// <summary>
    /// Shows exactly one of the two booster buttons and fits the retry button beside it: at 0
    /// boosters the wide Get button leaves it 281, and from 1 on it matches the Use button's 356.
    /// </summary>
    void UpdateButtonStatus()
    {
        var count = Boosters.Count(BoostType.Continue);
        BoosterAmount.Text = count.ToText();
        GetButton.SceneObject.IsActive = count <= 0;
        UseButton.SceneObject.IsActive = count > 0;
        RetryButton.Size(count > 0 ? UseWidth : NarrowRetryWidth, OptionHeight);
    }

    /// <summary>
    /// Buying does not restart the challenge. One payment grants three boosters, the new count
    /// swaps Get for Use, and the player then taps that. Without enough to pay, the shop opens
    /// instead.
    /// </summary>
    void GetBooster()
    {
        if (Wallet.TryPay(Price))
            Boosters.Grant(BoostType.Continue, BoostersPerPack);
        else
            Wallet.OpenShop();
    }

    void UseBooster()
    {
        // The count is read again at the tap, so that no restart is counted without a booster to
        // pay for it.
        if (Boosters.Count(BoostType.Continue) <= 0)
            return;

        Boosters.RequestActivation(BoostType.Continue);
        CountRestart();
    }

    void RewardedRetry() => RewardedRetryButton.ShowRewardedVideo(RetryPlacement, () =>
    {
        // This runs only after the video, when the challenge may no longer be lost; restarting
        // then would throw away a running board.
        if (!IsLost)
            return;

        Game.RestartChallenge();
        CountRestart();
    });

    void CountRestart()
    {
        // InitializeChallenge sets the count to 0, so the first restart makes it 1.
        Game.ReplaceChallengeRetry(Game.challengeRetry.Value + 1);
        PlayOn();
    }
}
