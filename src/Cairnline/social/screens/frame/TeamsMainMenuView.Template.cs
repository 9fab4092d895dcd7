using Cairnline;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Services;
using Corvane.Skins;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

public sealed partial class TeamsMainMenuView
{
    const float SideButtonSize = 104;

    const float HazeFade = 160;

    /// <summary>Where the columns of small buttons on either side of the logo begin.</summary>
    const float SideColumnTop = 224;

    [Template("MainMenu"), Template("Cairnline MainMenu")]
    static SceneObject Build() => Page.Bare<TeamsMainMenuView>(screen: new UiMainTabScreen { Tab = UiTab.Home }, content: view =>
    [
        // The board stands between the two, drawn there by its camera, and the hazes end where it begins.
        Haze(Alignment.Top, solid: CairnlineCameraView.HomeTop - HazeFade, fading: HazeFade),
        Haze(Alignment.Bottom, solid: Screen.Height - CairnlineCameraView.HomeBottom - HazeFade, fading: HazeFade),
        LocalizedPicture(Key.MainMenuDefaultLogoSpritePath).Size(592, 320).At(Alignment.Top, 0, -200),
        Row([
            Counters.LivesWithStore(),
            Counters.Diamonds(),
            Spacer(),
            Gear(),
        ]).Spaced(Gap / 2).Docked(Alignment.Top, IconButtonSize, new Insets(Margin, 40, Margin, 0)),
        Column([
            view.PlayerTournamentButton = TournamentButtonView.Create(TournamentType.Player),
            TeamTournaments(view),
            XpromoView.Create(),
        ]).Spaced(Gap / 2).Width(XpromoView.Width).At(Alignment.TopLeft, Margin, -SideColumnTop),
        Column(
            view.NoAdsButton = SquareButton(Picture("no-ads", 80), size: SideButtonSize),
            view.RateButton = SquareButton(Picture("star", 76), size: SideButtonSize),
            view.InstagramButton = IconButton("share", size: SideButtonSize))
            .Spaced(Gap / 2).Width(IconButtonSize).At(Alignment.TopRight, -Margin, -SideColumnTop),
        IdleWorldOpenButton.Create(SideButtonSize).CenteredOn(Alignment.BottomLeft, Margin + 90, 300 + 190 + Gap + SideButtonSize / 2),
        Box([
            OpenChallengesButton.Create(156).CenteredOn(Alignment.Left, 90),
            view.PlayButton = Play(view).Size(540, 188).CenteredOn(Alignment.Center),
            SkinButton.Create(156).CenteredOn(Alignment.Right, -90),
        ]).Docked(Alignment.Bottom, 190, new Insets(Margin, 0, Margin, 300)),
        view.GdprReminderButton = Reminder(),
    ]);

    static AnchoredRect TeamTournaments(TeamsMainMenuView view)
    {
        var place = TeamTournamentsToggleView.Create();
        var toggle = place.RequireComponent<TeamTournamentsToggleView>();
        (view.TeamTournamentButton, view.TeamChestTournamentButton) = (toggle.TeamTournamentsButton.Rect, toggle.TeamChestsButton.Rect);
        return place;
    }

    static UiButton Play(TeamsMainMenuView view)
    {
        view.LevelBar = Row(Body(Key.TeamsMainMenuLevel), view.LevelText = Body()).Spaced(Sizes.Thin);
        var button = PrimaryButton(Key.MainMenuPlayButton).WithSubLine(view.LevelBar);
        button.Label.Sized(TextSize.Heading);
        return button;
    }

    // It hangs by its lower edge, so that at the screen's top it is out of sight.
    static UiButton Reminder()
    {
        var button = LightButton(Key.GdprReminderButton).Small().WithIcon("shield").Width(Sizes.Width.Button).At(Alignment.Top, 0, -660);
        button.SceneObject.Rect.Pivot = new Vector2(0.5f, 0);
        return button;
    }

    static UiImageButton Gear()
    {
        var button = IconButton("settings");
        return button.With(new SettingsButton { Button = button });
    }

    /// <summary>The ground's colour, which thickens towards an edge, to keep what stands there clear of the board.</summary>
    static AnchoredRect Haze(Alignment edge, float solid, float fading)
    {
        // The solid part runs on under the fade's opaque top: meeting edge to edge, at a scale that puts the edge inside
        // a pixel, the two would each leave part of that row to the board.
        const float Overlap = 8;
        var haze = Box(
            GroundTint.Shape(null).Filling(new Insets(0, -Page.Overhang, 0, fading - Overlap)),
            GroundTint.Shape("fade").Docked(Alignment.Bottom, fading));
        haze.SceneObject.LocalScale = new Vector3(1, edge == Alignment.Top ? 1 : -1, 1);
        return Box(haze).Docked(edge, solid + fading);
    }
}
