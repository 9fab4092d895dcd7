using Cairnline.GameServer;
using Cairnline.Tests.Social.Nakama;
using Corvane;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>Home's tournament buttons, the tournament popups and a won level's cup, played on the test server.</summary>
public sealed class TournamentScreensTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();
    TestGame? _game;

    // The server keeps the game's time, from before the game starts, so that tournaments end when the game's clock says.
    public TournamentScreensTests() =>
        _server.World.Now = () => (_game?.Clock.UtcNow ?? new Corvane.Engine.SteppedClock().UtcNow).UtcDateTime;

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_first_join_follows_the_tutorial_and_the_ranked_popup_pins_the_own_row_and_counts_down_to_rest_at_nought()
    {
        foreach (var score in (int[])[26, 25, 24, 23, 22, 21, 20])
        {
            var peer = Peer.Join(_server, $"Peer{score}");
            peer.JoinTournament();
            peer.Sync(10 + score);
        }

        using var game = Launch();
        var button = ButtonOf(game, TournamentType.Player);
        Assert.True(button.Button.SceneObject.IsActive);
        Assert.Equal("Join", button.Timer.Label.Text);

        game.Click(button.Button);
        var tutorial = game.WaitFor<TournamentTutorialPopup>();
        Assert.Equal(0, OwnJoins());
        Assert.False(game.Contexts.app.isBottomUiVisible);
        game.Click(tutorial.CloseButton);

        var popup = game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).WaitFor<LevelTournamentPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        Assert.Equal(1, OwnJoins());
        Assert.True(TournamentService.GetTournament(TournamentType.Player)!.hasTournamentData);

        // Eight rows, of which five are in sight: the own one, last with no score, is pinned under the list.
        Assert.Equal(8, popup.ScrollRect.totalCount);
        Assert.Equal("8", popup.RankLabel.Text);
        Assert.Equal(1, popup.SelfItem.Canvas.Alpha);
        Assert.Equal("Sam", popup.SelfItem.DataView.NameLabel!.Text);
        Assert.StartsWith("71:59:", popup.Timer.Label.Text);
        Assert.StartsWith("71:59:", button.Timer.Label.Text);

        // Scrolled to the end, the list shows the own row itself, and the pin goes.
        var list = popup.ScrollRect.SceneObject.Rect.ScreenArea;
        game.Drag(list.Center, list.Center + new Vector2(0, list.Height), frames: 8).Run(1);
        Assert.Equal(0, popup.SelfItem.Canvas.Alpha);

        game.Press(Corvane.Engine.InputKey.Back).WaitUntilGone<LevelTournamentPopupView>().Run(1);
        Assert.True(game.Contexts.app.isBottomUiVisible);

        // The tutorial is once an installation, for every kind: the next Join is sent at once.
        Assert.Equal(1, Preferences.GetInt(TournamentButtonView.TutorialKey));

        // The countdown runs to the start plus the length, and rests at nought until the server's result comes.
        game.Clock.Advance(TimeSpan.FromHours(71));
        game.Run(0.1f);
        Assert.StartsWith("00:5", button.Timer.Label.Text);
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Run(0.1f);
        Assert.Equal("00:00:00", button.Timer.Label.Text);
    }

    [Fact]
    public void A_join_refused_after_the_tutorial_brings_the_tab_bar_back_and_the_next_click_joins_without_it()
    {
        using var game = Launch();
        var button = ButtonOf(game, TournamentType.Player);
        _server.Hooks.AnswerNext("rpc/join_tournament", """{"statusCode": 1601}""");

        game.Click(button.Button);
        game.Click(game.WaitFor<TournamentTutorialPopup>().CloseButton);
        game.WaitForServer(() => game.IsShowing<InfoPopupView>()).Run(1);
        game.Click(game.WaitFor<InfoPopupView>().OkButton).WaitUntilGone<InfoPopupView>().Run(1);
        Assert.True(game.Contexts.app.isBottomUiVisible);
        Assert.False(game.IsShowing<LevelTournamentPopupView>());
        Assert.Equal("Join", button.Timer.Label.Text);

        game.Click(button.Button);
        game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>());
        Assert.False(game.IsShowing<TournamentTutorialPopup>());
        Assert.Equal(2, OwnJoins());
    }

    TestGame Launch()
    {
        var game = _game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        game.WithNickname();
        return Settle(game);
    }

    int OwnJoins() => _server.CallsOf("rpc/join_tournament").Count(call => call.UserId == UserService.Self.Id);

    static TournamentButtonView ButtonOf(TestGame game, TournamentType type) =>
        game.FindAll<TournamentButtonView>().Single(view => view.Type == type);

    static TestGame Settle(TestGame game) => game.WaitForServer(() => !game.Contexts.app.isAsyncLoading).Run(0.5f);
}
