using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>Tells, once an installation, what a tournament is, before the first join.</summary>
public sealed class TournamentTutorialPopup : ModalUiPopup
{
    public const string AssetName = "LevelTournamentTutorialPopup";

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>Opens it over Home with the tab bar hidden, and runs the next step when it closes.</summary>
    public static GameEntity Open(Contexts contexts, Action then)
    {
        contexts.app.isBottomUiVisible = false;
        var popup = contexts.game.CreateGamePopup(AssetName, isPooled: false);
        popup.ReplacePopupClosedCallback(_ => then());
        return popup;
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        CloseButton.AddClickListener(Close);
    }

    public override void OnDestroyed(GameEntity entity)
    {
        CloseButton.RemoveAllClickListeners();
        base.OnDestroyed(entity);
    }

    [Template(AssetName)]
    static SceneObject Build() => Popup.Card<TournamentTutorialPopup>(closable: true, content: view =>
    [
        HoppingTrophy(),
        Heading(Key.SocialTournamentsTutorialTitle),
        Step("play", Key.SocialTournamentsTutorialPlay),
        Step("chart", Key.SocialTournamentsTutorialRank),
        Step("gift", Key.SocialTournamentsTutorialReward),
        view.CloseButton = PrimaryButton(Key.SocialTournamentsTutorialOk),
    ]);

    /// <summary>The trophy over the card, hopping on its spot in a frame of its own size.</summary>
    static AnchoredRect HoppingTrophy()
    {
        var trophy = Picture("trophy", Sizes.Picture.Hero);
        var hero = Box(trophy.CenteredOn(Alignment.Center)).Size(Sizes.Picture.Hero).AsHero();
        hero.SceneObject.Add(new TrophyIconView(trophy));
        return hero;
    }

    static RowLayout Step(string icon, string key) =>
        Row(Disc(Palette.Violet, Sizes.Touch, Icon(icon, Sizes.Icon.Medium).Tinted(Palette.White)), Note(key).Aligned(Alignment.Left).Wide())
            .Spaced(Sizes.Gap).Aligned(Alignment.Left);
}
