using System.Globalization;
using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>The pieces that the rows of the three lists share.</summary>
static class LeaderboardRow
{
    /// <summary>As tall as a member's or a team's row of the Team tab, with their room around the lines.</summary>
    public const float Height = Sizes.Row.Menu;

    /// <summary>The dots of the separator's line.</summary>
    const int SeparatorDots = 7;

    /// <summary>The places that a medal marks.</summary>
    public const int Medals = 3;

    /// <summary>Takes away the open team panel, leaving the row whose panel it was.</summary>
    public static void RemoveOpenTooltip(GameContext game)
    {
        if (game.tooltipItemEntity is { } open)
            open.RemoveTooltipItem();
    }

    /// <summary>The row between the best ten and the places around the player: a line of dots.</summary>
    public static SceneObject Separator() => Row([.. Enumerable.Range(0, SeparatorDots).Select(_ => Shape("circle", Palette.Stone).Size(Sizes.Step))])
        .Spaced(Sizes.Step).Aligned(Alignment.Center).Filling().SceneObject;

    /// <summary>The panel with the button that opens the row's team, with a tail up at the row below it or down at the row above.</summary>
    public static TooltipView Tooltip(AnchoredRect row)
    {
        var button = PrimaryButton(Key.SocialLeaderboardsViewTeam).Small();
        var top = PanelBackground(pointsUp: false);
        var bottom = PanelBackground(pointsUp: true);
        var group = new FadeGroup();
        var panel = Box(top.Filling(), bottom.Filling(), Row(button).Padded(new Insets(Sizes.Step)).Filling())
            .Size(Sizes.Width.HalfButton, Sizes.Row.SmallButton + 2 * Sizes.Step);
        var view = new TooltipView
        {
            FloatsOverCanvas = true, Reach = TailHeight, ListView = row, TooltipCanvas = group, ViewTeamButton = button,
            TopBackground = top, BottomBackground = bottom,
        };
        panel.SceneObject.With(group, view, new LayoutItem { IsIgnored = true });
        return view;
    }

    const float TailHeight = Sizes.Gap;

    /// <summary>The panel's sheet, whose tail stands out of its middle, up off its top edge or down off its bottom one.</summary>
    static UiImage PanelBackground(bool pointsUp)
    {
        var tail = Shape("tail", Palette.Well).CenteredOn(pointsUp ? Alignment.Top : Alignment.Bottom, 0, (pointsUp ? 1 : -1) * TailHeight / 2)
            .Size(2 * TailHeight, TailHeight);
        if (!pointsUp)
            tail.SceneObject.LocalScale = new Vector3(1, -1, 1);
        return Shape("round", Palette.Well).Holding(tail);
    }

    /// <summary>The place's number, on a medal for the first three.</summary>
    public static AnchoredRect Place(UiImage medal, UiLabel rank) => Box(medal.CenteredOn(Alignment.Center), rank.Filling()).Size(Sizes.Touch);

    public static UiImage Medal() => Slot(Sizes.Icon.Large, Sizes.Icon.Large);
}

/// <summary>A player of the friends list, or the separator; the whole row opens the team panel of a player in a team.</summary>
public class PlayerListItemView : CellView, IAnyTooltipItemListener, IAnyTooltipItemRemovedListener
{
    public const string AssetName = "PlayerListItem";

    public UserDataView DataView { get; init; } = null!;
    public UiImage Medal { get; init; } = null!;
    public UiImage Background { get; init; } = null!;
    public UiLabel RankingLabel { get; init; } = null!;
    public TooltipView Tooltip { get; private set; } = null!;
    public UiButtonBase InfoButton { get; init; } = null!;
    public Color PlayerViewColor { get; init; } = Palette.Green.Pale();
    public SceneObject TopTenView { get; init; } = null!;
    /// <summary>What a row of a player shows, and a separator hides.</summary>
    public SceneObject Content { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyTooltipItemListener(this);
        Listeners.In(contexts.game).AddAnyTooltipItemRemovedListener(this);

        var isSeparator = entity.isTopTenView;
        TopTenView.IsActive = isSeparator;
        Background.SceneObject.IsActive = InfoButton.SceneObject.IsActive = Content.IsActive = !isSeparator;
        Tooltip.SceneObject.IsActive = !isSeparator;
        InfoButton.RemoveAllClickListeners();
        Tooltip.Setup(null);
        if (isSeparator || !entity.hasLeaderboardUserData)
            return;

        var (user, rank) = entity.leaderboardUserData.Value;
        DataView.SetData(user);
        // A friend who opened the invitation but never chose a nickname is on the list all the same.
        if (string.IsNullOrEmpty(user.DisplayName))
            DataView.NameLabel!.Text = Contexts.app.localization.value.SocialLeaderboardsNewPlayer;
        // Without a team the name stands in the row's middle, as on a member's row without a role.
        DataView.TeamLabel!.SceneObject.IsActive = DataView.TeamLabel.Text.Length > 0;
        RankingLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
        Background.Color = UserService.IsLoggedIn && user.Id == UserService.Self.Id ? PlayerViewColor : Palette.White;
        ShowMedal(1 <= rank && rank <= LeaderboardRow.Medals && user.Role != TeamMemberRole.Pending ? rank : 0);

        if (user.Role == TeamMemberRole.Pending || !entity.hasTeamData)
            return;
        Tooltip.Setup(() =>
        {
            if (!entity.IsEnabled)
                return;
            LeaderboardRow.RemoveOpenTooltip(Contexts.game);
            Contexts.game.CreateGamePopup(TeamInfoPopupView.AssetName, isPooled: true).AddTeamData(entity.teamData.Value);
        });
        InfoButton.AddClickListener(() =>
        {
            if (!entity.IsEnabled || !UiModal.IsAtRest(this))
                return;
            LeaderboardRow.RemoveOpenTooltip(Contexts.game);
            entity.AddTooltipItem(true);
        });
    }

