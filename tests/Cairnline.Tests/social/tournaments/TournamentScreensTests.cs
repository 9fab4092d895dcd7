/*
 * Checks the tournament screens by playing the game itself against an in-process server, and
 * separately the rules for the countdown text and for which team button Home shows. In the first
 * class, other players are set up as peers on the server, then Launch or LaunchInTournamentTeam
 * brings the game up logged in and settled, and the test clicks through popups. Assertions read
 * both what the screens show and which calls the server received. Peers whose scores or teams
 * matter are arranged before the game starts. The second class sets tournament state by hand
 * instead of having a server peer produce it.
 */
using Cairnline.GameServer;
using Cairnline.Tests.Social.Nakama;
using Corvane;
using Corvane.Levels;
using Corvane.Skins;
using Corvane.Economy;
using Corvane.Engine;
using Corvane.Social;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>Home's tournament buttons, the tournament popups and a won level's cup, played on the test server.</summary>
public sealed class TournamentScreensTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the calls,
    /// teams or scores that another left on its server.
    /// </summary>
    readonly TestGameServer _server = TestGameServer.Start();
    /// <summary>
    /// Stays null until Launch sets it. Until then the server reads a fresh SteppedClock, so peers
    /// that join before the game exists still get a time on the game's scale; afterwards advancing
    /// game.Clock moves the server's time too.
    /// </summary>
    TestGame? _game;

    // The server keeps the game's time, from before the game starts, so that tournaments end when the game's clock says.
    public TournamentScreensTests() =>
        _server.World.Now = () => (_game?.Clock.UtcNow ?? new SteppedClock().UtcNow).UtcDateTime;

    /// <summary>
    /// Runs after the test method has returned, so the game held in a using there is already
    /// disposed when its server stops.
    /// </summary>
    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Seven peers with scores 20 to 26 join first, so the player, who joins with no score, comes
    /// eighth and last. That rank puts the own row outside the five rows in sight, which is what
    /// the pinned copy needs.
    /// </summary>
    [Fact]
    public void The_first_join_follows_the_tutorial_and_the_ranked_popup_pins_the_own_row_and_counts_down_to_rest_at_nought()
    {
        // The scores must stay above nought and number more than four, or the own row would no
        // longer be last and out of sight when the popup opens.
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
        // The tutorial holds the join back: the click has sent nothing yet, and the request goes
        // out when the tutorial is closed. Line order matters here, since the count of one is
        // checked only after the popup has loaded.
        Assert.Equal(0, OwnJoins());
        Assert.False(game.Contexts.app.isBottomUiVisible);
        game.Click(tutorial.CloseButton);

        var popup = game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).WaitFor<LevelTournamentPopupView>();
        // The popup appears before its records do. The loading icon going is the sign that the
        // rows, the rank and the pinned row have been filled in.
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        Assert.Equal(1, OwnJoins());
        Assert.True(TournamentService.GetTournament(TournamentType.Player)!.hasTournamentData);

        // Eight rows, of which five are in sight: the own one, last with no score, is pinned under the list.
        Assert.Equal(8, popup.ScrollRect.totalCount);
        Assert.Equal("8", popup.RankLabel.Text);
        Assert.Equal(1, popup.SelfItem.Canvas.Alpha);
        Assert.Equal("Sam", popup.SelfItem.DataView.NameLabel!.Text);
        // The race lasts 72 hours and began moments ago, hence 71:59 and some seconds. The seconds
        // are left out of the check because they depend on how long the steps above took.
        Assert.StartsWith("71:59:", popup.Timer.Label.Text);
        Assert.StartsWith("71:59:", button.Timer.Label.Text);

        // Scrolled to the end, the list shows the own row itself, and the pin goes.
        var list = popup.ScrollRect.SceneObject.Rect.ScreenArea;
        // A drag by the list's whole height is enough to reach the end: eight rows with five in
        // sight leave only three to scroll.
        game.Drag(list.Center, list.Center + new Vector2(0, list.Height), frames: 8).Run(1);
        Assert.Equal(0, popup.SelfItem.Canvas.Alpha);

        game.Press(InputKey.Back).WaitUntilGone<LevelTournamentPopupView>().Run(1);
        Assert.True(game.Contexts.app.isBottomUiVisible);

        // The tutorial is once an installation, for every kind: the next Join is sent at once.
        Assert.Equal(1, Preferences.GetInt(TournamentButtonView.TutorialKey));

        // The countdown runs to the start plus the length, and rests at nought until the server's result comes.
        game.Clock.Advance(TimeSpan.FromHours(71));
        // The short run lets the label redraw after the clock's jump. With 71 of 72 hours gone, a
        // little under one hour is left, so the text starts with 00:5.
        game.Run(0.1f);
        Assert.StartsWith("00:5", button.Timer.Label.Text);
        // This makes 73 hours in all, one hour past the end. The time left is now negative, and
        // the label must show nought and not a negative time.
        game.Clock.Advance(TimeSpan.FromHours(2));
        game.Run(0.1f);
        Assert.Equal("00:00:00", button.Timer.Label.Text);
    }

    // The table rewards three places; the fourth is told there is nothing to claim, and its way on still ends the race.
    [Fact]
    public void A_place_beyond_the_table_offers_Next_and_its_claim_goes_at_once_without_a_gift_and_leaves_the_race()
    {
        // Three peers with scores fill the three rewarded places, so the player without a score is
        // fourth.
        foreach (var score in (int[])[3, 2, 1])
        {
            var peer = Peer.Join(_server, $"Peer{score}");
            peer.JoinTournament();
            peer.Sync(10 + score);
        }

        using var game = Launch();
        // Marks the tutorial as seen, so that the click below sends the join at once and no
        // tutorial has to be closed.
        Preferences.SetInt(TournamentButtonView.TutorialKey, 1);
        var button = ButtonOf(game, TournamentType.Player);
        game.Click(button.Button);
        game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).Run(1);
        game.Press(InputKey.Back).WaitUntilGone<LevelTournamentPopupView>().Run(1);
        var player = TournamentService.GetTournament(TournamentType.Player)!;
        // Ends the race on the server without moving the game's clock. The game learns of it only
        // through the server, so the test waits for the finished result before it reads the rank.
        _server.World.FinishTournaments();
        game.WaitForServer(() => player.hasTournamentFinished).Run(0.5f);
        Assert.Equal(4, player.tournamentFinished.Value.Rank);
        // Read before the claim, so that the comparison at the end shows that the fourth place was
        // paid nothing.
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        game.Click(button.Button);
        var popup = game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).WaitFor<LevelTournamentPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        Assert.Equal(("4", "", "Next"), (popup.RankLabel.Text, popup.RewardLabel.Text, popup.FinishLabel.Text));
        Assert.False(popup.RewardIcon.SceneObject.IsActive || popup.CelebrateImage.SceneObject.IsActive || popup.RewardCaption!.IsActive);

        game.Click(popup.FinishButton);
        game.WaitForServer(() => !player.hasTournamentFinished).Run(1);
        Assert.False(game.IsShowing<TournamentRewardPopupView>());
        // The claim is sent even though nothing is won, because it is what clears the finished
        // result and frees the player from the race.
        Assert.Single(_server.CallsOf("rpc/claim_reward"));
        Assert.Equal(diamonds, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.True(game.Contexts.app.isBottomUiVisible);
    }

    /// <summary>
    /// The tutorial counts as seen once it has been closed, even if the join behind it is refused.
    /// The test also guards the tab bar, which the tutorial hides and which would stay hidden if
    /// only the popup's closing brought it back.
    /// </summary>
    [Fact]
    public void A_join_refused_after_the_tutorial_brings_the_tab_bar_back_and_the_next_click_joins_without_it()
    {
        using var game = Launch();
        var button = ButtonOf(game, TournamentType.Player);
        // Must be set before the click, since it replaces the server's answer to the next join
        // only. The second click then gets the server's ordinary answer.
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
        // The refused request counts as well: one from the first click and one from the second. A
        // count of one would mean that either click had sent nothing.
        Assert.Equal(2, OwnJoins());
    }

    /// <summary>
    /// Follows one win through four places: the cup on the win popup, the level_end event, the
    /// trophy on Home and the score on the server. The player is in no team, so the team cup and
    /// the event's team_id must be absent.
    /// </summary>
    [Fact]
    public void A_won_level_shows_the_player_cup_scores_on_the_server_and_flies_a_trophy_to_the_button_on_Home()
    {
        using var game = Launch();
        Preferences.SetInt(TournamentButtonView.TutorialKey, 1);
        game.Click(ButtonOf(game, TournamentType.Player).Button);
        game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).Run(1);
        game.Press(InputKey.Back).WaitUntilGone<LevelTournamentPopupView>().Run(1);

        game.Play().SolveBoard();
        var win = game.WaitForContinue<LevelCompleteCurrencyPopupView>();
        // Either of two popups can end the win, and both carry the cups in a different place. The
        // cast throws if some third popup comes up, which fails the test here instead of at a
        // later assertion.
        var cups = win is LevelCompleteSkinPopupView skin ? skin.Cups : ((TeamsLevelCompletePopupView)win).Cups;
        Assert.True(cups.PlayerTournamentCup.IsActive);
        Assert.False(cups.TeamTournamentCup.IsActive);
        var tournament = TournamentService.GetTournament(TournamentType.Player)!.tournamentData.Value;
        // Takes the newest level_end event, so that it is the win just played that is compared.
        var end = game.BackendEvents("level_end").Last();
        Assert.Equal((UserService.Self.Id, tournament.Id), (end["team_user_id"], end["tournament_individual_event_id"]));
        Assert.False(end.ContainsKey("team_id"));

        game.Continue();
        // An interstitial may or may not follow the win. It has to be closed first when it does,
        // as the trophy is awaited after it.
        if (game.IsShowing<global::Cairnline.StandIns.AdPanel>())
            game.CloseInterstitial();
        game.WaitUntil(() => game.IsShowing<TrophyView>(), what: "a trophy in flight");
        // The notification is what asks Home for a trophy. It must be gone once the trophy flies,
        // or the same win could be celebrated again.
        Assert.False(game.Contexts.game.hasTournamentLevelUpNotification);
        Assert.Single(game.FindAll<TrophyView>());
        // OwnScore asks the server afresh each time the condition is tried, so this waits until
        // the win has been synced and ranked.
        game.WaitForServer(() => OwnScore(game, tournament) == 1, what: "the win counted on the server");
    }

    /// <summary>
    /// Plays the same button twice. With no lives, Play leads to the offer of lives and starts no
    /// challenge; with three, it takes one and starts a level that is not a normal one.
    /// </summary>
    [Fact]
    public void A_team_tournament_challenge_costs_a_life_counts_for_the_team_and_Play_without_lives_offers_them()
    {
        using var game = LaunchInTournamentTeam();

        // The team's tournament, which the owner joined, is the team kind that Home shows.
        var button = ButtonOf(game, TournamentType.Team);
        Assert.DoesNotContain(game.FindAll<TournamentButtonView>(), view => view.Type == TournamentType.TeamChest);
        var lives = game.Contexts.game;
        lives.ReplaceLife(0);
        var popup = OpenTeamPopup(game, button);
        game.Click(popup.PlayButton).WaitUntilGone<TeamTournamentPopupView>();
        Assert.False(lives.isTournamentChallengeActive);
        game.Press(InputKey.Back).WaitUntilGone<NoLivesPopupView>().Run(1);
        Assert.True(game.Contexts.app.isBottomUiVisible);

        lives.ReplaceLife(3);
        popup = OpenTeamPopup(game, button);
        // The extra steps give the game time to start the challenge after the popup has gone; the
        // flag and the life are read straight after.
        game.Click(popup.PlayButton).WaitUntilGone<TeamTournamentPopupView>().Step(2);
        Assert.True(lives.isTournamentChallengeActive);
        Assert.Equal(2, lives.life.Value);
        Assert.False(LevelService.IsNormalLevel);

        game.SolveBoard();
        var win = game.WaitForContinue<TeamsLevelCompletePopupView>();
        Assert.True(win.TeamTournamentCup.IsActive);
        Assert.False(win.PlayerTournamentCup.IsActive);
        game.Continue();
        if (game.IsShowing<global::Cairnline.StandIns.AdPanel>())
            game.CloseInterstitial();
        game.WaitUntil(() => game.IsShowing<TrophyView>(), what: "a trophy in flight");
        // The challenge ends with its level: the flag drops, the next level is a normal one again,
        // and the completed count of one is what the server scores for the team.
        Assert.False(lives.isTournamentChallengeActive);
        Assert.True(LevelService.IsNormalLevel);
        Assert.Equal(1, lives.tournamentChallengesCompleted.Value);

        var tournament = TournamentService.GetTournament(TournamentType.Team)!.tournamentData.Value;
        game.WaitForServer(() => OwnScore(game, tournament) == 1, what: "the challenge counted for the team");
    }

    /// <summary>
    /// A team's prize is shown whole but paid in shares. Ada and the player each complete one
    /// challenge, so the first prize of 80 is split between two and the claim pays 40. The popup is
    /// opened three times: with a slow load, a failed load and a good one.
    /// </summary>
    [Fact]
    public void A_team_claim_waits_for_a_load_of_the_members_and_pays_this_opening_s_share_of_the_whole_prize_shown()
    {
        var owner = Peer.Join(_server, "Ada");
        var team = owner.CreateTeam("Quarry");
        owner.JoinTournament(team);
        owner.Sync(10, challenges: 1);
        using var game = Launch();
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.SyncUser(UserService.Self.Levels, 1)).HasErrors);
        // The team was joined by a direct server call, so the game is started again to log in with
        // TeamService.Self filled.
        game.Relaunch();
        game.WaitForServer(() => UserService.IsLoggedIn && TeamService.Self is not null);
        var kind = TournamentService.GetTournament(TournamentType.Team)!;
        _server.World.FinishTournaments();
        game.WaitForServer(() => kind.hasTournamentFinished);
        Settle(game);
        var button = ButtonOf(game, TournamentType.Team);

        // A first opening loads both members; the claim waits for that load, and the prize shown is the team's.
        _server.Hooks.Delay("GET tournament", TimeSpan.FromSeconds(1));
        game.Click(button.Button);
        var popup = game.WaitForServer(() => game.IsShowing<TeamTournamentPopupView>()).Find<TeamTournamentPopupView>();
        Assert.False(popup.FinishButton.UiElement.IsEnabled);
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        _server.Hooks.ClearDelays();
        Assert.True(popup.FinishButton.UiElement.IsEnabled);
        Assert.Equal(("1", "80"), (popup.RankLabel.Text, popup.RewardAmountLabel.Text));
        // This number divides the prize, so it has to be right before the claim button is enabled.
        Assert.Equal(2, popup.ParticipatedMembers);
        game.Press(InputKey.Back).WaitUntilGone<TeamTournamentPopupView>().Run(1);

        // A later opening whose load fails keeps nothing of the first: its claim stays off rather than pay the whole prize.
        _server.Hooks.FailNext("GET tournament", ServerErrorException.Invalid("no records"));
        // Announces the error text that the failed load will write to the game's console.
        game.Console.Expect("no records");
        game.Click(button.Button);
        popup = game.WaitForServer(() => game.IsShowing<TeamTournamentPopupView>()).Find<TeamTournamentPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        CloseErrorPopups(game);
        Assert.False(popup.FinishButton.UiElement.IsEnabled);
        // The count is back at one and has not kept the two of the first opening. Dividing by this
        // one would pay all 80, which is why the button must stay off.
        Assert.Equal(1, popup.ParticipatedMembers);
        game.Click(popup.FinishButton).Run(1);
        Assert.False(game.IsShowing<TournamentRewardPopupView>());
        game.Press(InputKey.Back).WaitUntilGone<TeamTournamentPopupView>().Run(1);

        // The failure was for one call only, so this opening loads both members and pays 80 / 2 =
        // 40.
        Assert.Equal(40, ClaimThroughGift(game, OpenTeamPopup(game, button), kind));
        Assert.True(game.Contexts.app.isBottomUiVisible);
    }

    // One opening asks the server once for both pages; the next opening asks again and starts on the teams.
    [Fact]
    public void The_team_popup_switches_between_teams_and_members_on_one_answer_and_opens_again_on_the_teams()
    {
        using var game = LaunchInTournamentTeam();
        var button = ButtonOf(game, TournamentType.Team);
        var popup = OpenTeamPopup(game, button);
        Assert.Single(_server.CallsOf("GET tournament"));
        Assert.Equal((true, false), (popup.TeamView.IsActive, popup.PlayerView.IsActive));
        // One row for the only team in the race. The members' page below has two rows, Ada and the
        // player.
        Assert.Equal(1, popup.ScrollRect.totalCount);

        game.Click(popup.TournamentToggle.OptionButtons[1]).Run(1);
        Assert.Equal((false, true), (popup.TeamView.IsActive, popup.PlayerView.IsActive));
        Assert.Equal(2, popup.PlayerScrollRect.totalCount);
        game.Click(popup.TournamentToggle.OptionButtons[0]).Run(1);
        Assert.Equal(1, popup.ScrollRect.totalCount);
        Assert.Single(_server.CallsOf("GET tournament"));

        // Leaves the popup on the members' page on purpose, so that opening on the teams again
        // proves that the page was reset.
        game.Click(popup.TournamentToggle.OptionButtons[1]).Run(1);
        game.Press(InputKey.Back).WaitUntilGone<TeamTournamentPopupView>().Run(1);
        popup = OpenTeamPopup(game, button);
        Assert.Equal(2, _server.CallsOf("GET tournament").Count());
        Assert.Equal((0, true, false), (popup.TournamentToggle.Index, popup.TeamView.IsActive, popup.PlayerView.IsActive));
    }

    // The result names the team that played, which keeps its members' scores; the team the player has moved to since, in the
    // same tournament, would count its own members, none of whom scored, and a player in no team would count no one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_team_prize_claimed_after_leaving_the_team_is_shared_among_the_team_that_played(bool joinsAnother)
    {
        var ada = Peer.Join(_server, "Ada");
        var quarry = ada.CreateTeam("Quarry");
        ada.JoinTournament(quarry);
        ada.Sync(10, challenges: 1);
        var bo = Peer.Join(_server, "Bo");
        var basalt = bo.CreateTeam("Basalt");
        bo.JoinTournament(basalt);
        using var game = Launch();
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(quarry)).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.SyncUser(UserService.Self.Levels, 1)).HasErrors);
        _server.World.FinishTournaments();
        // Leaving must come after the race has finished, so that the result already belongs to
        // Quarry and the player's challenge has been counted there.
        Assert.False(game.AwaitServer(() => BackendService.LeaveTeam(quarry)).HasErrors);
        if (joinsAnother)
            Assert.False(game.AwaitServer(() => BackendService.JoinTeam(basalt)).HasErrors);
        game.Relaunch();
        // In the case without another team, both sides are null: the wait is then for a login that
        // shows the player in no team.
        game.WaitForServer(() => UserService.IsLoggedIn && TeamService.Self?.Id == (joinsAnother ? basalt : null));
        var kind = TournamentService.GetTournament(TournamentType.Team)!;
        game.WaitForServer(() => kind.hasTournamentFinished);
        Settle(game);
        Assert.Equal(quarry, kind.tournamentFinished.Value.OwnerId);

        var popup = OpenTeamPopup(game, ButtonOf(game, TournamentType.Team));
        Assert.Equal(("1", "80"), (popup.RankLabel.Text, popup.RewardAmountLabel.Text));
        Assert.Equal(2, popup.ParticipatedMembers);
        Assert.True(popup.FinishButton.UiElement.IsEnabled);
        Assert.Equal(40, ClaimThroughGift(game, popup, kind));
    }

    [Fact]
    public void The_chest_popup_shows_a_deleted_team_in_its_place_and_closes_without_a_word_when_the_team_cannot_be_read()
    {
        using var game = LaunchInTournamentTeam();
        // A copy of the running team tournament, changed to the chest kind. It lets the chest
        // popup be opened directly, without a button and without a chest race on the server.
        var chest = TournamentService.GetTournament(TournamentType.Team)!.tournamentData.Value with { Type = TournamentType.TeamChest };

        _server.Hooks.AnswerNext("rpc/get_group", """{"statusCode": 1101}""");
        TournamentButtonView.Open(game.Contexts, chest);
        var popup = game.WaitFor<TeamChestPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        Assert.Equal(TeamData.Deleted.Name, popup.TeamDataView.NameLabel!.Text);
        game.Press(InputKey.Back).WaitUntilGone<TeamChestPopupView>().Run(1);

        _server.Hooks.AnswerNext("rpc/get_group", """{"statusCode": 1002}""");
        // Keeps the popup that Open returns, since it closes by itself and could no longer be
        // found on screen by then.
        var closing = TournamentButtonView.Open(game.Contexts, chest);
        game.WaitForServer(() => !closing.IsEnabled, what: "the popup closed").Run(1);
        Assert.False(game.IsShowing<TeamChestPopupView>());
        Assert.False(game.IsShowing<InfoPopupView>() || game.IsShowing<NoInternetPopupView>());
        Assert.True(game.Contexts.app.isBottomUiVisible);
    }

    // A server's scores may lie anywhere in their range, and the chest's progress adds them up within its points.
    [Theory]
    [InlineData("2147483647", true)]
    [InlineData("-2147483648", false)]
    public void The_chest_popup_adds_up_scores_at_the_ends_of_their_range_within_its_points(string score, bool full)
    {
        // Set before any team joins, so that the race Ada joins is a chest.
        _server.World.TeamTournamentKind = TournamentKind.TeamChest;
        var owner = Peer.Join(_server, "Ada");
        var team = owner.CreateTeam("Quarry");
        var mate = Peer.Join(_server, "Bo");
        mate.Rpc("join_group", $$"""{"id": "{{team}}"}""");
        owner.JoinTournament(team);
        owner.Sync(12);
        mate.Sync(12);
        using var game = Launch();
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        game.Relaunch();
        game.WaitForServer(() => UserService.IsLoggedIn && TeamService.Self is not null);
        Settle(game);

        // Gives every record the extreme score on its way to the game. Added as 32-bit integers,
        // two scores of 2147483647 would wrap round to -2 and show an empty chest; the right sum
        // is above the limit and shows it full. The lowest score must give nought and not a
        // negative progress.
        _server.Hooks.RewriteReplies("GET tournament", reply =>
        {
            var list = System.Text.Json.Nodes.JsonNode.Parse(reply)!;
            foreach (var record in list["records"]!.AsArray())
                record!["score"] = score;
            return list.ToJsonString();
        });
        game.Click(ButtonOf(game, TournamentType.TeamChest).Button);
        var popup = game.WaitForServer(() => game.IsShowing<TeamChestPopupView>()).WaitFor<TeamChestPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        var points = TournamentService.GetTournament(TournamentType.TeamChest)!.tournamentData.Value.PointLimit;
        Assert.Equal($"{(full ? points : 0)}/{points}", popup.ProgressLabel.Text);
        Assert.Equal(full ? 1 : 0, popup.ProgressBar.Value);
    }

    /// <summary>
    /// Loops because more than one error popup can be up, of either kind, and closing one may
    /// uncover the next.
    /// </summary>
    static void CloseErrorPopups(TestGame game)
    {
        while (game.IsShowing<InfoPopupView>() || game.IsShowing<NoInternetPopupView>())
        {
            if (game.IsShowing<InfoPopupView>())
                game.Click(game.WaitFor<InfoPopupView>().OkButton).Run(1);
            else
                game.Click(game.WaitFor<NoInternetPopupView>().OkButton).Run(1);
        }
    }

    /// <summary>Claims a finished tournament from its popup through the gift, and gives the diamonds that the claim granted.</summary>
    static int ClaimThroughGift(TestGame game, TournamentPopupView popup, GameEntity kind)
    {
        // The balance is read before the claim and again once the kind has lost its finished
        // result and the game has run on a little, so the difference is what this claim paid.
        // Expects a prize that comes with a gift; without one the wait for the gift popup would
        // fail.
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);
        game.Click(popup.FinishButton);
        var gift = game.WaitFor<TournamentRewardPopupView>();
        game.Click(gift.OpenButton).Run(2);
        game.Click(gift.ClaimButton).WaitUntilGone<TournamentRewardPopupView>();
        game.WaitForServer(() => !kind.hasTournamentFinished).Run(3);
        return CurrencyService.Instance.Get(CurrencyType.Diamond) - diamonds;
    }

    /// <summary>
    /// Returns only when the load has ended, whether it succeeded or not. Tests that look at the
    /// popup while it is loading open it themselves.
    /// </summary>
    static TeamTournamentPopupView OpenTeamPopup(TestGame game, TournamentButtonView button)
    {
        game.Click(button.Button);
        var popup = game.WaitForServer(() => game.IsShowing<TeamTournamentPopupView>()).WaitFor<TeamTournamentPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        return popup;
    }

    /// <summary>The own row's score in the tournament, or the own team's, as the server ranks it.</summary>
    static int OwnScore(TestGame game, TournamentData tournament)
    {
        // A failed request counts as an empty list, and a missing record gives -1, so neither can
        // be mistaken for a score of nought.
        var records = game.AwaitServer(() => BackendService.GetTournamentRecords(tournament)).Data ?? [];
        // Team kinds are ranked by team and the player kind by user, so the id to look for depends
        // on both the kind and whether the player has a team.
        var own = TeamService.Self is { } team && tournament.Type != TournamentType.Player ? team.Id : UserService.Self.Id;
        return records.FirstOrDefault(record => record.Id == own)?.Level ?? -1;
    }

    /// <summary>
    /// Setting _game here hands the server's time over to this game's clock. The caller owns the
    /// game and disposes it. Login comes before the nickname, and Settle last, so that tests start
    /// with Home ready for clicks.
    /// </summary>
    TestGame Launch()
    {
        var game = _game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        game.WithNickname();
        return Settle(game);
    }

    /// <summary>The game, logged in as the second member of a team whose owner has joined the team tournament.</summary>
    TestGame LaunchInTournamentTeam()
    {
        var owner = Peer.Join(_server, "Ada");
        var team = owner.CreateTeam("Quarry");
        owner.JoinTournament(team);
        // The player must be logged in before joining the team, and the relaunch then loads that
        // membership into the game.
        var game = Launch();
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        game.Relaunch();
        game.WaitForServer(() => UserService.IsLoggedIn && TeamService.Self is not null);
        return Settle(game);
    }

    /// <summary>
    /// Counts by user id because the peers' joins reach the same server and would otherwise be
    /// included.
    /// </summary>
    int OwnJoins() => _server.CallsOf("rpc/join_tournament").Count(call => call.UserId == UserService.Self.Id);

    /// <summary>
    /// Throws unless exactly one button of that kind exists, so a missing or doubled button fails
    /// at once.
    /// </summary>
    static TournamentButtonView ButtonOf(TestGame game, TournamentType type) =>
        game.FindAll<TournamentButtonView>().Single(view => view.Type == type);

    /// <summary>
    /// Waits out any loading and then a moment more, so that a click does not land while the screen
    /// is still changing.
    /// </summary>
    static TestGame Settle(TestGame game) => game.WaitForServer(() => !game.Contexts.app.isAsyncLoading).Run(0.5f);
}

