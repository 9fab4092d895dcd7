/*
 * Shows the challenges of one difficulty at a time and sells hard mode. Show, Resume, a change of
 * the current difficulty and a successful purchase all lead to ShowDifficulty, which reads the
 * game context anew and switches the two lists and the unavailable panel to match. Between calls
 * the screen keeps the running background fade and a flag for the opening scroll, which Link
 * resets so that a newly linked screen can scroll again.
 */
using Corvane.App;
using Corvane.Economy;
using Corvane.Levels;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>The challenges of one difficulty as a row of cards, and the purchase of hard mode.</summary>
public sealed partial class CairnlineChallengeScreenView : ChallengesScreenBase, IModalDelegate
{
    const float FadeSeconds = 0.3f;
    const float ScrollSpeedPerCard = 600;

    /// <summary>So many cards are in sight without scrolling.</summary>
    const int FirstCards = 2;

    Tween? _fade;
    bool _hasScrolled;

    int Price => Contexts.config.cairnline.HardChallengeUnlockPrice;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.isGameUiIgnoreModal = true;
        PriceLabel.Text = Price.ToText();
        _hasScrolled = false;
    }

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        Background.Alpha = 0;
        FadeTo(1);
        ShowDifficulty();
    }

    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume(onComplete);
        FadeTo(1);
        ShowDifficulty();
    }

    public override void Hide(Action<IView>? onComplete = null)
    {
        // The fade that covers a start would lift on the screen sliding away.
        if (!LevelService.IsNormalLevel)
            SceneObject.IsActive = false;

        base.Hide(onComplete);
        FadeTo(0);
    }

    public override void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value) => ShowDifficulty();

    public void AddListeners()
    {
        HardCurrencyStoreButton.AddClickListener(Wallet.OpenShop);
        UnlockHardChallengesButton.AddClickListener(UnlockHardChallenges);
    }

    public void RemoveListeners()
    {
        HardCurrencyStoreButton.RemoveAllClickListeners();
        UnlockHardChallengesButton.RemoveAllClickListeners();
    }

    void FadeTo(float alpha)
    {
        // Without stopping the running fade, a Hide soon after Show would leave two tweens pulling
        // the same alpha towards 1 and 0.
        _fade?.Kill();
        _fade = Background.TweenAlpha(alpha, FadeSeconds);
    }

    void ShowDifficulty()
    {
        var isHard = Difficulty == ChallengeDifficulty.Hard;
        ScrollRectNormal.SceneObject.IsActive = !isHard;
        // On the hard tab either the list or the unavailable panel is active, depending on whether
        // hard mode is owned; on the normal tab both are off.
        ScrollRectHard.SceneObject.IsActive = isHard && Game.isHardChallengeAvailable;
        Unavailable.SceneObject.IsActive = isHard && !Game.isHardChallengeAvailable;
        ChallengeProgressView.Setup(Contexts);

        List<GameEntity> challenges = [.. Game.GetChallenges(Difficulty)];
        var list = isHard ? ScrollRectHard : ScrollRectNormal;
        if (list.SceneObject.IsActive)
            list.Fill(challenges);
        if (!isHard)
            ScrollToNewest(challenges);
    }

    // Opening the screen sets the difficulty as well, so the list is filled again before the scroll has come anywhere.
    void ScrollToNewest(List<GameEntity> challenges)
    {
        // With nothing available the index is -1, which fails the test below just as 0 and 1 do.
        // Index 4 scrolls at 4 * 600 = 2400, so a farther card gets a higher speed.
        var newest = challenges.FindLastIndex(challenge => challenge.challengeState.Value != ChallengeState.Unavailable);
        if (!_hasScrolled && newest >= FirstCards)
            ScrollRectNormal.ScrollToCell(newest, newest * ScrollSpeedPerCard);
        // Stays false until UiScreen.IsConnected is true, so fills before that repeat the scroll
        // and later ones leave the player's position alone.
        _hasScrolled = UiScreen.IsConnected;
    }

    void UnlockHardChallenges()
    {
        if (!Wallet.TryPay(Price))
        {
            Wallet.OpenShop();
            return;
        }

        // Reached only when the payment succeeds. The screen listens for the difficulty and not
        // for this flag, so it has to redraw itself.
        Game.isHardChallengeAvailable = true;
        ShowDifficulty();
    }
}
