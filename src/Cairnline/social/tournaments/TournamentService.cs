using System.Text.Json;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Social.Responses;

namespace Corvane.Social.Tournaments;

/// <summary>
/// The tournament state, which lives on one entity a kind of tournament, and the reward table of each kind. The tables are
/// shared by every caller and never changed; a reward handed out is always a copy.
/// </summary>
public static class TournamentService
{
    static readonly Logger Logger = Log.For(typeof(TournamentService));

    static readonly PerLaunch<Dictionary<TournamentType, TournamentRewardData>> RewardTables = new(() => []);

    static readonly TournamentType[] Kinds = [TournamentType.Player, TournamentType.Team, TournamentType.TeamChest];

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>Every kind, in ascending order.</summary>
    public static IReadOnlyList<TournamentType> Types => Kinds;

    /// <summary>The tournament-kind entities.</summary>
    public static Group<GameEntity> Tournaments => Game.GetGroup(GameMatcher.TournamentCategory);

    /// <summary>The entity of that kind of tournament, or none while the tournaments have not started.</summary>
    public static GameEntity? GetTournament(TournamentType type) => Game.GetEntityWithTournamentCategory(type);

    /// <summary>The kind's entity whose tournament has this id.</summary>
    public static GameEntity? GetTournament(string id) =>
        Tournaments.GetEntities().FirstOrDefault(entity => entity.hasTournamentData && entity.tournamentData.Value.Id == id);

    public static void LeaveTournament(TournamentType type)
    {
        if (GetTournament(type) is { } entity)
            ClearTournament(entity);
    }

    /// <summary>Back to no tournament; whether the kind may be joined is left as the server said.</summary>
    public static void ClearTournament(GameEntity entity)
    {
        if (entity.hasTournamentData)
            entity.RemoveTournamentData();
        if (entity.hasTournamentFinished)
            entity.RemoveTournamentFinished();
        entity.isTournamentActive = false;
        entity.isTournamentRewardClaimed = false;
    }

    public static void ClearTournaments()
    {
        foreach (var entity in Tournaments.GetEntities())
            ClearTournament(entity);
    }

    /// <summary>The icon of a kind of reward, as the teams' configuration maps it; none for a kind it leaves out.</summary>
    public static Sprite? GetRewardSprite(RewardData reward, bool listItem = false) =>
        Contexts.sharedInstance.config.teams.RewardMappings.FirstOrDefault(mapping => mapping.Type == reward.Type)?.Icon;

    /// <summary>
    /// The reward table of a kind, read from the teams' configuration on its first request and kept until the next launch;
    /// an empty table for a value that is no kind.
    /// </summary>
    public static TournamentRewardData GetTournamentRewards(TournamentType type)
    {
        var teams = Contexts.sharedInstance.config.teams;
        var text = type switch
        {
            TournamentType.Player => teams.GemPlayerTournamentRewardsJson,
            TournamentType.Team => teams.GemTeamTournamentRewardsJson,
            TournamentType.TeamChest => teams.GemTeamChestRewardsJson,
            _ => null,
        };
        if (text is null)
            return new TournamentRewardData([], RewardAllPlayers: false);
        if (RewardTables.Value.TryGetValue(type, out var cached))
            return cached;

        var table = Parse(text, type);
        RewardTables.Value[type] = table;
        return table;
    }

    /// <summary>
    /// The rewards of a rank (from 1) in a kind's table, as new entries; none when the rank earns nothing. A team's prize is
    /// shared among the members who took part, each getting the whole-number part of an even share.
    /// </summary>
    /// <param name="participants">The members who took part; fewer than one counts as one.</param>
    public static RewardData[]? GetRewards(TournamentType type, int rank, int participants = 1)
    {
        var table = GetTournament(type) is { hasTournamentReward: true } entity
            ? entity.tournamentReward.Value
            : GetTournamentRewards(type);
        if (GetTier(table, rank) is not { } tier)
            return null;
        var share = type == TournamentType.Team ? Math.Max(participants, 1) : 1;
        return [.. tier.Rewards.Select(reward => reward with { Amount = reward.Amount / share })];
    }

    static RewardsData? GetTier(TournamentRewardData table, int rank)
    {
        var tiers = table.Rewards;
        if (rank < 1 || tiers.Count == 0)
            return null;
        if (rank <= tiers.Count)
            return tiers[rank - 1];
        return table.RewardAllPlayers ? tiers[^1] : null;
    }

    public static void FinishTournament(TournamentResult result, bool claimed)
    {
        if (GetTournament(result.Tournament.Type) is { } entity)
            FinishTournament(entity, result, claimed);
    }

    public static void FinishTournament(GameEntity entity, TournamentResult result, bool claimed)
    {
        entity.ReplaceTournamentData(result.Tournament);
        entity.ReplaceTournamentFinished(result);
        entity.isTournamentRewardClaimed = claimed;
    }

