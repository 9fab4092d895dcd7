using Cairnline.GameServer;
using Corvane;
using Corvane.Economy;
using Corvane.Engine;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>A player tournament on the test server, from the join to its end, its gift and its claim.</summary>
public sealed class TournamentClaimTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_finished_tournament_is_claimed_once_after_its_gift_closes_and_a_failed_claim_grants_nothing_and_stays_claimable()
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        // The server's clock stands still until the race's time is up, as the server counts in whole seconds: on the wall
        // clock a second could turn between the join and the first look, and end the race before it.
        var now = DateTime.UtcNow;
        _server.World.Now = () => now;
        _server.World.TournamentLength = TimeSpan.FromSeconds(1);
        Assert.False(game.AwaitServer(() => BackendService.JoinTournament()).HasErrors);

        // The race runs out and the server says so; the kind is finished and its cue lit.
        var player = TournamentService.GetTournament(TournamentType.Player)!;
        _server.World.FinishExpiredTournaments();
        Assert.Null(_server.World.ReadStorage(World.UnclaimedRewards, UserService.Self.Id, UserService.Self.Id));
        now += _server.World.TournamentLength;
        _server.World.FinishExpiredTournaments();
        game.WaitForServer(() => player.hasTournamentFinished);
        game.Step();
        Assert.False(player.isTournamentRewardClaimed);
        Assert.True(NotificationCueService.IsOn(NotificationCue.PlayerTournamentFinished));
        var result = player.tournamentFinished.Value;
        Assert.Equal(1, result.Rank);
        var rewards = TournamentService.GetRewards(TournamentType.Player, result.Rank)!;
        Assert.Equal([new RewardData(RewardType.Diamonds, 100)], rewards);
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        // A dropped claim: nothing is granted, the kind stays finished and can be claimed again.
        _server.Hooks.DropNext("rpc/claim_reward");
        game.Console.Expect("Connection reset by peer");
        Assert.False(ShowGiftAndClaim(game, player, rewards));
        game.Click(game.WaitFor<NoInternetPopupView>().OkButton).Run(1);
        game.Run(3);
        Assert.Equal(diamonds, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.True(player.hasTournamentFinished);
        Assert.False(player.isTournamentRewardClaimed);
        Assert.True(NotificationCueService.IsOn(NotificationCue.PlayerTournamentFinished));

        Assert.True(ShowGiftAndClaim(game, player, rewards));
        game.WaitForServer(() => !player.hasTournamentData).Run(3);
        Assert.Equal(diamonds + 100, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.False(player.hasTournamentFinished);
        Assert.False(NotificationCueService.IsOn(NotificationCue.PlayerTournamentFinished));
        Assert.Equal(2, _server.CallsOf("rpc/claim_reward").Count());

        // A later login reads no unclaimed result, and so grants nothing more.
        game.Relaunch();
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected).Run(3);
        Assert.False(TournamentService.GetTournament(TournamentType.Player)!.hasTournamentFinished);
        Assert.Equal(diamonds + 100, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }

    [Fact]
    public void Two_unclaimed_results_of_one_kind_come_in_at_login_and_are_claimed_one_after_the_other()
    {
        // Last week's race and this week's both ended unclaimed while the game was away.
        _server.World.TokenLifetime = TimeSpan.FromDays(30);
        using var game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        foreach (var week in (int[])[0, 7])
        {
            _server.World.Now = () => DateTime.UtcNow + TimeSpan.FromDays(week);
            Assert.False(game.AwaitServer(() => BackendService.JoinTournament()).HasErrors);
            _server.World.FinishTournaments();
        }

        game.Relaunch();
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected).Run(1);
        var player = TournamentService.GetTournament(TournamentType.Player)!;
        Assert.True(player.hasTournamentFinished);
        var first = player.tournamentFinished.Value;
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        Assert.True(ShowGiftAndClaim(game, player, TournamentService.GetRewards(TournamentType.Player, first.Rank)!));
        // The claim's refresh brings the other one.
        game.WaitForServer(() => player.hasTournamentFinished && player.tournamentFinished.Value.RewardId != first.RewardId);
        Assert.True(ShowGiftAndClaim(game, player, TournamentService.GetRewards(TournamentType.Player, 1)!));
        game.WaitForServer(() => !player.hasTournamentFinished).Run(3);

        Assert.Equal(diamonds + 200, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }

    [Fact]
    public void A_claim_from_Homes_button_pays_once_after_the_gift_and_leaves_no_join_that_the_server_refuses_until_one_is_open()
    {
        _server.World.TokenLifetime = TimeSpan.FromDays(30);
        using var game = TestGame.Launch(atLevel: 12, new TestSetup().OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected).WithNickname();
        Preferences.SetInt(TournamentButtonView.TutorialKey, 1);
        var button = game.FindAll<TournamentButtonView>().Single(view => view.Type == TournamentType.Player);
        var player = TournamentService.GetTournament(TournamentType.Player)!;
        game.Click(button.Button);
        game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).Run(1);
        game.Press(InputKey.Back).WaitUntilGone<LevelTournamentPopupView>().Run(1);
        _server.World.FinishTournaments();
        game.WaitForServer(() => player.hasTournamentFinished).Run(0.5f);
        Assert.Equal("Finished", button.Timer.Label.Text);
        var cue = button.Button.SceneObject.GetComponentsInChildren<NotificationCueView>().Single();
        Assert.True(cue.Badge.IsActive);
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        game.Click(button.Button);
        var popup = game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>()).WaitFor<LevelTournamentPopupView>();
        game.WaitForServer(() => !popup.LoadingIcon.IsActive).Run(0.5f);
        game.Click(popup.FinishButton);
        var gift = game.WaitFor<TournamentRewardPopupView>();
        game.Click(gift.OpenButton).Run(2);
        Assert.Empty(_server.CallsOf("rpc/claim_reward"));
        var refreshes = _server.CallsOf("rpc/get_user_allowed_tournament_categories").Count();
        game.Click(gift.ClaimButton).WaitUntilGone<TournamentRewardPopupView>();
        game.WaitForServer(() => _server.CallsOf("rpc/get_user_allowed_tournament_categories").Count() > refreshes).Run(3);
        Assert.Equal(diamonds + 100, CurrencyService.Instance.Get(CurrencyType.Diamond));
        Assert.Single(_server.CallsOf("rpc/claim_reward"));
        Assert.False(cue.Badge.IsActive);

        // The server lets nobody into a second race of the week, and Home offers none; when one opens, its Join comes back.
        Assert.False(player.hasTournamentData || player.isTournamentJoinable);
        Assert.False(button.Button.SceneObject.IsActiveInScene);
        _server.World.Now = () => DateTime.UtcNow + TimeSpan.FromDays(7);
        TournamentService.Refresh();
        game.WaitForServer(() => button.Button.SceneObject.IsActiveInScene).Run(0.5f);
        Assert.Equal("Join", button.Timer.Label.Text);
        game.Click(button.Button);
        game.WaitForServer(() => game.IsShowing<LevelTournamentPopupView>());
        Assert.True(player.hasTournamentData);
    }

    /// <summary>
    /// Opens the gift as a tournament's popup does, with the claim in its closed callback, and checks that nothing reaches the
    /// server before the player has opened it, seen every reward and pressed Claim.
    /// </summary>
    bool ShowGiftAndClaim(TestGame game, GameEntity tournament, RewardData[] rewards)
    {
        var claims = _server.CallsOf("rpc/claim_reward").Count();
        Task<bool>? claim = null;
        var entity = game.Contexts.game.CreateGamePopup(TournamentRewardPopupView.Asset, isPooled: true);
        entity.AddTournamentRewards(new RewardsData(rewards));
        var result = tournament.tournamentFinished.Value;
        entity.ReplacePopupClosedCallback(_ => claim = TournamentService.ClaimReward(tournament, result, rewards, leave: true));
        var popup = game.WaitFor<TournamentRewardPopupView>();

        Assert.False(popup.ClaimButton.IsInteractable);
        game.Click(popup.OpenButton).Run(0.6f + TournamentRewardView.RevealSeconds * rewards.Length);
        Assert.False(popup.ClaimButton.IsInteractable);
        Assert.False(popup.OpenButton.IsInteractable);
        game.Run(0.6f);
        Assert.True(popup.ClaimButton.IsInteractable);
        Assert.Equal(rewards.Length, popup.RewardViewParent.SceneObject.GetComponentsInChildren<TournamentRewardView>().Count);
        Assert.Equal(claims, _server.CallsOf("rpc/claim_reward").Count());

        game.Click(popup.ClaimButton);
        game.WaitForServer(() => claim is { IsCompleted: true }).WaitUntilGone<TournamentRewardPopupView>();
        return claim!.Result;
    }
}

