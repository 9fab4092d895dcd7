namespace Corvane.Social;

public enum TeamType
{
    Open,
    Closed,
}

/// <summary>A team as the server knows it.</summary>
public readonly record struct TeamData
{
    /// <summary>Null for a team that no longer exists.</summary>
    public string? Id { get; init; }

    public string Name { get; init; }

    public string Description { get; init; }

    /// <summary>The name of the badge.</summary>
    public string Icon { get; init; }

    public int MemberCount { get; init; }

    public int MaxMemberCount { get; init; }

    public int TeamLevel { get; init; }

    /// <summary>Lives that the members gave this week.</summary>
    public int WeeklyHelps { get; init; }

    public int RequiredLevel { get; init; }

    public TeamType Type { get; init; }

    public IReadOnlyList<string>? Members { get; init; }

    public string? CountryCode { get; init; }

    public int Rank { get; init; }

    /// <summary>Shown in place of a team that no longer exists.</summary>
    public static TeamData Deleted
    {
        get
        {
            var texts = Contexts.sharedInstance.app.localization.value;
            return new TeamData
            {
                Name = texts.TeamsDeletedTeamName, Description = texts.TeamsDeletedTeamDescription, Icon = TeamService.GetIconName(0),
            };
        }
    }

    public override string ToString() =>
        $"[Team] Id: {Id}, Name: {Name}, Description: {Description}, Icon: {Icon}, MemberCount: {MemberCount}, "
        + $"MaxMemberCount: {MaxMemberCount}, TeamLevel: {TeamLevel}, WeeklyHelps: {WeeklyHelps}, "
        + $"RequiredLevel: {RequiredLevel}, Type: {Type}, CountryCode: {CountryCode}";
}
