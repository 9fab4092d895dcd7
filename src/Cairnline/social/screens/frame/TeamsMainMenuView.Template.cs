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

    // The logo, below the counters.
    const float LogoWidth = 592, LogoHeight = 320, LogoTop = 200;

    /// <summary>Above the row of counters and the gear.</summary>
    const float CountersTop = 40;

    // The no-ads and rate pictures, each as large as its square and its shape allow.
    const float NoAdsPictureSize = 80, RatePictureSize = 76;

    // The row of Play between the round buttons, above the tab bar and the banner.
    const float PlayRowHeight = 190, PlayRowBottom = 300;
    const float PlayWidth = 540, PlayHeight = 188;

    // The round buttons, whose middles lie this far in from the row's ends.
    const float RoundButtonSize = 156, RoundButtonInset = 90;

    /// <summary>The reminder's lower edge, below the screen's top.</summary>
    const float ReminderTop = 660;

    [Template("MainMenu"), Template("Cairnline MainMenu")]
    static SceneObject Build() => Page.Bare<TeamsMainMenuView>(screen: new UiMainTabScreen { Tab = UiTab.Home }, content: view =>
    [
        // The board stands between the two, drawn there by its camera, and the hazes end where it begins.
        Haze(Alignment.Top, solid: CairnlineCameraView.HomeTop - HazeFade, fading: HazeFade),
        Haze(Alignment.Bottom, solid: Screen.Height - CairnlineCameraView.HomeBottom - HazeFade, fading: HazeFade),
        // Behind the logo and the counters, which it passes on its way down from the screen's top.
        view.GdprReminderButton = Reminder(),
        LocalizedPicture(Key.MainMenuDefaultLogoSpritePath).Size(LogoWidth, LogoHeight).At(Alignment.Top, 0, -LogoTop),
        Row([
            Counters.LivesWithStore(),
            Counters.Diamonds(),
            Spacer(),
            Gear(),
        ]).Spaced(Gap / 2).Docked(Alignment.Top, IconButtonSize, new Insets(Margin, CountersTop, Margin, 0)),
        Column([
            view.PlayerTournamentButton = TournamentButtonView.Create(TournamentType.Player),
            TeamTournaments(view),
            XpromoView.Create(),
        ]).Spaced(Gap / 2).Width(XpromoView.Width).At(Alignment.TopLeft, Margin, -SideColumnTop),
        Column(
            view.NoAdsButton = SquareButton(Picture("no-ads", NoAdsPictureSize), size: SideButtonSize),
            view.RateButton = SquareButton(Picture("star", RatePictureSize), size: SideButtonSize),
            view.InstagramButton = IconButton("share", size: SideButtonSize))
            .Spaced(Gap / 2).Width(IconButtonSize).At(Alignment.TopRight, -Margin, -SideColumnTop),
        // Above the challenges' button.
        IdleWorldOpenButton.Create(SideButtonSize).CenteredOn(
            Alignment.BottomLeft, Margin + RoundButtonInset, PlayRowBottom + PlayRowHeight + Gap + SideButtonSize / 2),
        Box([
            OpenChallengesButton.Create(RoundButtonSize).CenteredOn(Alignment.Left, RoundButtonInset),
            view.PlayButton = Play(view).Size(PlayWidth, PlayHeight).CenteredOn(Alignment.Center),
            SkinButton.Create(RoundButtonSize).CenteredOn(Alignment.Right, -RoundButtonInset),
        ]).Docked(Alignment.Bottom, PlayRowHeight, new Insets(Margin, 0, Margin, PlayRowBottom)),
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
        var button = LightButton(Key.GdprReminderButton).Small().WithIcon("shield").Width(Sizes.Width.Button).At(Alignment.Top, 0, -ReminderTop);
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
