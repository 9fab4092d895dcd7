/*
 * Fills the visible pieces that describe a player, and builds the team list's row around them.
 * UserListItemView reads the player from its linked entity and passes it to UserDataView.SetData
 * for name, flag, role and numbers; it then sets what depends on the row itself: button, colour,
 * cue, rank and medal. UpdateUser sets each of these both ways, on and off, so it can run again
 * when the row's player changes.
 */
using System.Globalization;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A player's name, flag, team, role and numbers, on whichever of its pieces a template has.</summary>
public sealed class UserDataView : SceneComponent
{
    public UiImage? CountryIcon { get; init; }
    public UiLabel? NameLabel { get; init; }
    public UiLabel? TeamLabel { get; init; }
    public UiImage? RoleIcon { get; init; }
    public UiLabel? RoleLabel { get; init; }
    public UiLabel? HelpsLabel { get; init; }
    public UiLabel? LevelsLabel { get; init; }

    /// <summary>The screen x at which the name and the signs after it, the flag and the role's icon, end; null without a name.</summary>
    public float? NameEnd
    {
        // Takes the furthest right edge among the pieces now visible: with the name ending at 300,
        // the flag at 330 and the role's icon hidden, the result is 330.
        get
        {
            // The pattern fails for a missing label as well as for a hidden one.
            if (NameLabel is not { SceneObject.IsActiveInScene: true })
                return null;

            var end = NameLabel.SceneObject.Rect.ScreenArea.Max.X;
            foreach (var sign in (ReadOnlySpan<UiImage?>)[CountryIcon, RoleIcon])
            {
                if (sign is { SceneObject.IsActiveInScene: true })
                    end = Math.Max(end, sign.SceneObject.Rect.ScreenArea.Max.X);
            }

            return end;
        }
    }

