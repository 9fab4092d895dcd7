/*
 * Runs the tournament service, its systems and its views inside a launched game on the local
 * backend. The service tests write state through TournamentService or straight onto a kind's
 * entity, let frames pass where systems have to react, and then read the entity, the cues, the
 * home buttons or the player's balances. The trophy tests time flights and hops by running the
 * game for fractions of a second. The request tests swap in a recording backend before the app
 * starts and check which calls the game made. Step advances by frames and Run by seconds, so the
 * order of steps and waits is part of each scenario.
 */
using Corvane;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The kinds' entities as the service and the tournament systems keep them, on the local backend.</summary>
public sealed class TournamentServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from its own launch and
    /// Dispose ends it.
    /// </summary>
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The null-forgiving mark makes launch a precondition: the kind's entity has to exist before a
    /// test asks for it.
    /// </summary>
    static GameEntity Kind(TournamentType type) => TournamentService.GetTournament(type)!;

    /// <summary>
    /// Only the kind and the id differ between the tournaments made here, so assertions tell them
    /// apart by id.
    /// </summary>
    static TournamentData Running(TournamentType type, string id) => new(id, "Race", "", 1_000, 3_600, type, 5_000, 10);

    /// <summary>
    /// The reward id is derived from the tournament's id, "first" giving "reward-first", so one
    /// name identifies both the result and the tournament data nested in it.
    /// </summary>
    static TournamentResult Result(TournamentType type, string id, int rank = 1) => new(rank, $"reward-{id}", Running(type, id));

    // The shipped tables: the player's 100, 60 and 30 diamonds for the first three; the team's 80, 50, 25; the chest's 40
    // for every rank.
    [Theory]
    [InlineData(TournamentType.Player, 3, 1, 30)]
    [InlineData(TournamentType.Player, 4, 1, null)]
    [InlineData(TournamentType.Player, 0, 1, null)]
    [InlineData(TournamentType.TeamChest, 50, 4, 40)]
    [InlineData(TournamentType.Team, 1, 3, 26)]
    [InlineData(TournamentType.Team, 2, 0, 50)]
    public void A_ranks_reward_follows_its_kinds_table_and_a_team_shares_its_prize_among_those_who_took_part(
        TournamentType type, int rank, int participants, int? diamonds)
    {
        // The amounts are copied out at once by ToArray. Left as a lazy query, they would be read
        // after the calls below and the table would be compared with itself.
        var table = TournamentService.GetTournamentRewards(type);
        var before = table.Rewards.Select(tier => tier.Rewards[0].Amount).ToArray();

        // Asked twice because a share written back into the table would show the second time: 80
        // among 3 gives 26, and 26 among 3 would then give 8.
        for (var time = 0; time < 2; time++)
        {
            // The share is rounded down, 80 / 3 = 26. With no participants the team's 50 stays
            // whole, and the chest's 40 is not divided by its 4. Ranks 0 and 4 lie outside the
            // player's three tiers and give null.
            var rewards = TournamentService.GetRewards(type, rank, participants);
            Assert.Equal(diamonds, rewards?.Single() is { Type: RewardType.Diamonds } reward ? reward.Amount : null);
        }

        // The entity holds the very list the service hands out, so a change made in place would
        // reach whoever reads the entity as well.
        Assert.Same(table.Rewards, Kind(type).tournamentReward.Value.Rewards);
        Assert.Equal(before, table.Rewards.Select(tier => tier.Rewards[0].Amount));
    }

    [Fact]
    public void Apply_takes_the_first_result_of_a_kind_prefers_unclaimed_ones_and_clears_what_the_server_no_longer_reports()
    {
        // The chest starts with an old claimed result, which gives the Apply below something to
        // clear, as its data names no chest tournament.
        var chest = Kind(TournamentType.TeamChest);
        TournamentService.FinishTournament(Result(TournamentType.TeamChest, "old-chest"), claimed: true);
        TournamentService.Apply(new TournamentsData
        {
            Tournaments = [Running(TournamentType.Team, "team-running"), Running(TournamentType.Player, "p-1"), Running(TournamentType.Player, "p-2")],
            ActiveTournaments = [TournamentType.Player, TournamentType.Team],
            JoinableTournaments = [TournamentType.TeamChest],
            // Two of one kind, as a server that finished two player tournaments in one week sends them.
            FinishedUnclaimedTournaments = [Result(TournamentType.Player, "first"), Result(TournamentType.Player, "second"), Result(TournamentType.Team, "team-done")],
            FinishedClaimedTournaments = [Result(TournamentType.Player, "claimed"), Result(TournamentType.Team, "team-claimed")],
        });

        // The finished result wins over the running "p-1" and "p-2", and the first of the two
        // unclaimed ones over "second" and "claimed". The entity's tournament data comes from that
        // result too.
        var player = Kind(TournamentType.Player);
        Assert.Equal(("reward-first", false), (player.tournamentFinished.Value.RewardId, player.isTournamentRewardClaimed));
        Assert.Equal("first", player.tournamentData.Value.Id);
        // The unclaimed "team-done" beats both "team-claimed" and "team-running", and the claimed
        // flag stays off with it.
        var team = Kind(TournamentType.Team);
        Assert.Equal("team-done", team.tournamentData.Value.Id);
        Assert.False(team.isTournamentRewardClaimed);
        Assert.Equal((true, false), (team.isTournamentActive, team.isTournamentJoinable));
        // Having no data does not hide a kind's availability: the active and joinable flags come
        // from their own lists, so the emptied chest can still be joined.
        Assert.False(chest.hasTournamentData || chest.hasTournamentFinished);
        Assert.Equal((false, true), (chest.isTournamentActive, chest.isTournamentJoinable));

        // The cues follow the entities when a frame runs, not inside Apply, hence the step before
        // they are read.
        _game.Step();
        Assert.True(NotificationCueService.IsOn(NotificationCue.PlayerTournamentFinished));
        Assert.True(NotificationCueService.IsOn(NotificationCue.TeamTournamentFinished));
        Assert.False(NotificationCueService.IsOn(NotificationCue.TeamChestFinished));

        // A state without the lists is refused whole.
        Assert.Throws<ArgumentNullException>(() => TournamentService.Apply(new TournamentsData { Tournaments = null! }));
        // The first state is still there, so the missing list was noticed before any change
        // reached this entity.
        Assert.Equal("first", player.tournamentData.Value.Id);

        // Default data carries empty lists rather than null ones, so it is accepted and means that
        // the server reports nothing.
        TournamentService.Apply(new TournamentsData());
        Assert.All(TournamentService.Types.Select(Kind), entity => Assert.False(entity.hasTournamentData || entity.hasTournamentFinished));
        _game.Step();
        Assert.False(NotificationCueService.IsOn(NotificationCue.PlayerTournamentFinished));
    }

    [Fact]
    public void The_team_kind_takes_the_own_team_only_while_it_has_no_tournament()
    {
        _game.Connect();
        TeamService.Self = new TeamData { Id = "t-1", Name = "First" };
        var team = Kind(TournamentType.Team);
        // Empties the kind first, because the own team is taken only while it holds no tournament.
        TournamentService.LeaveTournament(TournamentType.Team);
        TournamentService.Apply(new TournamentsData { Tournaments = [Running(TournamentType.Team, "team|w|t-1")] });
        Assert.Equal("t-1", team.teamData.Value.Id);

        // The kind still holds the first tournament when this Apply begins, so it keeps t-1
        // although the same call drops that tournament.
        TeamService.Self = new TeamData { Id = "t-2", Name = "Second" };
        TournamentService.Apply(new TournamentsData());
        Assert.Equal("t-1", team.teamData.Value.Id);
    }

    [Fact]
    public void Home_shows_the_player_tournament_and_one_team_kind_however_often_the_buttons_set_up_again()
    {
        _game.Connect();
        TeamService.Self = new TeamData { Id = "team-stone-circle", Name = "Stone Circle" };
        // Awaited and applied here, so that the team's tournaments are in before the leave below.
        TournamentService.Apply(_game.Await(() => BackendService.GetTournamentsData(UserService.Self.Id, TeamService.Self.Value.Id)).Data);
        _game.Run(1);
        var team = Kind(TournamentType.Team);
        // Kept so that the same tournament can be put back after the leave.
        var running = team.tournamentData.Value;

        // The chest shows while the team tournament has none, and gives way to it once it has one.
        IEnumerable<TournamentType> Shown() =>
            _game.FindAll<TournamentButtonView>().Where(button => button.Button.SceneObject.IsActiveInScene).Select(button => button.Type).Order();
        TournamentService.LeaveTournament(TournamentType.Team);
        _game.Run(0.5f);
        // Shown sorts by the enum's value, so the order in the scene does not matter, while a
        // second button of a kind would still show up as an extra entry.
        Assert.Equal([TournamentType.Player, TournamentType.TeamChest], Shown());
        team.ReplaceTournamentData(running);
        _game.Run(0.5f);
        // The user is assigned to itself for the effect of the assignment, which makes the buttons
        // set up once more; the list below must not grow from it.
        UserService.Self = UserService.Self;
        _game.Run(0.5f);

        Assert.Equal([TournamentType.Player, TournamentType.Team], Shown());
    }

    // The members' scores fill the chest up to its limit, and no further.
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void The_chest_fills_with_its_members_scores_up_to_its_limit(int room)
    {
        // The chest belongs to a team, so the player has to be in one before its tournament data
        // can be read.
        _game.JoinOpenTeam();
        var running = Kind(TournamentType.TeamChest).tournamentData.Value;
        var scored = _game.Await(() => BackendService.GetTournamentRecords(running)).Data.Sum(row => row.Level);
        // Room 10 leaves the chest short of its limit and -1 puts the limit just below the scores.
        // With 40 scored, the first reads 40/50 and fills 0.8; the second reads 39/39 and fills 1.
        var limit = scored + room;

        // The limit is changed on a copy made by "with", so the entity's own tournament keeps its
        // limit.
        TournamentButtonView.Open(_game.Contexts, running with { PointLimit = limit });
        var popup = _game.WaitFor<TeamChestPopupView>();
        // The scores arrive after the popup has opened, so label and bar are read once the loading
        // icon has gone.
        _game.WaitUntil(() => !popup.LoadingIcon.IsActive).Run(0.5f);

        var shown = Math.Min(scored, limit);
        Assert.Equal($"{shown}/{limit}", popup.ProgressLabel.Text);
        Assert.Equal((float)shown / limit, popup.ProgressBar.Value, 0.001f);
    }

    // With the full name a tile counts and names a booster, and counts coins and diamonds alone; without, it reads the
    // amount's text.
    [Fact]
    public void A_reward_tile_names_its_booster_or_reads_the_amount_text()
    {
        var texts = _game.Contexts.app.localization.value;
        string Shown(RewardType type, int amount, bool fullName)
        {
            // The naming mode is fixed when the tile is created, so each reading makes a new tile.
            var tile = TournamentRewardView.Create(fullName);
            tile.ShowView(_game.Contexts, new RewardData(type, amount), 0);
            return tile.RewardAmountLabel.Text;
        }

        // The name's key depends on the booster: one is read from its Name text, the other from
        // its StoreName text.
        Assert.Equal($"3x {texts["Booster.Continue.Name"]}", Shown(RewardType.Continue, 3, fullName: true));
        Assert.Equal($"2x {texts["Booster.TimeFreeze.StoreName"]}", Shown(RewardType.TimeFreeze, 2, fullName: true));
        // Coins have no name to add, and the space after the count stays.
        Assert.Equal("500x ", Shown(RewardType.Coins, 500, fullName: true));
        Assert.Equal(texts.SocialTournamentsRewardAmount("3"), Shown(RewardType.Continue, 3, fullName: false));
    }

    [Fact]
    public void Leaving_clears_a_claimed_kind_but_keeps_whether_it_may_be_joined()
    {
        var player = Kind(TournamentType.Player);
        TournamentService.FinishTournament(Result(TournamentType.Player, "done"), claimed: true);
        (player.isTournamentActive, player.isTournamentJoinable) = (true, true);

        // Leaving drops the data, the result and the active and claimed flags. The joinable flag
        // set just above has to outlive it.
        TournamentService.LeaveTournament(TournamentType.Player);

        Assert.False(player.hasTournamentData || player.hasTournamentFinished || player.isTournamentActive || player.isTournamentRewardClaimed);
        Assert.True(player.isTournamentJoinable);
    }

    [Fact]
    public void Leaving_the_team_leaves_a_running_chest_and_keeps_a_finished_team_tournament_to_be_claimed()
    {
        _game.Connect();
        TeamService.Self = new TeamData { Id = "t-1", Name = "First" };
        TournamentService.FinishTournament(Result(TournamentType.Team, "team|w|t-1"), claimed: false);
        Kind(TournamentType.TeamChest).ReplaceTournamentData(Running(TournamentType.TeamChest, "chest|w|t-1"));
        // Lets a frame pass with the team in place, so that the systems see the team go rather
        // than never having seen it.
        _game.Step();

        TeamService.Self = null;
        _game.Step();

        // The unclaimed result outlives the team so that its reward can still be claimed, while
        // the chest was only running and goes with the team.
        Assert.True(Kind(TournamentType.Team).hasTournamentFinished);
        Assert.False(Kind(TournamentType.TeamChest).hasTournamentData);
    }

    [Fact]
    public void A_claim_grants_its_currency_and_boosters_in_one_frame_and_never_again()
    {
        // Balances are read beforehand and compared by difference, so the test does not depend on
        // what the player starts with.
        var coins = CurrencyService.Instance.Get(CurrencyType.Coin);
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);
        var undo = Boosters.Count(BoostType.Undo);
        _game.Contexts.game.ReplaceTournamentClaimReward(new RewardsData(
            [new RewardData(RewardType.Diamonds, 50), new RewardData(RewardType.Coins, 100), new RewardData(RewardType.Undo, 2)]));

        _game.Step();
        // The claim is taken off the entity in the frame that handles it, which leaves nothing for
        // later frames to grant. The three seconds that follow would expose a second payment, such
        // as 200 coins instead of 100.
        Assert.False(_game.Contexts.game.hasTournamentClaimReward);
        _game.Run(3);

        Assert.Equal(coins + 100, CurrencyService.Instance.Get(CurrencyType.Coin));
        Assert.Equal(diamonds + 50, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.Equal(undo + 2, Boosters.Count(BoostType.Undo));
    }

    [Fact]
    public void A_won_tournament_challenge_counts_once_and_is_kept_across_launches()
    {
        var game = _game.Contexts.game;
        Assert.Equal(0, game.tournamentChallengesCompleted.Value);
        var lives = game.life.Value;
        // Raising the flag starts the challenge, and that costs one life within two frames.
        game.isTournamentChallengeActive = true;
        _game.Step(2);
        Assert.Equal(lives - 1, game.life.Value);
        // The extra seconds give a repeated count time to show before the total is read.
        _game.SolveBoard().Run(3);

        Assert.Equal(1, game.tournamentChallengesCompleted.Value);
        _game.Relaunch();
        // Read through _game again, because the local context was taken before the relaunch.
        Assert.Equal(1, _game.Contexts.game.tournamentChallengesCompleted.Value);
    }
}

