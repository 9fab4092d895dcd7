/*
 * Turns the client library's accounts, groups and notifications, and the server's stored lives,
 * into the game's records. Metadata comes from the library as a JSON string and goes through
 * FromJsonOrNull, so a bad one costs a warning and zero values, not the whole conversion. Groups
 * end in ToTeam, which the JSON Group class calls too, so both routes build a team by the same
 * rules.
 */
using Nakama;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;

namespace Corvane.Social.Nakama;

/// <summary>The client library's records as the game's. Metadata that cannot be read counts as empty.</summary>
public static class NakamaDataConversions
{
    /// <summary>
    /// An account carries no membership, so Role is fixed to Owner and TeamId is left unset; the
    /// overload for group members replaces both.
    /// </summary>
    public static UserData NakamaUserConversion(IApiUser user)
    {
        var metadata = FromJsonOrNull(user.Metadata, Json.UserMetadata, "account metadata");
        return new UserData
        {
            Id = user.Id,
            Username = user.Username ?? "",
            DisplayName = user.DisplayName ?? "",
            Country = user.Location ?? "",
            Role = TeamMemberRole.Owner,
            Levels = metadata?.Level ?? 0,
            TournamentChallengeLevels = 0,
            Helps = metadata?.HelpsGiven ?? 0,
            Online = user.Online,
        };
    }

    /// <summary>
    /// State is cast by number: TeamMemberRole's values must equal the server's membership states,
    /// and an unlisted number passes through without an exception.
    /// </summary>
    public static UserData NakamaUserConversion(IGroupUserListGroupUser member, string teamId) =>
        NakamaUserConversion(member.User) with { TeamId = teamId, Role = (TeamMemberRole)member.State };

    public static TeamData NakamaTeamConversion(IApiGroup group) => ToTeam(
        group.Id, group.Name, group.Description, group.AvatarUrl, group.Open, group.EdgeCount, group.MaxCount,
        FromJsonOrNull(group.Metadata, Json.GroupMetadata, "team metadata"));

    /// <summary>
    /// Takes metadata already parsed. With null metadata, level, weekly helps and required level
    /// are 0 and the country is "". Members stays null because a group record lists no members,
    /// only their count.
    /// </summary>
    internal static TeamData ToTeam(
        string id, string? name, string? description, string? avatar, bool open, int members, int maxMembers, GroupMetadata? metadata) => new()
    {
        Id = id,
        Name = name ?? "",
        Description = description ?? "",
        Icon = avatar ?? "",
        MemberCount = members,
        MaxMemberCount = maxMembers,
        TeamLevel = metadata?.Level ?? 0,
        WeeklyHelps = metadata?.WeeklyHelps?.Helps ?? 0,
        RequiredLevel = metadata?.MinimumLevel ?? 0,
        Type = open ? TeamType.Open : TeamType.Closed,
        Members = null,
        CountryCode = metadata?.Location ?? "",
        Rank = 0,
    };

    public static INotification ToNotification(IApiNotification notification) =>
        new Notification { Code = (NotificationCode)notification.Code, Content = notification.Content ?? "" };

    public static UserTournamentRecord ToTournamentRecord(UserData user) => new(user.Id, user.DisplayName, user.Country, user.Levels, null);

    public static TeamTournamentRecord ToTournamentRecord(TeamData team) =>
        new(team.Id ?? "", team.Name, team.CountryCode ?? "", team.TeamLevel, team.Icon);

    public static LivesReceivedData ToLivesReceived(UnclaimedLives lives) =>
        new(lives.LivesRequestId ?? "", lives.SenderUserId ?? "", lives.SenderDisplayName ?? "");

    /// <summary>
    /// Keeps the order of the input; a null sequence throws, so callers pass an empty one.
    /// </summary>
    public static LivesReceivedData[] ToLivesReceived(IEnumerable<UnclaimedLives> lives) => [.. lives.Select(ToLivesReceived)];
}
