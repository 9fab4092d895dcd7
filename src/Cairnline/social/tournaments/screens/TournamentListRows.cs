using System.Globalization;
using Corvane.App;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>The flag, badge, name and score of a tournament's row, on whichever of them a template has.</summary>
public sealed class TournamentRecordDataView : SceneComponent
{
    public UiImage? CountryIcon { get; init; }
    public UiImage? TeamIcon { get; init; }
    public UiLabel? NameLabel { get; init; }
    public UiLabel? LevelsLabel { get; init; }

    public void SetData(ITournamentRecord record)
    {
        if (CountryIcon is not null)
        {
            CountryIcon.SceneObject.IsActive = !string.IsNullOrEmpty(record.Country);
            if (CountryIcon.SceneObject.IsActive)
                CountryIcon.Sprite = record.GetCountrySprite();
        }

        TeamIcon?.Sprite = record.GetTeamSprite();
        NameLabel?.Text = record.Name;
        LevelsLabel?.Text = record.Level.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// One ranked row of a tournament: its place, with a medal for the first three, who it is, the score and, where the
/// row shows them, the reward of its place. The own row is tinted, and tells the popup where it is while it shows.
/// </summary>
public abstract class TournamentListItemView : CellView
{
    public TournamentRecordDataView DataView { get; init; } = null!;
    public UiImage Background { get; init; } = null!;
    public UiLabel RankingLabel { get; init; } = null!;
    public Color PlayerViewColor { get; init; } = Palette.Violet.Pale();
    public UiImage RewardImage { get; init; } = null!;
    public UiLabel RewardAmountLabel { get; init; } = null!;
    public UiImage? MedalIcon { get; init; }
    public FadeGroup Canvas { get; init; } = null!;
    public TournamentType Type { get; init; }
    public bool ShowIndividualRewards { get; init; }

    /// <summary>The copy of the own row that a popup pins to the list's foot, which never stands for the list's row.</summary>
    public bool IsPinned { get; init; }

    protected abstract bool IsOwn(ITournamentRecord record);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        SceneObject.IsActive = true;
        UpdateVisual(entity);
    }

    public override void Unlink()
    {
        var game = Contexts.sharedInstance.game;
        if (game.hasSelfTournamentListItem && game.selfTournamentListItem.Value == SceneObject)
            game.RemoveSelfTournamentListItem();
        base.Unlink();
    }

    public void UpdateVisual(GameEntity entity)
    {
        if (!entity.hasTournamentRecord || !entity.hasRank)
            return;
        if (TournamentService.GetTournament(Type) is not { hasTournamentReward: true })
            return;

        var (record, rank) = (entity.tournamentRecord.Value, entity.rank.Value);
        ShowReward(ShowIndividualRewards ? TournamentService.GetRewards(Type, rank)?.FirstOrDefault() : null);
        DataView.SetData(record);
        RankingLabel.Text = rank.ToString(CultureInfo.InvariantCulture);

        var own = UserService.Self;
        Background.Color = record.Id == own.Id || record.Id == own.TeamId ? PlayerViewColor : Palette.White;
        if (MedalIcon is not null)
        {
            var hasMedal = rank is >= 1 and <= 3;
            MedalIcon.SceneObject.IsActive = hasMedal;
            if (hasMedal)
                MedalIcon.Sprite = UserService.GetRankSprite(rank);
        }

        if (!IsPinned && IsOwn(record))
            Contexts.sharedInstance.game.ReplaceSelfTournamentListItem(SceneObject);
    }

    /// <summary>Shows or hides the row, at once or over a moment, taking presses only while shown.</summary>
    public void ShowItem(bool visible, bool instant)
    {
        Canvas.IsInteractable = visible;
        Tween.KillAll(Canvas);
        if (instant)
            Canvas.Alpha = visible ? 1 : 0;
        else
            Canvas.TweenAlpha(visible ? 1 : 0, 0.3f);
    }

    void ShowReward(RewardData? reward)
    {
        RewardImage.SceneObject.IsActive = reward is not null;
        RewardImage.Sprite = reward is null ? null : TournamentService.GetRewardSprite(reward);
        RewardAmountLabel.Text = reward switch
        {
            null => "",
            { IsBooster: true } => string.Format(CultureInfo.InvariantCulture, "{0} x{1}",
                Contexts.sharedInstance.app.localization.value[$"Booster.{reward.Type}.Name"], reward.Amount),
            _ => reward.Amount.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>A row for a template or a popup's pin: a team's with its badge, a player's with a flag.</summary>
    protected static TView Build<TView>(TournamentType type, bool showRewards, bool isPinned, bool withBadge)
        where TView : TournamentListItemView, new()
    {
        var view = new TView
        {
            DataView = Data(withFlag: !withBadge, withBadge),
            Background = Shape("card", Palette.White),
            RankingLabel = Number(),
            RewardImage = Slot(Sizes.Icon.Small, Sizes.Icon.Small),
            RewardAmountLabel = Number().Sized(TextSize.Small),
            MedalIcon = Slot(Sizes.Icon.Large, Sizes.Icon.Large),
            Canvas = new FadeGroup(),
            Type = type,
            ShowIndividualRewards = showRewards,
            IsPinned = isPinned,
        };
        var data = view.DataView;
        SceneComponent[] who = withBadge ? [data.TeamIcon!, data.NameLabel!, Spacer()] : [data.NameLabel!, data.CountryIcon!, Spacer()];
        var content = Row(
            Box(view.MedalIcon.CenteredOn(Alignment.Center), view.RankingLabel.CenteredOn(Alignment.Center)).Size(Sizes.Touch, Sizes.Row.SmallButton),
            Row(who).Spaced(Sizes.Step).Wide(),
            Row(view.RewardImage, view.RewardAmountLabel).Spaced(Sizes.Thin),
            data.LevelsLabel!.Width(Sizes.Touch + Sizes.Gap)).Spaced(Sizes.Step).Padded(Sizes.Step, 0);
        Box(view.Background.Filling(), content.Filling()).Height(Sizes.Row.Button).With(data, view.Canvas, view);
        return view;
    }

    protected static TournamentRecordDataView Data(bool withFlag, bool withBadge) => new()
    {
        CountryIcon = withFlag ? Slot(Sizes.Icon.Medium, Sizes.Icon.Small) : null,
        TeamIcon = withBadge ? Slot(Sizes.Icon.Large, Sizes.Icon.Large) : null,
        NameLabel = Subheading().Literal().OneLine().Aligned(Alignment.Left),
        LevelsLabel = Number().Aligned(Alignment.Right),
    };
}

/// <summary>A player's row.</summary>
public sealed class TournamentPlayerListView : TournamentListItemView
{
    /// <summary>In the player tournament, with the reward of each place.</summary>
    public const string AssetName = "TournamentPlayerListItem";

    /// <summary>A member of the own team in a team tournament or chest, without rewards.</summary>
    public const string MemberAssetName = "TournamentMemberListItem";

    protected override bool IsOwn(ITournamentRecord record) => UserService.IsUserSelf(record);

    public static TournamentPlayerListView Create(TournamentType type, bool showRewards, bool isPinned = false) =>
        Build<TournamentPlayerListView>(type, showRewards, isPinned, withBadge: false);

    [Template(AssetName)]
    static SceneObject BuildRow() => Create(TournamentType.Player, showRewards: true).SceneObject;

    [Template(MemberAssetName)]
    static SceneObject BuildMemberRow() => Create(TournamentType.Team, showRewards: false).SceneObject;
}

/// <summary>A team's row in the team tournament, with the reward of each place for the whole team.</summary>
public sealed class TournamentTeamListView : TournamentListItemView
{
    public const string AssetName = "TournamentTeamListItem";

    protected override bool IsOwn(ITournamentRecord record) => TeamService.IsTeamSelf(record);

    public static TournamentTeamListView Create(bool isPinned = false) =>
        Build<TournamentTeamListView>(TournamentType.Team, showRewards: true, isPinned, withBadge: true);

    [Template(AssetName)]
    static SceneObject BuildRow() => Create().SceneObject;
}

public static class TournamentDataExtensions
{
    extension(ITournamentRecord record)
    {
        public Sprite? GetCountrySprite() => UserService.GetCountrySprite(record.Country);

        public Sprite? GetTeamSprite() => TeamService.GetBadgeIcon(record.Icon);
    }
}