/// <summary>The trophies that fly to a tournament's button.</summary>
public sealed class TrophyTests
{
    [Fact]
    public void Trophies_take_curves_of_their_own_to_the_routes_end_and_one_without_a_route_is_dropped_with_an_error()
    {
        // The unrouted trophy below logs an error, which has to be announced at launch as
        // expected.
        using var game = TestGame.Launch(atLevel: 12, new TestSetup { ExpectedErrors = ["missing trophy route"] });
        var parent = game.Find<BottomUi>().SceneObject;
        var (start, end) = (new Vector2(540, 300), new Vector2(120, 1500));
        GameEntity Fly(bool routed)
        {
            // Both routed trophies get the same parent, start and end, so a difference between
            // their paths can come only from their curves.
            var trophy = game.Contexts.game.CreateEntity();
            trophy.AddAsset(TrophyView.Asset);
            if (routed)
                trophy.AddTrophyRoute(parent, start, end);
            return trophy;
        }

        var first = Fly(routed: true);
        var second = Fly(routed: true);
        var lost = Fly(routed: false);
        game.Step(2);
        // Two frames are enough to drop the trophy without a route; it does not wait for a flight
        // to end.
        Assert.False(lost.IsEnabled);

        // The views are fetched while the trophies fly, because the entities are gone by the last
        // check.
        var views = new[] { first, second }.Select(trophy => (TrophyView)trophy.view.Value).ToArray();
        game.Run(0.5f);
        Assert.NotEqual(views[0].SceneObject.Position, views[1].SceneObject.Position);
        // At about 0.98 seconds both are within 20 units of the end, and by about 1.18 their
        // entities are gone, so a flight takes roughly one second.
        game.Run(0.48f);
        Assert.All(views, view => Assert.True(Vector2.Distance(end, new Vector2(view.SceneObject.Position.X, view.SceneObject.Position.Y)) < 20));
        game.Run(0.2f);
        Assert.False(first.IsEnabled || second.IsEnabled);
    }