    public override void Unlink()
    {
        InfoButton.RemoveAllClickListeners();
        Tooltip.Setup(null);
        base.Unlink();
    }

    public void OnAnyTooltipItem(GameEntity entity, bool value)
    {
        if (IsLinked && entity == LinkedEntity)
            Tooltip.Show();
    }

    public void OnAnyTooltipItemRemoved(GameEntity entity)
    {
        if (IsLinked && entity == LinkedEntity)
            Tooltip.Hide();
    }

    /// <summary>The medal of a place from 1 to 3 under its number, or the number alone for any other.</summary>
    protected void ShowMedal(int place)
    {
        var sprite = place > 0 ? UserService.GetRankSprite(place) : null;
        Medal.SceneObject.IsActive = sprite is not null;
        if (sprite is not null)
            Medal.Sprite = sprite;
    }

    [Template(AssetName)]
    static SceneObject Build() => Build<PlayerListItemView>();

    /// <summary>A row of this kind of view; the team panel is made last, as it needs the row.</summary>
    protected static SceneObject Build<TView>() where TView : PlayerListItemView, new()
    {
        var data = new UserDataView
        {
            // A flag is four wide to three high.
            CountryIcon = Slot(Sizes.Icon.Medium, Sizes.Icon.Medium * 3 / 4),
            NameLabel = Subheading().Literal().OneLine().Aligned(Alignment.Left),
            TeamLabel = Caption().Literal().OneLine().Aligned(Alignment.Left),
            LevelsLabel = Number(),
        };
        var view = new TView
        {
            DataView = data,
            Medal = LeaderboardRow.Medal(),
            Background = Shape("card", Palette.White),
            RankingLabel = Number(),
            InfoButton = CardButton.Build(),
            TopTenView = LeaderboardRow.Separator(),
        };
        var content = Row(
                LeaderboardRow.Place(view.Medal, view.RankingLabel),
                Column(Row(data.NameLabel!, data.CountryIcon!, Spacer()).Spaced(Sizes.Step), data.TeamLabel!).Wide(),
                Column(Caption(Key.TeamsPlayerListItemLevel).OneLine(), data.LevelsLabel!))
            .Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step);
        var row = Box(view.Background.Filling(), view.InfoButton.Filling(), content.Filling(), view.TopTenView.Rect).Height(LeaderboardRow.Height);
        view.Content = content.SceneObject;
        view.Tooltip = LeaderboardRow.Tooltip(row);
        return row.Holding(view.Tooltip.SceneObject.Rect).With(data, view).SceneObject;
    }
}

/// <summary>A player of the players list, whose place shows a medal whatever the player's role.</summary>
public sealed class LeaderboardPlayerListItemView : PlayerListItemView
{
    public new const string AssetName = "LeaderboardPlayerListItem";

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (entity.hasLeaderboardUserData && entity.leaderboardUserData.Value.Rank is var rank)
            ShowMedal(1 <= rank && rank <= LeaderboardRow.Medals ? rank : 0);
    }

    [Template(AssetName)]
    static SceneObject BuildLeaderboard() => Build<LeaderboardPlayerListItemView>();
}

/// <summary>A team of the teams list, or the separator; the whole row opens the team panel.</summary>
public sealed class LeaderboardTeamListView : TeamListItemView, IAnyTooltipItemListener, IAnyTooltipItemRemovedListener
{
    public new const string AssetName = "LeaderboardTeamListItem";

