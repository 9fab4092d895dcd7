/*
 * Runs the static BackendService front over a proxy that records each call and can be told to
 * fail, throw or answer late, and otherwise hands the call to a real DebugBackend. The constructor
 * launches the game with that proxy in place, so a test first sets the stub's switches or the
 * stored player and then connects or calls through the front. The answers are checked together
 * with what the player would see and with the names in the stub's record. BackendService and the
 * DebugBackend store are static, which is how a test can prepare the stored player from outside
 * and read it back after the call.
 */
using System.Reflection;
using Corvane;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Responses;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The front's wrappers: the connect run, the one-shot switches, the overlay and the error popups.</summary>
public sealed class BackendFrontTests : IDisposable
{
    const string OpenTeam = "team-stone-circle";

    /// <summary>
    /// Field initialisers run before the constructor body, so the stub exists when the launch
    /// callback below reaches for it.
    /// </summary>
    readonly StubbedBackend _backend = new();
    readonly TestGame _game;

    public BackendFrontTests() =>
        _game = TestGame.Launch(atLevel: 12, new TestSetup { BeforeApp = _ => _backend.Launch() });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Quiet_switches_cover_their_call_and_its_connect_and_then_clear()
    {
        // The front is not connected yet, so this one call also makes the connection, and the
        // switches have to last through both. They are set before the call because the front reads
        // them for the request that follows.
        BackendService.DisableErrorHandlingForNextRequest = true;
        BackendService.DisableAsyncLoadingForNextRequest = true;
        var quiet = _game.Begin(() => BackendService.UpdateUser("not a name", "de"));
        var overlaid = false;
        // The |= keeps a sighting of the overlay from one check to the next, so an overlay that
        // comes and goes before the call ends is still caught.
        _game.WaitUntil(() => (overlaid |= _game.Contexts.app.isAsyncLoading) || quiet.IsCompleted);

        Assert.Equal(StatusCode.InvalidName, _game.Await(quiet).Result);
        Assert.True(BackendService.Connected);
        Assert.False(overlaid);
        // A popup may open some steps after the answer, so the game runs on before its absence is
        // checked.
        Assert.False(_game.Step(30).IsShowing<InfoPopupView>());
        Assert.False(BackendService.DisableErrorHandlingForNextRequest || BackendService.DisableAsyncLoadingForNextRequest);

        // The same call without the switches brings both the overlay and the popup, which proves
        // that the silence above came from the switches and not from the call.
        var loud = _game.Begin(() => BackendService.UpdateUser("not a name", "de"));
        _game.WaitUntil(() => _game.Contexts.app.isAsyncLoading);
        _game.Await(loud);
        Assert.Contains("1102", _game.WaitFor<InfoPopupView>().TitleLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_call_that_needs_the_connection_is_never_made_when_the_login_fails()
    {
        // The reconnection loop makes the first connection as the game starts, quietly: here it fails too.
        _backend.FailLogin = true;
        // FailLogin sits on the stub, which outlives the relaunch, so the logins of the new launch
        // fail as well.
        _game.Relaunch();

        var joined = _game.Await(() => BackendService.JoinTeam(OpenTeam));

        // ServerError is what the stub answers to Login. JoinTeam is never started, so the code
        // the caller gets is the one of the failed connection.
        Assert.Equal(StatusCode.ServerError, joined.Result);
        Assert.DoesNotContain(nameof(IBackend.JoinTeam), _backend.Started);
        Assert.False(BackendService.Connected);
        Assert.Null(DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf).Data.TeamId);

        // Its login and the call itself both failed, and the player reads it once; once closed, the next failure says it again.
        var popup = _game.WaitFor<NoInternetPopupView>();
        Assert.Single(_game.Step(10).FindAll<NoInternetPopupView>());
        // The old popup must be gone before the next failure, or the last check would count it and
        // pass without a new one.
        _game.Click(popup.OkButton).WaitUntilGone<NoInternetPopupView>();
        _game.Await(() => BackendService.JoinTeam(OpenTeam));
        Assert.Single(_game.Step(10).FindAll<NoInternetPopupView>());
    }

    [Fact]
    public void A_backend_that_throws_gives_a_code_and_not_an_exception()
    {
        // Connecting first keeps the login out of the way, so the exception comes from GetTeam
        // itself.
        _game.Connect();
        _backend.Throw = nameof(IBackend.GetTeam);
        _game.Console.Expect("the backend broke");

        var team = _game.Await(() => BackendService.GetTeam(OpenTeam));

        Assert.Equal(StatusCode.InvalidRequest, team.Result);
        _game.WaitFor<NoInternetPopupView>();

        // A property getter reaches the proxy as a method named "get_" plus the property, so
        // nameof(IBackend.Connected) would match nothing here. This makes the front's look at the
        // connection throw, before the wanted call is reached.
        _backend.Throw = "get_Connected";
        Assert.Equal(StatusCode.InvalidRequest, _game.Await(() => BackendService.GetRecommendedTeams()).Result);
    }

    [Fact]
    public void Overlapping_calls_share_the_overlay_which_closes_when_the_first_ends()
    {
        _game.Connect();
        // Holds back GetTeam alone, so the call begun second ends first.
        _backend.SlowTeam = true;
        var slow = _game.Begin(() => BackendService.GetTeam(OpenTeam));
        var quick = _game.Begin(() => BackendService.GetRecommendedTeams());

        _game.Await(quick);

        // Without this check the closed overlay could simply mean that both calls were done.
        Assert.False(slow.IsCompleted);
        // The overlay is one flag and not a count of running calls: the quick call clears it while
        // the slow one still waits.
        Assert.False(_game.Contexts.app.isAsyncLoading);
        Assert.Equal(StatusCode.Success, _game.Await(slow).Result);
    }

    [Fact]
    public void A_server_level_ahead_moves_the_progress_there_and_keeps_the_servers_level()
    {
        // The stored player has to be changed before the connect, since the login reads it from
        // there.
        SetOwnPlayer(levels: 30, country: "");

        _game.Connect();

        // Levels names the level the player stands at and CompletedLevels those behind it, so a
        // server level of 30 gives 29. The phone, launched at level 12, had 11.
        Assert.Equal((29, 30), (LevelService.CompletedLevels, UserService.Self.Levels));
        Assert.DoesNotContain(nameof(IBackend.SyncUser), _backend.Started);
    }

    [Fact]
    public void A_phone_ahead_sends_its_progress_only_once_the_player_has_a_country_or_a_nickname()
    {
        SetOwnPlayer(levels: 5, country: "");
        _game.Connect();
        Assert.DoesNotContain(nameof(IBackend.SyncUser), _backend.Started);

        // The levels are set to 5 again, so the phone at 12 is ahead as before and the country is
        // what differs. The relaunch makes a new login read it.
        SetOwnPlayer(levels: 5, country: "gb");
        _game.Relaunch().Connect();

        // The connect run and the level sync may both send it; each sends what the phone has.
        Assert.Contains(nameof(IBackend.SyncUser), _backend.Started);
        // The server now holds the phone's level 12 in place of 5, and the phone keeps its 11
        // completed levels: progress moved one way.
        Assert.Equal(12, DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf).Data.Levels);
        Assert.Equal(11, LevelService.CompletedLevels);
    }

