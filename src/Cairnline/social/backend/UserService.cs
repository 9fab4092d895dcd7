using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Social;

/// <summary>The own player, kept on the unique <see cref="UserSelfComponent"/> entity, and the lists of other players.</summary>
[Saved("Corvane.Teams.WasInTeam", Name = "WasInTeam", Type = typeof(bool))]
[Saved("Corvane.Teams.IsTeamPendingUser", Name = "IsTeamPendingUser", Type = typeof(bool))]
public static class UserService
{
    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>
    /// The own record; read it only while <see cref="IsLoggedIn"/>. Each write makes the entity afresh, so listeners of
    /// <see cref="UserSelfComponent"/> hear of every change.
    /// </summary>
    public static UserData Self
    {
        get => Game.userSelfEntity!.userData.Value;
        set
        {
            Game.isUserSelf = false;
            Game.isUserSelf = true;
            Game.userSelfEntity!.ReplaceUserData(value);
            TrackingService.Instance.TrackTeamUserId(value.Id);
        }
    }

    public static bool IsLoggedIn => Game.userSelfEntity is { hasUserData: true };

    public static bool HasDisplayName => !string.IsNullOrEmpty(Self.DisplayName);

    /// <summary>The player has been in a team before, so the first-join reward was handed out.</summary>
    public static bool WasInTeam
    {
        get => SavedData.WasInTeam.Exists;
        set => Store(SavedData.WasInTeam, value);
    }

    /// <summary>The player's join request waits to be accepted.</summary>
    public static bool IsGroupPendingUser
    {
        get => SavedData.IsTeamPendingUser.Exists;
        set => Store(SavedData.IsTeamPendingUser, value);
    }

    /// <summary>Reads the account again; on errors the own player and team stay as they are. A pending request is kept.</summary>
    public static async Task Refresh()
    {
        var response = await BackendService.GetAccount();
        if (response.HasErrors)
            return;
        Self = response.Data.User;
        TeamService.SetFromAccount(response.Data.User, response.Data.Team);
    }

    /// <summary>Rebuilds the friend entities from the server's list; a failed call leaves none.</summary>
    public static async void UpdateFriends()
    {
        try
        {
            foreach (var friend in Game.GetGroup(GameMatcher.Friend).GetEntities())
                friend.isDestroyed = true;
            var response = await BackendService.ListFriends();
            if (response.HasErrors)
                return;
            foreach (var row in response.Data)
            {
                var entity = CreatEntity(row.User);
                if (row.Team is { } team)
                    entity.AddTeamData(team);
                entity.isFriend = true;
            }
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    public static GameEntity CreatEntity(UserData data)
    {
        var entity = Game.CreateEntity();
        entity.AddUserData(data);
        return entity;
    }

    public static List<GameEntity> CreatEntities(IEnumerable<UserData> data) => [.. data.Select(CreatEntity)];

    /// <summary>
    /// A team's member list: join requests first, highest level first, for an owner or admin only; then the others ranked
    /// from 1 by level.
    /// </summary>
    public static List<GameEntity> CreatRankedEntities(IEnumerable<UserData> data)
    {
        var members = data.ToList();
        List<GameEntity> entities = [];
        if (Self.Role.IsAdmin())
        {
            entities.AddRange(members.Where(member => member.Role == TeamMemberRole.Pending)
                .OrderByDescending(member => member.Levels)
                .Select(CreatEntity));
        }

        var rank = 0;
        foreach (var member in members.Where(member => member.Role != TeamMemberRole.Pending).OrderByDescending(m => m.Levels))
        {
            var entity = CreatEntity(member);
            entity.AddRank(++rank);
            entities.Add(entity);
        }

        return entities;
    }

    public static bool IsUserSelf(ITournamentRecord record) => record.Id == Self.Id;

    public static Sprite? GetRoleSprite(TeamMemberRole role) => Assets.Load<Sprite>(true, "TeamMemberRoleIcons", role.ToString());

    /// <summary>A flag from the fixed table of countries; any other text, from a peer or not, gives none.</summary>
    public static Sprite? GetCountrySprite(string? country) =>
        Countries.Normalize(country) is { } code ? Assets.Load<Sprite>(true, "CountryIcons", code) : null;

    public static Sprite? GetRankSprite(int rank) =>
        rank > 0 ? Assets.Load<Sprite>(true, "RankIcons", rank.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;

    static void Store(SavedValue<bool> flag, bool value)
    {
        if (value)
            flag.Store(true);
        else
            flag.Delete();
    }
}
