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

    /// <summary>How far the tail stands out of the bubble's side.</summary>
    const float TailReach = Sizes.Gap;

    static readonly PerLaunch<StrongBox<TeamMemberTooltipView?>> Live = new(() => new(null));

    public FadeGroup Group { get; init; } = null!;
    public ColumnLayout LayoutGroup { get; init; } = null!;
    public UiButton AcceptButton { get; init; } = null!;
    public UiButton RejectButton { get; init; } = null!;
    public UiButton KickButton { get; init; } = null!;
    public UiButton PromoteButton { get; init; } = null!;
    public UiButton DemoteButton { get; init; } = null!;

    /// <summary>Points from the bubble's side at the middle of its row.</summary>
    public UiImage Tail { get; init; } = null!;

    AnchoredRect? _row;
    float _left;
    bool _flipped;

    UiButton[] Buttons => field ??= [KickButton, PromoteButton, DemoteButton, AcceptButton, RejectButton];

    public static TeamMemberTooltipView Instance =>
        Live.Value.Value ??= Assets.Instantiate(cache: true, AssetName, null).RequireComponent<TeamMemberTooltipView>();

    public bool Flipped
    {
        set
        {
            _flipped = value;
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
        SceneObject.SetParent(row.SceneObject.GetComponentInParents<Canvas>()?.SceneObject ?? row.SceneObject);
        SceneObject.GetOrAdd<LayoutItem>().IsIgnored = true;
        SceneObject.Rect.FitsHeight = true;

        var (own, role) = (UserService.Self.Role, target.Role);
        var isPending = role == TeamMemberRole.Pending;
        Offer(AcceptButton, isPending && own.CanAccept(), target, BackendService.AcceptUser, TeamMemberRole.Member, "accepted");
        Offer(RejectButton, isPending && own.CanReject(), target, BackendService.RejectUser, TeamMemberRole.None, "rejected");
        Offer(KickButton, !isPending && own.CanKick(role), target, BackendService.KickUser, TeamMemberRole.None, "kicked");
        Offer(PromoteButton, !isPending && own.CanPromote(role), target, BackendService.PromoteUser, TeamMemberRole.Admin, "promoted");
        Offer(DemoteButton, !isPending && own.CanDemote(role), target, BackendService.DemoteUser, TeamMemberRole.Member, "demoted");
        SceneObject.Rect.RebuildLayout();
        _left = LeftEdge(row);
        FollowRow();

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

    /// <summary>
    /// Where the bubble's left edge goes: over the row's far end, where it covers the numbers of this row and the next
    /// but no name or flag, and past the member's name and its signs where these reach further, as far as the screen
    /// allows; on a row without a name, centred under the finger, off the screen's outer tenths.
    /// </summary>
    float LeftEdge(AnchoredRect row)
    {
        var width = SceneObject.Rect.Size.X;
        var left = row.SceneObject.GetComponentInChildren<UserDataView>()?.NameEnd is { } nameEnd
            ? Math.Max(nameEnd + Sizes.Step + TailReach, row.ScreenArea.Max.X - Sizes.Gap - width)
            : Math.Clamp(Input.PointerPosition.X, 0.1f * Screen.Width, Screen.Width - 0.1f * Screen.Width) - width / 2;
        return Math.Clamp(left, Sizes.Margin + TailReach, Screen.Width - Sizes.Margin - width);
    }

    /// <summary>
    /// Beside the row: unflipped, the bubble hangs from the row's top; flipped, it is mirrored and rises from the row's
    /// bottom. Either way its tail points at the row's middle, and it keeps a margin inside the screen.
    /// </summary>
    void FollowRow()
    {
        if (_row is null || SceneObject.Parent is not { } layer)
            return;
        var (area, row, rect) = (layer.Rect.ScreenArea, _row.ScreenArea, SceneObject.Rect);
        var height = rect.Size.Y;
        var top = _flipped ? Math.Min(row.Y, area.Max.Y - Sizes.Margin - height) : Math.Max(row.Max.Y, area.Y + Sizes.Margin + height);
        var point = new Vector2(_left, top);
        var anchor = area.IsEmpty ? new Vector2(0.5f) : (point - area.Min) / area.Size;
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = Vector2.Zero;

        // In the bubble's own height, down from its top; mirroring turns it the right way.
        var tail = (row.Center.Y - top) * (_flipped ? -1 : 1);
        // It keeps clear of the rounded corners; a bubble too short for that, which has no button to show, is on its way out.
        Tail.SceneObject.Rect.AnchoredPosition = new Vector2(Sizes.Thin / 2 - TailReach / 2, Math.Min(Math.Max(tail, Sizes.PopupRadius - height), -Sizes.PopupRadius));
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
            Tail = Shape("tail", Palette.Well),
        };
        var column = view.LayoutGroup.Holding(view.KickButton, view.PromoteButton, view.DemoteButton, view.AcceptButton, view.RejectButton)
            .On("round", Palette.Well);
        column.Rect.Pivot = new Vector2(0, 1);
        column.Width(Sizes.Width.HalfButton);

        var tail = view.Tail.SceneObject;
        tail.GetOrAdd<LayoutItem>().IsIgnored = true;
        // The tail's shape points up; turned a quarter to the left, it points out of the bubble's left side.
        tail.Rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        tail.Rect.SizeDelta = new Vector2(TailReach * 2, TailReach);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        column.SceneObject.AddChildren(tail);
        return column.SceneObject.With(view.Group, view).Rect.SceneObject;
    }
}