    [Fact]
    public void The_tutorials_trophy_hops_on_its_spot_while_the_tutorial_shows()
    {
        using var game = TestGame.Launch(atLevel: 12);
        TournamentTutorialPopup.Open(game.Contexts, then: () => { });
        var trophy = game.WaitFor<TournamentTutorialPopup>().SceneObject.GetComponentsInChildren<TrophyIconView>().Single().Image.SceneObject;
        // Heights are measured from here, so the trophy must not have begun its hop when the popup
        // is found.
        var rest = trophy.Rect.AnchoredPosition.Y;

        var heights = new List<float>();
        // Thirty samples 0.1 seconds apart cover 3 seconds: one whole loop of 2.4 and the start of
        // the next. Sample i is taken at (i + 1) / 10 seconds.
        for (var i = 0; i < 30; i++)
        {
            game.Run(0.1f);
            heights.Add(trophy.Rect.AnchoredPosition.Y - rest);
        }

        // Up by its hop and down again early in each loop of 2.4 seconds, at rest for the rest of it.
        Assert.InRange(heights.Take(10).Max(), Sizes.Step / 2, Sizes.Step + 0.01f);
        // Sample 14 falls at 1.5 seconds, in the resting part of the loop.
        Assert.Equal(0, heights[14], 0.5f);
        // Samples 24 to 29 run from 2.5 to 3 seconds, so a hop among them proves that the loop
        // repeats.
        Assert.InRange(heights.Skip(24).Max(), Sizes.Step / 2, Sizes.Step + 0.01f);
    }
}