    /// <summary>
    /// Writes the server's state onto the kinds' entities. Of two results, or two tournaments, of one kind the first
    /// counts, and the rest are logged, so that each can still be claimed in turn.
    /// </summary>
    public static void Apply(TournamentsData data)
    {
        ArgumentNullException.ThrowIfNull(data.Tournaments);
        ArgumentNullException.ThrowIfNull(data.ActiveTournaments);
        ArgumentNullException.ThrowIfNull(data.JoinableTournaments);
        ArgumentNullException.ThrowIfNull(data.FinishedUnclaimedTournaments);
        ArgumentNullException.ThrowIfNull(data.FinishedClaimedTournaments);

        var active = data.ActiveTournaments.ToHashSet();
        var joinable = data.JoinableTournaments.ToHashSet();
        var unclaimed = FirstOfEachKind(data.FinishedUnclaimedTournaments, result => result.Tournament.Type, "unclaimed results");
        var claimed = FirstOfEachKind(data.FinishedClaimedTournaments, result => result.Tournament.Type, "claimed results");
        var tournaments = FirstOfEachKind(data.Tournaments, tournament => tournament.Type, "tournaments");

        foreach (var type in Types)
        {
            if (GetTournament(type) is not { } entity)
                continue;
            entity.isTournamentActive = active.Contains(type);
            entity.isTournamentJoinable = joinable.Contains(type);
            if (type == TournamentType.Team && !entity.hasTournamentData && TeamService.Self is { } team)
                entity.ReplaceTeamData(team);

            if (tournaments.TryGetValue(type, out var tournament))
                entity.ReplaceTournamentData(tournament);
            else if (entity.hasTournamentData)
                entity.RemoveTournamentData();

            if (unclaimed.TryGetValue(type, out var open))
                FinishTournament(entity, open, claimed: false);
            else if (claimed.TryGetValue(type, out var done))
                FinishTournament(entity, done, claimed: true);
            else if (entity.hasTournamentFinished)
                entity.RemoveTournamentFinished();
        }
    }

    static Dictionary<TournamentType, T> FirstOfEachKind<T>(IEnumerable<T> items, Func<T, TournamentType> kindOf, string what)
    {
        var byKind = new Dictionary<TournamentType, T>();
        foreach (var item in items)
        {
            if (!byKind.TryAdd(kindOf(item), item))
                Logger.Warn($"The server sent more than one of its {what} of the kind {kindOf(item)}; the first counts.");
        }

        return byKind;
    }

    /// <summary>
    /// Fetches the tournament state quietly and applies it; a failed answer changes nothing, and so does a player who never
    /// logged in, who has no tournaments to fetch.
    /// </summary>
    public static async void Refresh()
    {
        if (!UserService.IsLoggedIn)
            return;
        try
        {
            BackendService.DisableAsyncLoadingForNextRequest = true;
            BackendService.DisableErrorHandlingForNextRequest = true;
            var teamId = TeamService.Self is { } team ? team.Id : null;
            var reply = await BackendService.GetTournamentsData(UserService.Self.Id, teamId);
            if (!reply.HasErrors)
                Apply(reply.Data);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>
    /// Claims the reward of a kind's finished tournament on the server and, once the server took it, marks it claimed and
    /// grants the rewards in the next frame; a refused claim grants nothing and leaves the tournament claimable. The tab bar
    /// comes back either way. With <paramref name="leave"/> the kind is left afterwards and the state read again.
    /// </summary>
    /// <param name="tournament">The kind's entity.</param>
    /// <param name="result">The result as it was when the reward was shown, which a refresh meanwhile may have replaced.</param>
    /// <returns>Whether the server took the claim.</returns>
    public static async Task<bool> ClaimReward(GameEntity tournament, TournamentResult result, IReadOnlyList<RewardData> rewards, bool leave)
    {
        var reply = await BackendService.ClaimReward(result.RewardId);

        // A reply that is in before the await looks goes on right here, which may be inside the systems of a frame, after
        // the grant's turn and before its cleanup; the rest waits for the start of the next frame, so the grant is seen.
        await Task.Yield();
        Contexts.sharedInstance.app.isBottomUiVisible = true;
        if (reply.HasErrors || !tournament.IsEnabled)
            return false;

        var claimed = new RewardsData(rewards);
        TrackingService.Instance.TrackTournament(result.Tournament, claimed, TeamService.Self is { } team ? team.Id : "");
        tournament.isTournamentRewardClaimed = true;
        Game.ReplaceTournamentClaimReward(claimed);
        if (leave)
        {
            LeaveTournament(tournament.hasTournamentData ? tournament.tournamentData.Value.Type : result.Tournament.Type);
            Refresh();
        }

        return true;
    }

    public static void IncrementTournamentCompleted()
    {
        var game = Game;
        game.ReplaceTournamentChallengesCompleted(game.hasTournamentChallengesCompleted ? game.tournamentChallengesCompleted.Value + 1 : 1);
    }

    /// <summary>
    /// A key that the text leaves out keeps its default: no tiers, no rewards in a tier, coins, an amount of 0. A text that
    /// is no such table, or names a reward of no known kind, gives no tiers, and says so in the log.
    /// </summary>
    static TournamentRewardData Parse(string text, TournamentType type)
    {
        TournamentRewardData table;
        try
        {
            table = JsonSerializer.Deserialize(text.UnescapeQuotation(), NamedEnumJson.Default.TournamentRewardData);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            Logger.Warn($"The reward table of the {type} tournaments cannot be read, so they reward nothing: {exception.Message}");
            return new TournamentRewardData([], RewardAllPlayers: false);
        }

        return new(
            [.. (table.Rewards ?? []).Select(tier => new RewardsData([.. (tier.Rewards ?? []).Where(reward => reward is not null)]))],
            table.RewardAllPlayers);
    }
}