    public void SetData(UserData user)
    {
        // A player without a known country shows no flag, neither an empty one nor that of the row's last player.
        if (CountryIcon is not null)
        {
            var flag = user.HasLocation() ? user.GetCountrySprite() : null;
            CountryIcon.SceneObject.IsActive = flag is not null;
            if (flag is not null)
                CountryIcon.Sprite = flag;
        }

        // Where a template lacks the label, the assignment is skipped and its right side is not
        // evaluated.
        NameLabel?.Text = user.DisplayName;
        // A player whose request waits is not yet a member, so the team is left blank even when
        // the record names it.
        TeamLabel?.Text = user.Role == TeamMemberRole.Pending ? "" : user.TeamName ?? "";
        if (RoleIcon is not null)
        {
            var isShown = user.Role is TeamMemberRole.Owner or TeamMemberRole.Admin;
            RoleIcon.SceneObject.IsActive = isShown;
            if (isShown)
                RoleIcon.Sprite = user.GetRoleSprite();
        }

        RoleLabel?.Text = user.Role.Format();
        HelpsLabel?.Text = user.Helps.ToString(CultureInfo.InvariantCulture);
        LevelsLabel?.Text = user.Levels.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A member of a team, with the button that opens what an owner or admin may do to them.</summary>
public sealed class UserListItemView : CellView
{
    public const string AssetName = "UserListItem";

    public UserDataView UserDataView { get; init; } = null!;
    public UiImage Background { get; init; } = null!;
    public Color SelfViewColor { get; init; } = Palette.Linen;
    public Color PendingViewColor { get; init; } = Palette.Sand;
    public SceneObject SubTitleInfo { get; init; } = null!;
    public UiLabel RankLabel { get; init; } = null!;
    public UiImage RankImage { get; init; } = null!;
    public SceneObject PendingUserNotificationCue { get; init; } = null!;
    public UiButtonBase ShowMemberTooltipButton { get; init; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        ShowMemberTooltipButton.AddClickListener(ShowTooltip);
        UpdateUser();
    }

    /// <summary>
    /// Takes the listener off before the base unlinks, so that a row linked again does not open the
    /// tooltip twice for one click.
    /// </summary>
    public override void Unlink()
    {
        ShowMemberTooltipButton.RemoveAllClickListeners();
        base.Unlink();
    }

    public void UpdateUser()
    {
        var (row, own) = (LinkedEntity.userData.Value, UserService.Self);
        // The button works only on another player of the same team, for a viewer with admin
        // rights, and not on the owner. A waiting request passes these tests, so its row can be
        // opened too.
        ShowMemberTooltipButton.UiElement.IsEnabled = row.Id != own.Id && row.TeamId == own.TeamId && own.Role.IsAdmin()
            && row.Role != TeamMemberRole.Owner;
        UserDataView.SetData(row);
        // In this template the subtitle is the role label itself, so SetData still writes the role
        // of a plain member, but the label stays hidden.
        SubTitleInfo.IsActive = row.Role.IsAdmin();
        PendingUserNotificationCue.IsActive = row.Role == TeamMemberRole.Pending;
        // The own row is tested first, so it keeps its colour even while the player's own request
        // is pending.
        Background.Color = row.IsSelf() ? SelfViewColor : row.Role == TeamMemberRole.Pending ? PendingViewColor : Palette.White;

        var hasRank = LinkedEntity.hasRank;
        RankLabel.SceneObject.IsActive = hasRank;
        // Ranks below 4 get a medal: rank 3 shows medal and number, rank 4 the number alone. A
        // pending player gets no medal at any rank. hasRank comes first because the rank may be
        // read only when the entity has one.
        var medal = hasRank && LinkedEntity.rank.Value < 4 && row.Role != TeamMemberRole.Pending;
        RankImage.SceneObject.IsActive = medal;
        if (hasRank)
            RankLabel.Text = LinkedEntity.rank.Value.ToString(CultureInfo.InvariantCulture);
        if (medal)
            RankImage.Sprite = UserService.GetRankSprite(LinkedEntity.rank.Value);
    }

    void ShowTooltip()
    {
        // The tooltip needs the linked entity's user, so a click on an unlinked row does nothing.
        if (IsLinked)
            TeamMemberTooltipView.Attach(SceneObject.Rect, LinkedEntity.userData.Value);
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var background = Shape("card", Palette.White);
        var name = Subheading().Literal().OneLine().Aligned(Alignment.Left);
        var role = Caption().OneLine().Aligned(Alignment.Left);
        var levels = Number();
        // TeamLabel and HelpsLabel are left null here, so SetData passes over them in this row.
        var data = new UserDataView
        {
            // A flag is four wide to three high.
            CountryIcon = Slot(Sizes.Icon.Medium, Sizes.Icon.Medium * 3 / 4),
            NameLabel = name,
            RoleIcon = Slot(Sizes.Icon.Small, Sizes.Icon.Small),
            RoleLabel = role,
            LevelsLabel = levels,
        };
        var view = new UserListItemView
        {
            UserDataView = data,
            Background = background,
            SubTitleInfo = role.SceneObject,
            RankLabel = Number(),
            RankImage = Picture("medal", Sizes.Icon.Medium),
            PendingUserNotificationCue = Badge().SceneObject,
            ShowMemberTooltipButton = CardButton.Build(),
        };
        // Medal and number share one box, and With puts both components on the row's object.
        return Box(
            background.Filling(),
            view.ShowMemberTooltipButton.Filling(),
            Row(
                Box(view.RankImage, view.RankLabel).Size(Sizes.Touch),
                Column(Row(name, data.CountryIcon!, data.RoleIcon!, Spacer()).Spaced(Sizes.Step), role).Wide(),
                view.PendingUserNotificationCue.Rect,
                Column(Caption(Key.TeamsPlayerListItemLevel).OneLine(), levels)).Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step)
                .Filling()).Height(Sizes.Row.Menu).With(data, view).SceneObject;
    }
}