/// <summary>What the tournaments ask of the server by themselves.</summary>
public sealed class TournamentRequestTests : IDisposable
{
    /// <summary>
    /// Set by the BeforeApp callback while Launch runs, which is why it can be declared without a
    /// value and why requests made at launch are recorded too.
    /// </summary>
    RecordingBackend _backend = null!;
    readonly TestGame _game;

    public TournamentRequestTests() => _game = TestGame.Launch(atLevel: 12, new TestSetup { BeforeApp = _ => _backend = RecordingBackend.Use() });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Tournament_notifications_of_one_frame_fetch_the_results_once_and_other_notifications_fetch_nothing()
    {
        _game.Connect().Step(2);
        void Notify(params NotificationCode[] codes)
        {
            // The entities are created without a frame between them, so the systems meet the codes
            // together; the second that follows lets a request go out.
            foreach (var code in codes)
                _game.Contexts.app.CreateEntity().AddNotification(new Notification { Code = code });
            _game.Run(1);
        }

        Notify(NotificationCode.ReceivedUnclaimedLife, NotificationCode.PromotedInGroup);
        Assert.Empty(_backend.CallsOf(nameof(IBackend.GetFinishedUnclaimedTournaments)));

        Notify(NotificationCode.IndividualTournamentReward, NotificationCode.GroupChestTournamentReward);
        Assert.Single(_backend.CallsOf(nameof(IBackend.GetFinishedUnclaimedTournaments)));
        // The recorded calls add up, so 2 here means one fetch for the pair above and one for this
        // notification.
        Notify(NotificationCode.GroupTournamentReward);
        Assert.Equal(2, _backend.CallsOf(nameof(IBackend.GetFinishedUnclaimedTournaments)).Count);
    }

    [Fact]
    public void A_refresh_asks_for_the_own_team_while_there_is_one_and_leaving_it_refreshes_without()
    {
        _game.Connect().Step(2);
        TeamService.Self = new TeamData { Id = "t-1", Name = "First" };
        _game.Step();
        // Cleared after the step, so that requests set off by joining the team are not counted.
        _backend.Calls.Clear();

        TournamentService.Refresh();
        // The team is left with no frame in between, yet the refresh before it must still carry
        // t-1; leaving then causes the second request, with no team.
        TeamService.Self = null;
        _game.Run(1);

        Assert.Equal([[DebugBackend.PlayerIdSelf, "t-1"], [DebugBackend.PlayerIdSelf, null]], _backend.CallsOf(nameof(IBackend.GetTournamentsData)));
    }
}
