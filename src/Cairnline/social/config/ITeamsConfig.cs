using System.ComponentModel.DataAnnotations;
using Corvane.App;
using Corvane.Economy;

namespace Corvane.Social;

/// <summary>Every tunable value of the social layer, from "TeamsConfig". Readers take it at the moment of use.</summary>
[PrefabConfig(RemotePrefix = "Teams_")]
public interface ITeamsConfig : IRemoteConfig
{
    /// <summary>Milliseconds between reconnection attempts, by failure number; the last one repeats.</summary>
    int[] ReconnectDelaysInMilliseconds { get; }

    [Range(0, 1_000_000)]
    int FreeGemsPerFriend { get; }

    /// <summary>The address that an invitation link begins with.</summary>
    string BaseUrl { get; }

    string Domain { get; }

    /// <summary>The query parameter of an invitation link that carries the inviting player's id.</summary>
    string FriendKey { get; }

    /// <summary>Completed levels before teams open.</summary>
    [ConfigHeader("Teams"), Range(0, int.MaxValue)]
    int MinLevelForTeams { get; }

    /// <summary>The name of the currency that a new team costs, as "Diamond".</summary>
    string CreateTeamCurrencyType { get; }

    [Range(0, 1_000_000)]
    int CreateTeamCosts { get; }

    [Range(1, 1000)]
    int BadgesCount { get; }

    [Range(0, 1000)]
    int MinCharactersForTeamName { get; }

    [Range(1, 1000)]
    int MaxCharactersForTeamName { get; }

    [Range(0, 10_000)]
    int MaxCharactersForTeamDescription { get; }

    [ConfigHeader("Lives"), Range(0, 1000)]
    int MaxLivesPerRequest { get; }

    [Range(0, int.MaxValue)]
    int LivesRequestCooldownInSeconds { get; }

    [ConfigHeader("Server reads"), Range(1, 1000)]
    int SearchRequestCount { get; }

    [Range(0, 1000)]
    int MinCharactersForSearch { get; }

    /// <summary>Members of one team read at once; also the rows of one tournament read.</summary>
    [Range(1, 1000)]
    int TeamMembersRequestCount { get; }

    [Range(0, 1_000_000)]
    int FreeGemsOnFirstJoin { get; }

    /// <summary>The own level above which a team's requirement may be set above <see cref="MinRequiredLevel"/>.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int MinLevelToSetLevelRequirement { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int MinRequiredLevel { get; }

    [Range(1, 1000)]
    int ChatMessagesCountOnJoinChat { get; }

    [ConfigHeader("Tournament rewards"), RemoteConfigValue]
    string GemPlayerTournamentRewardsJson { get; }

    [RemoteConfigValue]
    string GemTeamTournamentRewardsJson { get; }

    [RemoteConfigValue]
    string GemTeamChestRewardsJson { get; }

    [RemoteConfigValue]
    string PlayerTournamentRewardsJson { get; }

    [RemoteConfigValue]
    string TeamTournamentRewardsJson { get; }

    [RemoteConfigValue]
    string TeamChestRewardsJson { get; }

    Sprite BoosterIcon { get; }

    /// <summary>The icon of each kind of reward in reward lists.</summary>
    RewardMapping[] RewardMappings { get; }

    TournamentRewardData PlayerTournamentRewards { get; }

    TournamentRewardData TeamTournamentRewards { get; }

    TournamentRewardData TeamChestRewards { get; }

    [ConfigHeader("Nicknames"), Range(0, 1000)]
    int MinCharactersForUserName { get; }

    [Range(1, 1000)]
    int MaxCharactersForUserName { get; }

    public sealed record RewardMapping(RewardType Type, Sprite Icon);
}

public sealed partial class PrefabTeamsConfig : IValidatableObject
{
    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (MaxCharactersForUserName < MinCharactersForUserName)
            yield return new("The longest nickname is shorter than the shortest.", [nameof(MaxCharactersForUserName)]);
        if (MaxCharactersForTeamName < MinCharactersForTeamName)
            yield return new("The longest team name is shorter than the shortest.", [nameof(MaxCharactersForTeamName)]);
        if (CreateTeamCurrencyType is not (CurrencyType.Coin or CurrencyType.Diamond))
            yield return new($"A team costs \"{CurrencyType.Coin}\" or \"{CurrencyType.Diamond}\".", [nameof(CreateTeamCurrencyType)]);
        if (ReconnectDelaysInMilliseconds is [] || ReconnectDelaysInMilliseconds.Any(delay => delay < 0))
            yield return new("The reconnection needs at least one wait, none below 0.", [nameof(ReconnectDelaysInMilliseconds)]);
    }
}

[Config, Unique, Shortcut("teams")]
public sealed class TeamsConfigComponent : IComponent { public required ITeamsConfig value; }

/// <summary>Loads the teams' configuration as the social features start.</summary>
public sealed class InitializeTeamsConfigSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.config.ReplaceTeamsConfig(Assets.Require<PrefabTeamsConfig>(cache: true, "TeamsConfig"));
}
