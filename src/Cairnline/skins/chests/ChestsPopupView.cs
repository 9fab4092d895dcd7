using Corvane.App;
using Corvane.Economy;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Skins;

/// <summary>A row of chests, of which the first is free and each further one costs a video. One may hold a skin.</summary>
public sealed class ChestsPopupView : ModalUiPopup, IModalDelegate, IAnyCurrentLevelListener
{
    public const string Asset = "ChestsPopup";

    public const int ChestCount = 3;
    const float FadeSeconds = 0.3f;

    // Wider than other popups, to hold the three chests a half gap apart within its own gap on either side.
    const float PopupWidth = ChestCount * ChestContentView.Side + (ChestCount - 1) * Gap / 2 + 2 * Gap;
    const float Foot = 80;

    (int Index, SkinData Skin)? _best;

    public ChestsPopupView() => ChestUiViews = [.. Chests.Select(ChestContentView.Create)];

    public ChestView[] Chests { get; } = [.. Enumerable.Range(0, ChestCount).Select(_ => ChestModel.Create())];

    /// <summary>One for each chest.</summary>
    public ChestContentView[] ChestUiViews { get; }

    public BestRewardView BestReward { get; } = BestRewardView.CreateCard();

    public UiButton ContinueButton { get; } = PrimaryButton(Key.ChestsContinueLabel);

    public FadeGroup ContinueButtonCanvasGroup { get; } = new();

    public FadeGroup InfoLabelCanvasGroup { get; } = new();

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCurrentLevelListener(this);
        foreach (var (index, chest) in Chests.Index())
        {
            chest.Setup();
            ChestUiViews[index].Setup(index);
        }

        var prizes = SkinService.GetLockedSkins(SkinUnlockType.Chest);
        _best = prizes.Length > 0 ? (RandomService.View.Int(ChestCount), prizes[0]) : null;
        BestReward.SetActive(_best is not null);
        if (_best is { } best)
            BestReward.SetIcon(best.Skin.Icon);

        Tween.KillAll(this);
        (ContinueButton.IsInteractable, ContinueButtonCanvasGroup.Alpha, InfoLabelCanvasGroup.Alpha) = (false, 0, 1);
    }

    public void AddListeners()
    {
        foreach (var (index, content) in ChestUiViews.Index())
            content.AddClickListener(() => OpenChest(index));
        ContinueButton.AddClickListener(Continue);
    }

    public void RemoveListeners()
    {
        foreach (var content in ChestUiViews)
            content.RemoveAllClickListeners();
        ContinueButton.RemoveAllClickListeners();
    }

    /// <summary>Continuing would complete a level that was started from elsewhere, by a link say, and never won.</summary>
    public void OnAnyCurrentLevel(GameEntity entity, int value) => Close();

    // Until a chest is picked, the line that asks for it stands where the chests' video buttons and prizes will.
    [Template(Asset)]
    static SceneObject Build() => Popup.Bare<ChestsPopupView>(view =>
    [
        Column(
                Heading(Key.ChestsTitle).OneLine(),
                view.BestReward,
                Box(
                    Row(view.ChestUiViews).Spaced(Gap / 2),
                    Subheading(Key.ChestsInfoLabel).With(view.InfoLabelCanvasGroup)
                        .Docked(Alignment.Bottom, ChestContentView.BandHeight)).Height(ChestContentView.Height),
                Row(view.ContinueButton.With(view.ContinueButtonCanvasGroup).Width(Sizes.Width.Button)))
            .On("popup", Palette.Paper).Padded(new Insets(Gap, Sizes.Section, Gap, Foot)).Width(PopupWidth).At(Alignment.Center),
        Counters.DiamondsInCorner(),
    ]);

    void OpenChest(int index)
    {
        var content = ChestUiViews[index];
        if (content.IsOpen)
            return;

        if (!ContinueButton.IsInteractable)
            UnopenedChests.Open();
        AllowContinue();
        Chests[index].Open();
        if (_best is { } best && best.Index == index)
            GrantSkin(best.Skin, content);
        else
            content.SetCoins(DrawDiamonds());

        content.Open();
        foreach (var view in ChestUiViews)
            view.EnableRewarded();
    }

    void AllowContinue()
    {
        if (ContinueButton.IsInteractable)
            return;
        ContinueButton.IsInteractable = true;
        ContinueButtonCanvasGroup.TweenAlpha(1, FadeSeconds).WithTarget(this);
        InfoLabelCanvasGroup.TweenAlpha(0, FadeSeconds).WithTarget(this);
    }

    void GrantSkin(SkinData skin, ChestContentView content)
    {
        content.SetSkinReward(skin.Icon, Contexts.app.localization.value[skin.LocalizedName]);
        Unlock(skin);
    }

    /// <summary>Gives a chest's skin and puts it on at once.</summary>
    public static void Unlock(SkinData skin)
    {
        var entity = SkinService.EntityOf(skin);
        entity.isSkinUnlocked = entity.isSkinSeen = true;
        SkinService.Select(skin);
    }

    int DrawDiamonds() => DrawDiamonds(Contexts.config.skin);

    /// <summary>The diamonds in a chest that holds no skin.</summary>
    public static int DrawDiamonds(ISkinConfig config) =>
        RandomService.Game.Int(config.ChestMinGems, Math.Max(config.ChestMinGems, config.ChestMaxGems));

    void Continue()
    {
        RemoveListeners();
        Contexts.game.CreateGamePopup($"{Contexts.app.activeGameName} LevelCompletePopup", isPooled: true);
        Close();
    }
}
