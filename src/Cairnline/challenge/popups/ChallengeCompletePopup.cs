/*
 * Runs the popup of a won challenge as a chain in which each step starts the next: the entrance
 * calls ShowReward, the badge's landing calls AfterStarAnimation, and that pays the diamonds,
 * marks the reward as claimed and brings in the continue button. The button leads through an
 * interstitial back to Home. The badge, flare and button are put in their starting state each time
 * the entrance is built.
 */
using Corvane.Ads;
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>Pays a won challenge's diamonds, and leads back to Home.</summary>
public sealed class ChallengeCompletePopup : LevelEndPopupView
{
    const float DegreesPerSecond = 72;

    public CurrencyUiView CurrencyUiView { get; } = Counters.DiamondsInCorner();

    public ChallengeRewardUiView ChallengeReward { get; } = ChallengeRewardUiView.Create();

    public UiImage Flare { get; } = Picture("sun-rays", Sizes.Picture.Feature).Tinted(Palette.Amber);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        ShowRandomTitle(contexts.app.localization.value.LevelCompleteTitle);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        base.OnDestroyed(entity);
        // Left running, the badge's tween could land later and call AfterStarAnimation for a view
        // that is gone.
        ChallengeReward.Stop();
    }

    protected override void AddToEntrance(TweenSequence entrance)
    {
        CurrencyUiView.Hide(0, 0);
        ChallengeReward.Setup();
        // Dead and invisible until AfterStarAnimation adds it, so the button can't lead away
        // before the diamonds are paid.
        ContinueButton.IsInteractable = false;
        ContinueButton.SceneObject.GetOrAdd<FadeGroup>().Alpha = 0;

        var flare = Flare.SceneObject.GetOrAdd<FadeGroup>();
        flare.Alpha = 0;
        // The reward comes with the title, and the flare a beat later.
        const float FlareFadeSeconds = 0.3f;
        entrance.InsertCall(Entrance.Title, ShowReward).Insert(Entrance.Title + Entrance.Beat, flare.TweenAlpha(1, FlareFadeSeconds));
    }

    protected override void Continue() => AdService.Instance.ShowInterstitial("challenge_complete", () =>
    {
        ModalService.Instance.CloseAllScreens();
        ChallengeFlow.LeaveForHome();
        Close();
    });

    [Template("Cairnline ChallengeCompletePopup")]
    static SceneObject Build() => Popup.Card<ChallengeCompletePopup>(around: view => [view.CurrencyUiView], content: view =>
    [
        view.Emoji = Hero("trophy"),
        view.Headline(Key.ChallengeCompletePopupDescription),
        Box(
            view.Flare.CenteredOn(Alignment.Center).With(new AutoRotateView { Rotation = new Vector3(0, 0, DegreesPerSecond) }),
            view.ChallengeReward).Height(Sizes.Picture.Feature),
        view.ContinueButton = PrimaryButton(Key.LevelCompleteContinue),
    ]);

    void ShowReward()
    {
        // Relies on the popup being opened only while a challenge is being played.
        var challenge = Contexts.game.PlayedChallenge!;
        ChallengeReward.SetReward(challenge.NextChallengeReward);
        // The callback keeps this entity, so the challenge that is paid and marked is the one
        // whose amount was shown, even if PlayedChallenge changes meanwhile.
        ChallengeReward.Show(() => AfterStarAnimation(challenge));
    }

    void AfterStarAnimation(GameEntity challenge)
    {
        var details = $"challenge_{challenge.challengeLevel.Value.ToText()}";
        Wallet.Earn(challenge.NextChallengeReward, "challenge_complete", details, from: ChallengeReward);
        // Adding the flag also triggers the system that saves claimed rewards.
        challenge.isChallengeRewardClaimed = true;
        // The way on comes soon after the reward's animation has ended.
        const float WayOn = 0.6f;
        AddContinueButton(BeginSequence(), appearsAt: WayOn, answersAt: WayOn);
    }
}