/// <summary>A claim whose answer is in at once, as a quick server's can be by the time the call is awaited.</summary>
public sealed class ImmediateClaimTests
{
    [Fact]
    public void A_claim_answered_at_once_from_the_gift_closing_inside_a_frame_is_still_granted()
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup { BeforeApp = _ => AnsweringAtOnce.Use() }).Connect();
        var player = TournamentService.GetTournament(TournamentType.Player)!;
        var result = new TournamentResult(1, "reward-1", new TournamentData("race", "Race", "", 0, 60, TournamentType.Player, 60, 0));
        TournamentService.FinishTournament(result, claimed: false);
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);
        RewardData[] rewards = [new(RewardType.Diamonds, 100)];

        // The gift closes in the frame's events, after the claim system's turn.
        var popup = game.Contexts.game.CreateGamePopup(TournamentRewardPopupView.Asset, isPooled: true);
        popup.AddTournamentRewards(new RewardsData(rewards));
        popup.ReplacePopupClosedCallback(view => TournamentService.ClaimReward(player, result, rewards, leave: false));
        game.WaitFor<TournamentRewardPopupView>().Close();
        game.Run(2);

        Assert.True(player.isTournamentRewardClaimed);
        Assert.Equal(diamonds + 100, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }

    /// <summary>The local backend, but a claim is answered before it is awaited.</summary>
#pragma warning disable CA1852 // The proxy derives from it.
    public class AnsweringAtOnce : System.Reflection.DispatchProxy
    {
        readonly DebugBackend _inner = new();

        public static void Use() => BackendService.Use(Create<IBackend, AnsweringAtOnce>());

        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod!.Name == nameof(IBackend.ClaimReward)
                ? Task.FromResult(new BaseResponse { Result = StatusCode.Success })
                : targetMethod.Invoke(_inner, args);
    }
#pragma warning restore CA1852
}