    [Fact]
    public void Two_connects_at_once_share_one_login()
    {
        // Both are begun before either is awaited, so the second finds the first still under way.
        var first = _game.Begin(() => BackendService.Connect());
        var second = _game.Begin(() => BackendService.Connect());

        // The very same task is handed out, not a second one with an equal result. The record then
        // holds one Login.
        Assert.Same(first.Task, second.Task);
        Assert.True(_game.Await(first));
        Assert.Single(_backend.Started, nameof(IBackend.Login));
    }

    [Fact]
    public void A_login_for_a_player_in_a_team_sets_the_own_team_and_a_friend_link_is_sent_once()
    {
        // Data is replaced as a whole and carries a team id but no team name, so the "Stone
        // Circle" checked below has to be looked up from the id. Levels equals the phone's 12,
        // which keeps the level sync out of this test.
        DebugBackend.SetPlayerData(DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf) with
        {
            Data = new UserData { Id = DebugBackend.PlayerIdSelf, TeamId = OpenTeam, Role = TeamMemberRole.Member, Levels = 12 },
        });
        // Set before the connect, because the login run is what sends the waiting friend link.
        _game.Contexts.game.SetAddFriend("p-wren");

        _game.Connect();

        Assert.Equal(OpenTeam, TeamService.Self?.Id);
        Assert.Equal("Stone Circle", UserService.Self.TeamName);
        Assert.Single(_backend.Started, nameof(IBackend.AddFriend));
        // The link is taken off once sent, so a later connect finds nothing to send again.
        Assert.False(_game.Contexts.game.hasAddFriend);
    }

    [Fact]
    public void The_friends_are_made_afresh_from_each_answer_and_a_failed_one_leaves_none()
    {
        _game.Connect();
        // One friend without a team and one with, so both shapes of an answer are turned into
        // entities.
        _backend.Friends = [new(new UserData { Id = "p-wren" }, null, 0), new(new UserData { Id = "p-otto" }, new TeamData { Id = "t" }, 0)];
        UserService.UpdateFriends();
        // UpdateFriends gives nothing to await, so the test polls. The two answers differ in
        // length, 2 and then 1, which shows when the second has arrived.
        _game.WaitUntil(() => Friends().Count == 2);
        _backend.Friends = [new(new UserData { Id = "p-nyx" }, null, 0)];

        UserService.UpdateFriends();
        _game.WaitUntil(() => Friends().Count == 1);
        // The second answer names neither earlier friend, so finding p-nyx alone means the old
        // entities were dropped and not merged.
        Assert.Equal("p-nyx", Friends()[0].userData.Value.Id);

        _backend.Throw = nameof(IBackend.ListFriends);
        _game.Console.Expect("the backend broke");
        BackendService.DisableErrorHandlingForNextRequest = true;
        UserService.UpdateFriends();
        // There is no task to wait for here either, so the game is run on for the failure to take
        // effect.
        _game.Run(1);
        Assert.Empty(Friends());

        // An entity marked as destroyed can still be in the group until it is cleaned up, and
        // would be counted without the filter.
        List<GameEntity> Friends() => [.. _game.Contexts.game.GetGroup(GameMatcher.Friend).GetEntities().Where(f => !f.isDestroyed)];
    }

    [Fact]
    public void Another_backend_than_the_local_one_shows_no_word_of_samples()
    {
        _game.OpenTab(UiTab.Team).Run(1);

        // Makes sure the team view is really open, since the note would also be missing if the tab
        // had not opened.
        Assert.True(_game.IsShowing<TeamsUiView>());
        Assert.False(_game.IsShowing<LocalBackendNote>());
    }

    /// <summary>
    /// Changes the two values and keeps the rest of the stored player. The with expressions make
    /// copies, so nothing is stored until SetPlayerData is called.
    /// </summary>
    static void SetOwnPlayer(int levels, string country)
    {
        var own = DebugBackend.GetPlayerData(DebugBackend.PlayerIdSelf);
        DebugBackend.SetPlayerData(own with { Data = own.Data with { Levels = levels, Country = country } });
    }

    /// <summary>The local backend, with a record of what was started on it and a few ways to fail.</summary>
    sealed class StubbedBackend
    {
        public StubbedBackend()
        {
            // DispatchProxy.Create returns an object that implements IBackend and derives from
            // Relay. It builds it with the parameterless constructor, so the stub can be handed
            // over only afterwards, through the cast.
            Proxy = DispatchProxy.Create<IBackend, Relay>();
            ((Relay)Proxy).Stub = this;
        }

        public IBackend Proxy { get; }

        /// <summary>
        /// Null from each launch until the first call that is passed on, which makes it.
        /// </summary>
        DebugBackend Inner { get; set; } = null!;

        /// <summary>A backend lasts one launch, as the game's own does.</summary>
        public void Launch()
        {
            Inner = null!;
            BackendService.Use(Proxy);
        }

        /// <summary>
        /// Names in the order of the calls, property getters included. A call is noted even if it
        /// then throws, and a relaunch does not clear the list.
        /// </summary>
        public List<string> Started { get; } = [];

        public bool FailLogin { get; set; }

        public bool SlowTeam { get; set; }

        /// <summary>
        /// Compared with the name of the invoked method, so it stays in force for each matching
        /// call until it is changed.
        /// </summary>
        public string? Throw { get; set; }

        /// <summary>What the friends list answers, in place of the local backend's none.</summary>
        public UserWithTeamData[]? Friends { get; set; }

        /// <summary>
        /// Notes the call first and then decides: the exception comes before the canned friends and
        /// the failed login, and what is left goes to the local backend. Relay may call this
        /// private method because it is nested in the class.
        /// </summary>
        object? Invoke(MethodInfo method, object?[]? args)
        {
            Started.Add(method.Name);
            // Thrown straight from the call, before there is a task, so the front has to catch
            // more than failed tasks.
            if (method.Name == Throw)
                throw new InvalidOperationException("the backend broke");
            if (Friends is { } friends && method.Name == nameof(IBackend.ListFriends))
                return Task.FromResult(new ListFriends { Result = StatusCode.Success, Data = friends });
            if (FailLogin && method.Name == nameof(IBackend.Login))
                return Task.FromResult(new Login { Result = StatusCode.ServerError });
            Inner ??= new DebugBackend();
            // Reflection wraps an exception thrown directly by the local backend in a
            // TargetInvocationException, while one carried by a returned task stays as it is.
            var answer = method.Invoke(Inner, args);
            return SlowTeam && method.Name == nameof(IBackend.GetTeam) ? Later((Task<GetTeam>)answer!) : answer;
        }

        /// <summary>Answers three of the local backend's pauses later.</summary>
        async Task<GetTeam> Later(Task<GetTeam> answer)
        {
            var team = await answer;
            // The call is made for its wait and its answer is dropped. It goes to Inner directly,
            // so it does not show up in Started.
            for (var i = 0; i < 3; i++)
                await Inner.GetPendingNotifications();
            return team;
        }

#pragma warning disable CA1852 // The proxy derives from it.
        public class Relay : DispatchProxy
        {
            internal StubbedBackend Stub { get; set; } = null!;

            /// <summary>
            /// Calls on the interface arrive here, getters too, and the stub decides about them in
            /// one place.
            /// </summary>
            protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Stub.Invoke(targetMethod!, args);
        }
#pragma warning restore CA1852
    }
}
