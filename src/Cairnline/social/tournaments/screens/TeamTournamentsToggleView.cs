using Corvane.App;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>
/// The one place on Home of the two team kinds, which shows at most one of their buttons: a finished tournament first, until
/// it is claimed and left, then the one the team is in, then one it may join; the team tournament before the chest.
/// </summary>
public sealed class TeamTournamentsToggleView : SceneComponent,
    IAnyTournamentDataListener, IAnyTournamentDataRemovedListener, IAnyTournamentActiveListener, IAnyTournamentActiveRemovedListener,
    IAnyTournamentFinishedListener, IAnyTournamentFinishedRemovedListener, IAnyTournamentJoinableListener,
    IAnyTournamentJoinableRemovedListener, IAnyTeamSelfListener, IAnyTeamSelfRemovedListener
{
    readonly ListenerEntities _listeners = new();

    public required SceneObject TeamTournamentsButton { get; init; }

    public required SceneObject TeamChestsButton { get; init; }

    /// <summary>Both buttons in one place, of which this shows the one that applies.</summary>
    public static AnchoredRect Create()
    {
        var (team, chest) = (TournamentButtonView.Create(TournamentType.Team), TournamentButtonView.Create(TournamentType.TeamChest));
        var place = Box(team.Filling(), chest.Filling()).Size(TournamentButtonView.Width, TournamentButtonView.Height);
        place.SceneObject.Add(new TeamTournamentsToggleView { TeamTournamentsButton = team.SceneObject, TeamChestsButton = chest.SceneObject });
        return place;
    }

    public void OnAnyTournamentData(GameEntity entity, TournamentData value) => UpdateButtonsVisible();

    public void OnAnyTournamentDataRemoved(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTournamentActive(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTournamentActiveRemoved(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTournamentFinished(GameEntity entity, TournamentResult value) => UpdateButtonsVisible();

    public void OnAnyTournamentFinishedRemoved(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTournamentJoinable(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTournamentJoinableRemoved(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTeamSelf(GameEntity entity) => UpdateButtonsVisible();

    public void OnAnyTeamSelfRemoved(GameEntity entity) => UpdateButtonsVisible();

    protected override void Start()
    {
        var listener = _listeners.In(Contexts.sharedInstance.game);
        listener.AddAnyTournamentDataListener(this);
        listener.AddAnyTournamentDataRemovedListener(this);
        listener.AddAnyTournamentActiveListener(this);
        listener.AddAnyTournamentActiveRemovedListener(this);
        listener.AddAnyTournamentFinishedListener(this);
        listener.AddAnyTournamentFinishedRemovedListener(this);
        listener.AddAnyTournamentJoinableListener(this);
        listener.AddAnyTournamentJoinableRemovedListener(this);
        listener.AddAnyTeamSelfListener(this);
        listener.AddAnyTeamSelfRemovedListener(this);
        UpdateButtonsVisible();
    }

    protected override void OnDestroy() => _listeners.Clear();

    public void UpdateButtonsVisible()
    {
        var (team, chest) = (TournamentService.GetTournament(TournamentType.Team), TournamentService.GetTournament(TournamentType.TeamChest));
        var shown = Choose(team, chest, hasTeam: TeamService.Self is not null);
        if (shown is { } kind)
            ShowButton(kind);
        else
            HideButtons();
    }

    /// <summary>The kind whose button shows, or none.</summary>
    public static TournamentType? Choose(GameEntity? team, GameEntity? chest, bool hasTeam)
    {
        static bool IsOpen(GameEntity? kind) => kind is { isTournamentActive: true, isTournamentJoinable: true };

        TournamentType? shown =
            team is { hasTournamentFinished: true } ? TournamentType.Team
            : chest is { hasTournamentFinished: true } ? TournamentType.TeamChest
            : !hasTeam ? null
            : team is { hasTournamentData: true } ? TournamentType.Team
            : chest is { hasTournamentData: true } ? TournamentType.TeamChest
            : IsOpen(team) ? TournamentType.Team
            : IsOpen(chest) ? TournamentType.TeamChest
            : null;

        // A chest that is claimed and done gives way to a team tournament that runs or may be joined.
        if (chest is { hasTournamentFinished: true, isTournamentRewardClaimed: true } && hasTeam
            && (team is { hasTournamentData: true } || IsOpen(team)))
            shown = TournamentType.Team;
        return shown;
    }

    public void ShowButton(TournamentType kind)
    {
        SceneObject.IsActive = true;
        TeamTournamentsButton.IsActive = kind == TournamentType.Team;
        TeamChestsButton.IsActive = kind == TournamentType.TeamChest;
    }

    /// <summary>Hides the place too, so that Home's column closes up where no team kind shows.</summary>
    public void HideButtons()
    {
        TeamTournamentsButton.IsActive = TeamChestsButton.IsActive = false;
        SceneObject.IsActive = false;
    }
}
