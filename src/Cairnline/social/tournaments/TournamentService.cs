using System.Text.Json;
using System.Text.Json.Serialization;
using Corvane.App;

namespace Corvane.Social.Tournaments;

/// <summary>The tournament state, which lives on one entity a kind of tournament, and the reward table of each kind.</summary>
public static class TournamentService
{
    static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    static readonly PerLaunch<Dictionary<TournamentType, TournamentRewardData>> RewardTables = new(() => []);

    /// <summary>The entity of that kind of tournament, or none while the tournaments have not started.</summary>
    public static GameEntity? GetTournament(TournamentType type) => Contexts.sharedInstance.game.GetEntityWithTournamentCategory(type);

    /// <summary>
    /// The reward table of a kind, read from the teams' configuration on its first request and kept from then on; an empty
    /// table for a value that is no kind.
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

        var table = Parse(text);
        RewardTables.Value[type] = table;
        return table;
    }

    /// <summary>A key that the text leaves out keeps its default: no tiers, no rewards in a tier, coins, an amount of 0.</summary>
    static TournamentRewardData Parse(string text)
    {
        var table = JsonSerializer.Deserialize<TournamentRewardData>(text.UnescapeQuotation(), Json);
        return new(
            [.. (table.Rewards ?? []).Select(tier => new RewardsData(tier.Rewards ?? []))],
            table.RewardAllPlayers);
    }
}