/// <summary>What the tournament buttons show, from the kinds' state alone.</summary>
public sealed class TournamentButtonRulesTests
{
    /// <summary>
    /// Hours are not folded into days: 30 hours and a second read 30:00:01, where a clock's hours
    /// would show 06. Hours below ten get a leading nought, and a time already past reads as
    /// nought.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 5 * 60 + 9, "03:05:09")]
    [InlineData(10 * 3600 - 1, "09:59:59")]
    [InlineData(10 * 3600, "10:00:00")]
    [InlineData(30 * 3600 + 1, "30:00:01")]
    [InlineData(-90, "00:00:00")]
    public void A_countdown_reads_its_whole_hours_however_many_then_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, TournamentTimerView.Format(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_countdown_of_a_week_fits_inside_its_button()
    {
        using var game = TestGame.Launch(atLevel: 12).JoinOpenTeam().OpenTab(UiTab.Home).Run(2);
        var timer = game.FindAll<TournamentButtonView>().First(view => view.Button.SceneObject.IsActive).Timer;

        // 158 hours is 6 days and 14 hours, so the text has three digits for the hours, the widest
        // that a race of a week needs.
        timer.Setup((game.Clock.UtcNow + new TimeSpan(158, 55, 24)).ToUnixTimeSeconds());
        game.Run(1);

        Assert.StartsWith("158:55:", timer.Label.Text);
        Assert.True(timer.Label.Label.Layout.Size.X <= timer.Label.Label.Rect.Size.X, "The text runs past its label.");
        var pill = timer.Pill.LocalArea;
        // Compares the label and the clock icon with the pill in the pill's own coordinates, and
        // only sideways, since a longer text can spill out only at the ends.
        foreach (var piece in (AnchoredRect[])[timer.Label.SceneObject.Rect, timer.Clock!.Rect])
        {
            var area = piece.AreaIn(timer.Pill);
            Assert.True(area.X >= pill.X && area.X + area.Width <= pill.X + pill.Width, $"{area} in {pill}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_win_that_the_plain_popup_ends_goes_on_to_Home_and_a_running_tournament_s_trophy_flies_there(bool isRunning)
    {
        // No progress skin is offered, so that the plain popup ends the win of the third level.
        using var game = TestGame.Launch(atLevel: 3, new TestSetup
        {
            Saved = { ["Corvane.Ads.AreAdsDisabled"] = 1 },
            Files = { ["settings.json"] = """{ "Cairnline SkinConfig": { "MinLevelForProgressSkin": 1000 } }""" },
        });
        game.WaitForServer(() => UserService.IsLoggedIn && !game.Contexts.app.isAsyncLoading).Run(1);
        // Clears every kind that exists, so that the cup and the trophy below can come only from
        // the race set up by hand when isRunning is true.
        foreach (var kind in Enum.GetValues<TournamentType>())
        {
            if (TournamentService.GetTournament(kind) is { } entity)
                TournamentService.ClearTournament(entity);
        }

        var player = TournamentService.GetTournament(TournamentType.Player)!;
        // The race starts now and lasts 3600 seconds, so it is still running when the level is
        // won.
        var start = game.Clock.UtcNow.ToUnixTimeSeconds();
        if (isRunning)
            player.ReplaceTournamentData(new TournamentData("race", "", "", start, 3600, TournamentType.Player, start + 3600, 0));

        game.Play().SolveBoard();
        var win = game.WaitForContinue<TeamsLevelCompletePopupView>();
        Assert.Equal(isRunning, win.PlayerTournamentCup.IsActive);
        game.Continue().WaitUntilGone<TeamsLevelCompletePopupView>();

        Assert.Equal(UiTab.Home, game.Contexts.app.activeMainUiTab.Value);
        Assert.True(game.Contexts.gameState.isPause);
        Assert.Equal(3, LevelService.CompletedLevels);
        game.Run(1);
        Assert.Equal(isRunning ? 1 : 0, game.FindAll<TrophyView>().Count);
        // Must be gone in both cases: used up by the trophy, or never left behind when no race was
        // running.
        Assert.False(game.Contexts.game.hasTournamentLevelUpNotification);
    }

    /// <summary>
    /// Choose gets the two entities and whether the player has a team. When both may be joined,
    /// Team wins over TeamChest; a finished chest whose reward is claimed no longer comes first; a
    /// running team race without a team shows nothing.
    /// </summary>
    [Fact]
    public void Home_shows_at_most_one_team_kind_a_finished_one_first_then_the_team_s_then_one_it_may_join()
    {
        using var game = TestGame.Launch(atLevel: 12);
        var (team, chest) = (TournamentService.GetTournament(TournamentType.Team)!, TournamentService.GetTournament(TournamentType.TeamChest)!);
        // A finished chest result that serves as a template; the cases for the Team kind copy it
        // with the type changed.
        var result = new TournamentResult(1, "reward", new TournamentData("t", "", "", 0, 60, TournamentType.TeamChest, 60, 10));

        // Each case: the team kind's state, the chest's, whether the player has a team, and the button shown.
        (Action Team, Action Chest, bool HasTeam, TournamentType? Shown)[] cases =
        [
            (() => team.ReplaceTournamentFinished(result with { Tournament = result.Tournament with { Type = TournamentType.Team } }), () => { }, false, TournamentType.Team),
            (() => { }, () => (chest.isTournamentActive, chest.isTournamentJoinable) = (true, true), true, TournamentType.TeamChest),
            (() => (team.isTournamentActive, team.isTournamentJoinable) = (true, true), () => (chest.isTournamentActive, chest.isTournamentJoinable) = (true, true), true, TournamentType.Team),
            (() => (team.isTournamentActive, team.isTournamentJoinable) = (true, true), () => { chest.ReplaceTournamentFinished(result); chest.isTournamentRewardClaimed = true; }, true, TournamentType.Team),
            (() => team.ReplaceTournamentData(result.Tournament with { Type = TournamentType.Team }), () => { }, false, null),
            (() => { }, () => { }, true, null),
        ];
        foreach (var (setTeam, setChest, hasTeam, shown) in cases)
        {
            // The same two entities serve all the cases, so both are wiped first. The cases hold
            // actions and not values so that their state is set only after this, and nothing
            // carries over from the case before.
            TournamentService.ClearTournament(team);
            TournamentService.ClearTournament(chest);
            (team.isTournamentJoinable, chest.isTournamentJoinable) = (false, false);
            setTeam();
            setChest();
            Assert.Equal(shown, TeamTournamentsToggleView.Choose(team, chest, hasTeam));
        }
    }
}
