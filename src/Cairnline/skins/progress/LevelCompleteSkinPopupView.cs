using Corvane.Economy;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>A win's popup that fills the progress skin first, and only then shows the diamonds and the way on.</summary>
public class LevelCompleteSkinPopupView : LevelCompleteCurrencyPopupView
{
    readonly FadeGroup _afterSkin = new();

    public SkinProgressView SkinProgress { get; } = SkinProgressView.Create();

    /// <summary>The cup of the tournament that the win counts for.</summary>
    public TournamentCups Cups { get; } = TournamentCups.Create();

    /// <summary>The popup, for this view or one derived from it.</summary>
    public static SceneObject BuildWithSkin<TView>() where TView : LevelCompleteSkinPopupView, new() => Popup.Card<TView>(
        view =>
        [
            .. view.WinHeader(),
            view.Cups.Place,
            view.SkinProgress,

            // The choice is over before the rest appears, so only one of them takes room at a time.
            Column(view.CurrencyReward, view.ContinueButton = PrimaryButton(Key.LevelCompleteContinue)).With(view._afterSkin),
            view.SkinProgress.ShowOnComplete,
        ],
        around: view => [view.CurrencyUiView]);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        SkinProgress.Rest = _afterSkin.SceneObject;
        SkinProgress.Setup(contexts);
        Cups.Update(contexts.game);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        SkinProgress.Stop();
        base.OnDestroyed(entity);
    }

    protected override void AddToEntrance(TweenSequence entrance)
    {
        CurrencyUiView.Hide(0, 0);
        (_afterSkin.Alpha, ContinueButton.IsInteractable) = (0, false);
        // The skin's bar pops in with the subtitle and starts to fill a little after.
        const float BarAt = Entrance.Title + Entrance.Beat, FillDelay = 0.2f;
        entrance.PopIn(BarAt, SkinProgress, punch: 0.01f).InsertCall(BarAt, () => SkinProgress.Show(delay: FillDelay, ShowRest));
        Cups.AddToEntrance(entrance);
    }

    protected override void StartNextLevel()
    {
        base.StartNextLevel();
        if (!Contexts.game.isTournamentChallengeActive && LevelService.CompletedLevels <= TournamentCups.UnbrokenLevels)
            return;

        Cups.Notify(Contexts.game);
        SwitchTabButton.SwitchTo(UiTab.Home);
        Contexts.game.isTournamentChallengeActive = false;
    }

    void ShowRest()
    {
        _afterSkin.Alpha = 1;
        // Once the bar is full: the reward pops at once, counts up and the way on follows.
        const float CountsAt = 0.4f, WayOn = 0.6f;
        var sequence = BeginSequence().PopIn(0, CurrencyReward).InsertCall(CountsAt, CurrencyReward.ShowAnimation);
        AddContinueButton(sequence, appearsAt: WayOn, answersAt: WayOn);
    }
}
