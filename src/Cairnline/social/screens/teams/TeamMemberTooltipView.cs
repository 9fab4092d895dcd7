using System.Runtime.CompilerServices;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Social;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane;

/// <summary>
/// The actions that an owner or admin has on one member, on the member's row; one at a time. An action runs at the click
/// and then reloads the members.
/// </summary>
public sealed class TeamMemberTooltipView : SceneComponent
{
    public const string AssetName = "MemberTooltip";

    const float FadeSeconds = 0.2f;

    static readonly PerLaunch<StrongBox<TeamMemberTooltipView?>> Live = new(() => new(null));

    public FadeGroup Group { get; init; } = null!;
    public ColumnLayout LayoutGroup { get; init; } = null!;
    public UiButton AcceptButton { get; init; } = null!;
    public UiButton RejectButton { get; init; } = null!;
    public UiButton KickButton { get; init; } = null!;
    public UiButton PromoteButton { get; init; } = null!;
    public UiButton DemoteButton { get; init; } = null!;

    AnchoredRect? _row;
    float _x;

    UiButton[] Buttons => field ??= [KickButton, PromoteButton, DemoteButton, AcceptButton, RejectButton];

    public static TeamMemberTooltipView Instance =>
        Live.Value.Value ??= Assets.Instantiate(cache: true, AssetName, null).RequireComponent<TeamMemberTooltipView>();

    public bool Flipped
    {
        set
        {
            LayoutGroup.IsReversed = value;
            var scale = new Vector3(1, value ? -1 : 1, 1);
            SceneObject.LocalScale = scale;
            foreach (var button in Buttons)
                button.SceneObject.LocalScale = scale;
        }
    }

    public static void Attach(AnchoredRect row, UserData target) => Instance.AttachTo(row, target);

    public void AttachTo(AnchoredRect row, UserData target)
    {
        Detach();
        List<SceneObject> rows = [.. row.SceneObject.Parent?.Children.ToArray().Where(child => child.IsActive) ?? []];
        var position = rows.IndexOf(row.SceneObject) + 1;
        // The first rows, above the middle of the list, open the bubble downwards, which is how it hangs unflipped; the
        // others open it upwards, so that it stays on the list's side of the row.
        var opensDownwards = position > 0 && position < rows.Count / 2;
        Flipped = !opensDownwards;

        // The bubble is drawn over the whole screen rather than inside the list, where the rows after this one would cover
        // it and the list's edges cut it; it keeps to the row by following it.
        _row = row;
        _x = Math.Clamp(Input.PointerPosition.X, 0.1f * Screen.Width, Screen.Width - 0.1f * Screen.Width);
        SceneObject.SetParent(row.SceneObject.GetComponentInParents<Canvas>()?.SceneObject ?? row.SceneObject);
        SceneObject.GetOrAdd<LayoutItem>().IsIgnored = true;
        SceneObject.Rect.FitsHeight = true;
        FollowRow();

        var (own, role) = (UserService.Self.Role, target.Role);
        var isPending = role == TeamMemberRole.Pending;
        Offer(AcceptButton, isPending && own.CanAccept(), target, BackendService.AcceptUser, TeamMemberRole.Member, "accepted");
        Offer(RejectButton, isPending && own.CanReject(), target, BackendService.RejectUser, TeamMemberRole.None, "rejected");
        Offer(KickButton, !isPending && own.CanKick(role), target, BackendService.KickUser, TeamMemberRole.None, "kicked");
        Offer(PromoteButton, !isPending && own.CanPromote(role), target, BackendService.PromoteUser, TeamMemberRole.Admin, "promoted");
        Offer(DemoteButton, !isPending && own.CanDemote(role), target, BackendService.DemoteUser, TeamMemberRole.Member, "demoted");

        Group.Alpha = 0;
        Enabled = true;
        if (Buttons.Any(button => button.SceneObject.IsActive))
            Show();
        else
            HideAndDestroy();
    }

    public void Show() => Group.TweenAlpha(1, FadeSeconds);

    public void Detach()
    {
        foreach (var button in Buttons)
            button.RemoveAllClickListeners();
    }

    public void HideAndDestroy()
    {
        Enabled = false;
        if (Live.Value.Value == this)
            Live.Value.Value = null;
        Group.TweenAlpha(0, FadeSeconds).OnComplete(() =>
        {
            if (!SceneObject.IsDestroyed)
                SceneObject.Destroy();
        });
    }

    /// <summary>Assigns the own team to itself, so that the team's tab reads the members again.</summary>
    public static void RefreshMemberList() => TeamService.Self = TeamService.Self;

    protected override void Update()
    {
        if (Input.PointerDown && !LayoutGroup.Rect.Contains(Input.PointerPosition) || _row is not { SceneObject.IsActiveInScene: true })
            HideAndDestroy();
        else
            FollowRow();
    }

    /// <summary>On the row's middle line, under the finger where it first touched.</summary>
    void FollowRow()
    {
        if (_row is null || SceneObject.Parent is not { } layer)
            return;
        var area = layer.Rect.ScreenArea;
        var point = new Vector2(_x, _row.ScreenArea.Center.Y);
        var anchor = area.IsEmpty ? new Vector2(0.5f) : (point - area.Min) / area.Size;
        var rect = SceneObject.Rect;
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable() => Detach();

    protected override void OnDestroy()
    {
        if (Live.Value.Value == this)
            Live.Value.Value = null;
    }

    void Offer(UiButton button, bool isShown, UserData target, Func<string, string, Task<Corvane.Social.Responses.EditRole>> action,
        TeamMemberRole next, string tracked)
    {
        button.SceneObject.IsActive = isShown;
        if (isShown)
            button.AddClickListener(() => Act(target, action, next, tracked));
    }

    async void Act(UserData target, Func<string, string, Task<Corvane.Social.Responses.EditRole>> action, TeamMemberRole next, string tracked)
    {
        try
        {
            var previous = target.Role;
            var response = await action(target.TeamId ?? "", target.Id);
            if (response.HasErrors)
            {
                HideAndDestroy();
                return;
            }

            if (TeamService.Self is { } team)
                TrackingService.Instance.TrackTeamMembershipStatus(team, UserService.Self, target.SetRole(next), previous, tracked);
            RefreshMemberList();
            HideAndDestroy();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var view = new TeamMemberTooltipView
        {
            Group = new FadeGroup(),
            LayoutGroup = Column().Spaced(Sizes.Step).Padded(new Insets(Sizes.Gap)),
            KickButton = DangerButton(Key.SocialUserEditMemberKick).Small(),
            PromoteButton = SecondaryButton(Key.SocialUserEditMemberPromote).Small(),
            DemoteButton = SecondaryButton(Key.SocialUserEditMemberDemote).Small(),
            AcceptButton = PrimaryButton(Key.SocialUserEditMemberAccept).Small(),
            RejectButton = DangerButton(Key.SocialUserEditMemberReject).Small(),
        };
        var column = view.LayoutGroup.Holding(view.KickButton, view.PromoteButton, view.DemoteButton, view.AcceptButton, view.RejectButton)
            .On("popup", Palette.White);
        column.Rect.Pivot = new Vector2(0.5f, 1);
        column.Width(Sizes.Width.HalfButton);
        return column.SceneObject.With(view.Group, view).Rect.SceneObject;
    }
}
