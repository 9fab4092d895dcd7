using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Social;
using Corvane.Social.Tournaments;

namespace Corvane;

/// <summary>The own team, kept on the unique <see cref="TeamSelfComponent"/> entity, and the entities of team lists and chat.</summary>
public static class TeamService
{
    const string BadgePrefix = "Badge_";

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>
    /// The own team, or none. Setting it also rewrites the own player's team fields, so set <see cref="UserService.Self"/>
    /// first.
    /// </summary>
    public static TeamData? Self
    {
        get => Game.teamSelfEntity is { hasTeamData: true } entity ? entity.teamData.Value : null;
        set
        {
            Game.isTeamSelf = false;
            if (value is { } team)
            {
                Game.isTeamSelf = true;
                Game.teamSelfEntity!.ReplaceTeamData(team);
            }

            UserService.Self = UserService.Self.SetTeam(value);
            TrackingService.Instance.TrackTeamId(value?.Id ?? "");
        }
    }

    /// <summary>
    /// The own team as an account read tells it: a member's team, or none. A player whose join request waits keeps the
    /// request's team id and pending role, and has no own team.
    /// </summary>
    public static void SetFromAccount(UserData user, TeamData? team)
    {
        if (team is { } value && user.IsInTeam())
        {
            Self = value;
        }
        else if (user.Role == TeamMemberRole.Pending && !string.IsNullOrEmpty(user.TeamId))
        {
            Game.isTeamSelf = false;
            TrackingService.Instance.TrackTeamId("");
        }
        else
        {
            Self = null;
        }
    }

    /// <summary>The own team after an edit; call it only while there is one.</summary>
    public static void ApplyChanges(TeamCreationData data) => Self = Self!.Value.ApplyChanges(data);

    public static GameEntity CreateEntity(TeamData data)
    {
        var entity = Game.CreateEntity();
        entity.AddTeamData(data);
        return entity;
    }

    public static List<GameEntity> CreateEntities(IEnumerable<TeamData> data) => [.. data.Select(CreateEntity)];

    /// <summary>
    /// None when the message is shown already, or is more than 60 whole days old. One that a reload of the chat has just
    /// let go, and that is gone at the end of the frame, gives up its message to the new entity rather than take it along.
    /// </summary>
    public static GameEntity? CreateEntity(IChatMessage message)
    {
        if (message.MessageId is not { } id)
            return null;
        if (Game.GetEntityWithChatMessage(id) is { } shown)
        {
            if (!shown.isDestroyed)
                return null;
            shown.RemoveChatMessage();
        }

        // On the chat's one clock, which the views and the tab read too.
        if ((int)-ChatClock.AgeInDays(message.CreateTime) < -60)
            return null;
        var entity = Game.CreateEntity();
        entity.AddChatMessage(id, message);
        return entity;
    }

    public static List<GameEntity> CreateEntities(IEnumerable<IChatMessage> messages)
    {
        List<GameEntity> entities = [];
        foreach (var message in messages)
        {
            if (CreateEntity(message) is { } entity)
                entities.Add(entity);
        }

        return entities;
    }

    public static string GetIconName(int index) => BadgePrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A badge of the fixed set. An icon that names none of them, as a peer's team may send, shows the first badge, and no
    /// other text ever reaches the loader.
    /// </summary>
    public static Sprite? GetBadgeIcon(string? icon) =>
        Assets.Load<Sprite>(true, "TeamBadges", IsBadge(icon) ? icon! : GetIconName(0));

    /// <summary>"Badge_" and the number of one of the configured badges, written as <see cref="GetIconName"/> writes it.</summary>
    public static bool IsBadge(string? icon)
    {
        if (icon is null || !icon.StartsWith(BadgePrefix, StringComparison.Ordinal))
            return false;
        var number = icon.AsSpan(BadgePrefix.Length);
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            && GetIconName(index) == icon
            && index < BadgesCount;
    }

    public static string FormatMemberCount(int members, int maxMembers) =>
        string.Create(CultureInfo.InvariantCulture, $"{members} / {maxMembers}");

    public static bool IsTeamSelf(ITournamentRecord record) => Self is { } team && record.Id == team.Id;

    /// <summary>
    /// Whether a tournament row is the player's team: once a team tournament has finished, the team that the result names,
    /// for the player may have moved to another team before claiming; else the own team, or without one the team that the
    /// player took part in a team tournament with. A kind with no tournament, or one bound to no team, marks no row.
    /// </summary>
    public static bool IsTournamentTeamSelf(ITournamentRecord record, TournamentType type)
    {
        if (type == TournamentType.Team && TournamentService.GetTournament(type) is { hasTournamentFinished: true } finished
            && finished.tournamentFinished.Value.OwnerId is { Length: > 0 } played)
            return record.Id == played;
        if (Self is { } team)
            return record.Id == team.Id;
        if (type == TournamentType.Player)
            return false;
        return TournamentService.GetTournament(type) is { hasTournamentData: true } tournament
            && tournament.tournamentData.Value.GetTeamId() is { Length: > 0 } teamId
            && record.Id == teamId;
    }

    static int BadgesCount => Contexts.sharedInstance.config.hasTeamsConfig ? Contexts.sharedInstance.config.teams.BadgesCount : 1;
}

public static class TeamDataExtensions
{
    extension(TeamData team)
    {
        public bool IsOwnTeam() => team.Id == UserService.Self.TeamId;

        public Sprite? GetBadgeSprite() => TeamService.GetBadgeIcon(team.Icon);

        public string FormatMemberCount() => TeamService.FormatMemberCount(team.MemberCount, team.MaxMemberCount);

        public TeamData ApplyChanges(TeamCreationData edit) => team with
        {
            Name = edit.Name, Description = edit.Description, Icon = edit.Icon, Type = edit.Type, RequiredLevel = edit.RequiredLevel,
        };

        public TeamCreationData ToTeamCreationData() => new(team.Name, team.Description, team.Icon, team.RequiredLevel, team.Type);
    }

    extension(TeamType type)
    {
        public string Format() => Contexts.sharedInstance.app.localization.value[$"Teams.TeamType.{type}"];
    }
}