    public UiLabel RankingLabel { get; init; } = null!;
    public UiImage Medal { get; init; } = null!;
    public TooltipView? Tooltip { get; private set; }
    public SceneObject? TopTenView { get; init; }
    public SceneObject ListItem { get; private set; } = null!;

    /// <summary>The medals of the first places, the first place's first.</summary>
    public Sprite?[] MedalSprites { get; init; } = [.. Enumerable.Range(1, LeaderboardRow.Medals).Select(UserService.GetRankSprite)];

    public override void Link(Contexts contexts, GameEntity entity)
    {
        var isSeparator = entity.isTopTenView;
        Background.SceneObject.IsActive = ListItem.IsActive = OpenInfoButton.SceneObject.IsActive = !isSeparator;
        Tooltip?.SceneObject.IsActive = !isSeparator;
        TopTenView?.IsActive = isSeparator;
        Tooltip?.Setup(null);
        base.Link(contexts, entity);
        if (isSeparator || !entity.hasLeaderboardTeamData)
        {
            OpenInfoButton.RemoveAllClickListeners();
            return;
        }

        SetLeaderboardTeamData(entity.leaderboardTeamData.Value);
        Listeners.In(contexts.game).AddAnyTooltipItemListener(this);
        Listeners.In(contexts.game).AddAnyTooltipItemRemovedListener(this);
    }

    public override void Unlink()
    {
        Tooltip?.Setup(null);
        base.Unlink();
    }

    public override TeamData GetTeamData() =>
        IsLinked && LinkedEntity.hasLeaderboardTeamData ? LinkedEntity.leaderboardTeamData.Value.Team : TeamData.Deleted;

    public void SetLeaderboardTeamData(LeaderboardTeamData data)
    {
        var (team, rank) = data;
        TeamView.SetData(team);
        RankingLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
        var medal = rank > 0 && rank <= MedalSprites.Length ? MedalSprites[rank - 1] : null;
        Medal.SceneObject.IsActive = medal is not null;
        if (medal is not null)
            Medal.Sprite = medal;

        var entity = LinkedEntity;
        Tooltip?.Setup(() =>
        {
            Contexts.game.CreateGamePopup(TeamInfoPopupView.AssetName, isPooled: false).AddTeamData(team);
            LeaderboardRow.RemoveOpenTooltip(Contexts.game);
        });
        OpenInfoButton.RemoveAllClickListeners();
        OpenInfoButton.AddClickListener(() =>
        {
            if (!entity.IsEnabled || !UiModal.IsAtRest(this))
                return;
            LeaderboardRow.RemoveOpenTooltip(Contexts.game);
            entity.AddTooltipItem(true);
        });
    }

    public void OnAnyTooltipItem(GameEntity entity, bool value)
    {
        if (IsLinked && entity == LinkedEntity)
            Tooltip?.Show();
    }

    public void OnAnyTooltipItemRemoved(GameEntity entity)
    {
        if (IsLinked && entity == LinkedEntity)
            Tooltip?.Hide();
    }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var background = Shape("card", Palette.White);
        var team = new TeamDataView
        {
            Icon = Slot(Sizes.Touch, Sizes.Touch),
            NameLabel = Subheading().Literal().OneLine().Aligned(Alignment.Left),
            MemberCountLabel = Caption().OneLine().Aligned(Alignment.Left),
            TeamLevelLabel = Number(),
        };
        var view = new LeaderboardTeamListView
        {
            TeamView = team,
            Background = background,
            OpenInfoButton = CardButton.Build(),
            RankingLabel = Number(),
            Medal = LeaderboardRow.Medal(),
            TopTenView = LeaderboardRow.Separator(),
        };
        var content = Row(
                LeaderboardRow.Place(view.Medal, view.RankingLabel),
                team.Icon,
                Column(team.NameLabel, Row(Icon("team", Sizes.Icon.Tiny).Tinted(Palette.Muted), team.MemberCountLabel).Spaced(Sizes.Step).Aligned(Alignment.Left)).Wide(),
                Column(Caption(Key.TeamsPlayerListItemLevel).OneLine(), team.TeamLevelLabel))
            .Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step).With(team);
        var row = Box(background.Filling(), view.OpenInfoButton.Filling(), content.Filling(), view.TopTenView.Rect).Height(LeaderboardRow.Height);
        view.ListItem = content.SceneObject;
        view.Tooltip = LeaderboardRow.Tooltip(row);
        return row.Holding(view.Tooltip.SceneObject.Rect).With(view).SceneObject;
    }
}
