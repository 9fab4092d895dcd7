/*
 * Shows a team's data and offers it as a row in a list. TeamDataView writes a TeamData into the
 * labels it was given. TeamListItemView gets the team from its linked entity, passes it on,
 * colours the own team's row and chooses between the join and the waiting button. Changes of the
 * player update those buttons while the row is enabled, and clicks open the team's popup.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A team's badge, name and numbers, on whichever of its pieces a template has.</summary>
public sealed class TeamDataView : SceneComponent
{
    public UiImage? Icon { get; init; }
    public UiLabel? NameLabel { get; init; }
    public UiLabel? DescriptionLabel { get; init; }
    public UiLabel? MemberCountLabel { get; init; }
    public UiLabel? TeamLevelLabel { get; init; }
    public UiLabel? WeeklyHelpsLabel { get; init; }
    public UiLabel? RequiredLevelLabel { get; init; }
    public UiLabel? TeamTypeLabel { get; init; }

    /// <summary>
    /// Pieces that a template left null are skipped, and their values are not even computed. Texts
    /// of an earlier team are overwritten, so the same view can be filled again and again.
    /// </summary>
    public void SetData(TeamData team)
    {
        Icon?.Sprite = team.GetBadgeSprite();
        NameLabel?.Text = team.Name;
        DescriptionLabel?.Text = team.Description;
        MemberCountLabel?.Text = team.FormatMemberCount();
        TeamLevelLabel?.Text = team.TeamLevel.ToString(CultureInfo.InvariantCulture);
        WeeklyHelpsLabel?.Text = team.WeeklyHelps.ToString(CultureInfo.InvariantCulture);
        RequiredLevelLabel?.Text = team.RequiredLevel.ToString(CultureInfo.InvariantCulture);
        TeamTypeLabel?.Text = team.Type.Format();
    }

    /// <summary>A badge beside the name and the members; the names are peers' words, shown as they are.</summary>
    public static TeamDataView Summary(float badge = Sizes.Picture.Small)
    {
        var view = new TeamDataView
        {
            Icon = Slot(badge, badge),
            NameLabel = Subheading().Literal().OneLine().Aligned(Alignment.Left),
            MemberCountLabel = Caption().OneLine().Aligned(Alignment.Left),
        };
        // The member count stands under the name, from its left edge.
        Row(view.Icon, Column(view.NameLabel, Row(Icon("team", Sizes.Icon.Tiny).Tinted(Palette.Muted), view.MemberCountLabel)
            .Spaced(Sizes.Step).Aligned(Alignment.Left)).Wide()).Spaced(Sizes.Gap).With(view);
        return view;
    }
}

/// <summary>A row of a list of teams, which opens the team's card.</summary>
public class TeamListItemView : CellView, IAnyUserSelfListener
{
    public const string AssetName = "TeamListItem";

    /// <summary>
    /// Follows enabling, not linking, so a change of the player can arrive while no team is bound.
    /// </summary>
    readonly ListenerEntities _selfListener = new();

    public TeamDataView TeamView { get; init; } = null!;
    public UiImage Background { get; init; } = null!;
    public Color OwnTeamViewColor { get; init; } = Palette.Linen;
    public UiButtonBase OpenInfoButton { get; init; } = null!;
    public UiButtonBase? JoinButton { get; init; }
    public UiButtonBase? WaitingButton { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        // Comes first, because GetTeamData reads the linked entity.
        base.Link(contexts, entity);
        OpenInfoButton.AddClickListener(OpenTeamInfoPopup);
        // Joining is not done from the row: this button opens the same popup as the rest of the
        // card.
        JoinButton?.AddClickListener(OpenTeamInfoPopup);
        SetTeamData(GetTeamData());
        UpdateButtonState();
    }

    /// <summary>
    /// Takes back the clicks added in Link, so that a row linked again does not open the popup
    /// twice.
    /// </summary>
    public override void Unlink()
    {
        OpenInfoButton.RemoveAllClickListeners();
        JoinButton?.RemoveAllClickListeners();
        base.Unlink();
    }

    public virtual void OnAnyUserSelf(GameEntity entity) => UpdateButtonState();

    /// <summary>
    /// The colour, the buttons and the popup all get their team from here, so a subclass with
    /// another source has only this to override.
    /// </summary>
    public virtual TeamData GetTeamData() => LinkedEntity.teamData.Value;

    public virtual void SetTeamData(TeamData team)
    {
        TeamView.SetData(team);
        // A pending player already carries the TeamId of the team that was asked, so the role is
        // tested as well; such a team is not coloured as the own one.
        var isOwn = UserService.IsLoggedIn && UserService.Self.Role != TeamMemberRole.Pending && team.IsOwnTeam();
        Background.Color = isOwn ? OwnTeamViewColor : Palette.White;
    }

    protected override void OnEnable() => _selfListener.In(Contexts.sharedInstance.game).AddAnyUserSelfListener(this);

    protected override void OnDisable() => _selfListener.Clear();

    /// <summary>
    /// Exactly one of the two buttons shows. For a player pending at team A, the row of A shows the
    /// waiting button and the other rows show the join button. Templates without these buttons are
    /// left alone.
    /// </summary>
    void UpdateButtonState()
    {
        if (!IsLinked)
            return;
        var isWaiting = UserService.IsLoggedIn && UserService.Self.Role == TeamMemberRole.Pending
            && UserService.Self.TeamId == GetTeamData().Id;
        JoinButton?.SceneObject.IsActive = !isWaiting;
        WaitingButton?.SceneObject.IsActive = isWaiting;
    }

    void OpenTeamInfoPopup()
    {
        if (IsLinked && UiModal.IsAtRest(this))
            Contexts.game.CreateGamePopup(TeamInfoPopupView.AssetName, isPooled: true).AddTeamData(GetTeamData());
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var background = Shape("card", Palette.White);
        var view = new TeamListItemView
        {
            TeamView = TeamDataView.Summary(),
            Background = background,
            OpenInfoButton = CardButton.Build(),
            JoinButton = PrimaryButton(Key.TeamsTeamListItemJoinButton).Small(),
            WaitingButton = LightButton(Key.TeamsTeamListItemWaitingButton).Small(),
        };
        // The pieces are listed from back to front: the click area covers the background but comes
        // before the join button, which thus keeps its own clicks.
        return Box(
            background.Filling(),
            view.OpenInfoButton.Filling(),
            Row(view.TeamView.Wide(), view.JoinButton, view.WaitingButton).Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step)
                .Filling()).Height(Sizes.Row.Menu).With(view).SceneObject;
    }
}
