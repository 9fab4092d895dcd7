namespace Corvane.Social.Responses;

/// <summary>
/// How a social call ended. The client itself only gives 1000, 1001, 1002 and 5001; every other code comes from the server.
/// </summary>
public enum StatusCode
{
    Success = 1000,

    /// <summary>Also no connection, a failed login, a malformed reply or an error of the server's interface.</summary>
    ServerError = 1001,

    /// <summary>Also any other failure of a call.</summary>
    InvalidRequest = 1002,
    InvalidPermissions = 1003,
    InvalidSession = 1004,
    InvalidCursor = 1005,
    InterruptedRequest = 1006,

    InvalidGroup = 1101,
    InvalidName = 1102,
    InvalidDescription = 1103,
    InvalidAvatarUrl = 1104,
    InvalidMinimumLevel = 1105,
    InvalidGroupState = 1106,
    UserAlreadyInGroup = 1107,
    UserRestricted = 1108,
    UserNotInGroup = 1109,
    UserCouldNotJoinGroup = 1110,
    InvalidUser = 1111,
    InvalidLifeClaim = 1112,
    JoinGroupRequestNotFound = 1113,
    GroupNameInUse = 1114,
    GroupNotUpdated = 1115,
    GroupLastSuperadmin = 1116,
    GroupFull = 1117,
    InvalidUsername = 1118,
    UsernameInUse = 1119,
    UserNotUpdated = 1120,
    CannotKickUser = 1121,

    LivesRequestAlreadyExists = 1201,
    InvalidRecipient = 1202,
    NoActiveLivesRequest = 1203,
    MaxGiveLivesLimit = 1204,
    RequestAlreadyFulfilled = 1205,

    InvalidParty = 1300,
    PartyClosed = 1301,
    PartyFull = 1302,
    InvalidPartyJoinRequest = 1303,
    PartyRequestNotAccepted = 1304,
    PartyCouldNotRemove = 1305,

    InvalidLeaderboard = 1400,
    InvalidLeaderboardOperator = 1401,

    IAPUnexpectedReceiptResult = 1500,

    InvalidTournament = 1600,
    TournamentMaxSizeReached = 1601,
    TournamentOutsideDuration = 1602,
    TournamentMaxScoreCountReached = 1603,
    NotPartOfTournament = 1604,
    TournamentAlreadyCompleted = 1605,

    InvalidMatchmakerQuery = 1700,
    MatchmakerDuplicateSession = 1701,

    // The server gives both names one number, and there is no 1702. The first name is the one its text is found by.
    MatchmakerNotAvailable = 1703,
#pragma warning disable CA1069 // The server's own numbering.
    MatchmakerTooManyTickets = 1703,
#pragma warning restore CA1069
    MatchmakerTicketNotFound = 1704,
    MatchStopped = 1705,

    /// <summary>The server refused a chat text.</summary>
    InvalidChatMessage = 5001,
}

public interface IResponse
{
    StatusCode Result { get; }

    bool HasErrors { get; }

    string? ErrorMessage { get; }
}

/// <summary>What every social call gives. A new one holds 0, which counts as an error, until the call sets its code.</summary>
public class BaseResponse : IResponse
{
    public StatusCode Result { get; set; }

    public virtual bool HasErrors => Result != StatusCode.Success;

    /// <summary>Null on success; otherwise the text of "Social.Error." and the code's name, or the key itself when none.</summary>
    public virtual string? ErrorMessage => HasErrors ? Contexts.sharedInstance.app.localization.value[ErrorKey(Result)] : null;

    public static string ErrorKey(StatusCode code) => $"Social.Error.{NameOf(code)}";

    /// <summary>A code that is no member reads as its number, for which there is no text.</summary>
    static string NameOf(StatusCode code) => code == StatusCode.MatchmakerNotAvailable
        ? nameof(StatusCode.MatchmakerNotAvailable)
        : Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => $"[{GetType().Name}] Result: {(int)Result}";
}

/// <summary>A response with a payload, which is meaningful only without errors.</summary>
public class BaseResponse<T> : BaseResponse
{
    public T Data { get; set; } = default!;
}

public sealed class AskLives : BaseResponse;

public sealed class ChatMessage : BaseResponse;

public sealed class ClaimLives : BaseResponse;

public sealed class EditRole : BaseResponse;

public sealed class EditTeam : BaseResponse;

public sealed class LeaveTeam : BaseResponse;

public sealed class SendLives : BaseResponse;

public sealed class UpdateUserData : BaseResponse;

public sealed class JoinTeam : BaseResponse
{
    /// <summary>The role in that team after the call: pending while the request waits.</summary>
    public TeamMemberRole Role { get; set; }
}

public sealed class CreateTeam : BaseResponse<TeamData>;

public sealed class GetTeam : BaseResponse<TeamData>;

public sealed class GetTeamWithMembers : BaseResponse<TeamData>
{
    public UserData[] Members { get; set; } = [];
}

public sealed class GetTeams : BaseResponse<TeamData[]>;

public sealed class ListFriends : BaseResponse<UserWithTeamData[]>
{
    /// <summary>Friend invitations accepted during this call.</summary>
    public int NewFriends { get; set; }
}

public sealed class GetAccount : BaseResponse<AccountData>;

public sealed class Login : BaseResponse<LoginData>;

public sealed class JoinChat : BaseResponse<ChatData>;

public sealed class GetTournaments : BaseResponse<TournamentsData>;

public readonly record struct AccountData(UserData User, TeamData? Team);

public readonly record struct LoginData
{
    public LoginData()
    {
    }

    public UserData User { get; init; }

    public TeamData? Team { get; init; }

    public bool HasUnclaimedLives { get; init; }

    public bool HasPendingTeamMembers { get; init; }

    /// <summary>The player's own join request was accepted since the last login.</summary>
    public bool WasAcceptedToTeam { get; init; }

    public TournamentsData Tournaments { get; init; } = new();
}

public readonly record struct ChatData
{
    /// <summary>Oldest first.</summary>
    public IChatMessage[] Messages { get; init; }

    /// <summary>Team members online.</summary>
    public int Online { get; init; }

    /// <summary>The player's own last life request in this team.</summary>
    public DateTime? LastRequest { get; init; }

    /// <summary>Where the next older page starts.</summary>
    public string? Cursor { get; init; }
}

/// <summary>The server's tournaments. Each list is empty rather than absent.</summary>
public readonly record struct TournamentsData
{
    public TournamentsData()
    {
    }

    public TournamentData[] Tournaments { get; init; } = [];

    /// <summary>The kinds that the player takes part in.</summary>
    public TournamentType[] ActiveTournaments { get; init; } = [];

    /// <summary>The kinds that the player may join.</summary>
    public TournamentType[] JoinableTournaments { get; init; } = [];

    public TournamentResult[] FinishedUnclaimedTournaments { get; init; } = [];

    public TournamentResult[] FinishedClaimedTournaments { get; init; } = [];
}
