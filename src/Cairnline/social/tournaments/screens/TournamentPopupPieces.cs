using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social.Tournaments;

/// <summary>The parts that the tournament popups share: a title with the countdown, a ranked list with the own row pinned
/// under it, the own place and reward, and the claim.</summary>
static class TournamentPopupPieces
{
    /// <summary>Rows that show at once, so that the popup fits a short screen with its header and buttons.</summary>
    const int VisibleRows = 5;

    const float ListHeight = VisibleRows * (Sizes.Row.Button + Sizes.Gap / 2);

    /// <summary>A list with its spinner and its pinned own row, on a page of its own.</summary>
    public sealed record ListPage(WhirlVerticalRect List, SceneObject Loading, TournamentListItemView Pin, SceneObject Page);

    public sealed record Pieces(
        WhirlVerticalRect List, SceneObject Loading, TournamentTimerView Timer, UiButton Finish, SceneObject? Footer,
        SceneObject ActiveSummary, SceneObject FinishedSummary, UiImage Celebrate, UiLabel Rank, UiLabel RewardAmount,
        UiImage RewardIcon, SceneObject Page, SceneObject RewardCaption);

    public static ListPage List(string rowTemplate, TournamentListItemView pin)
    {
        var list = RecyclingColumn(rowTemplate);
        var loading = Spin.Build();
        pin.ShowItem(false, instant: true);
        var page = Column(Box(list.Filling(), loading.CenteredOn(Alignment.Center)).Height(ListHeight), pin).Spaced(Sizes.Step);
        return new ListPage(list, loading.SceneObject, pin, page.SceneObject);
    }

    /// <summary>The whole popup of a kind, whose view <paramref name="wire"/> takes its own pieces from those made here.</summary>
    /// <param name="above">What stands between the countdown and the list.</param>
    /// <param name="pages">Further lists that share the list's place, one shown at a time.</param>
    /// <param name="below">What stands above the claim.</param>
    /// <param name="rewardLabel">The caption of the reward, where the view writes it; a fixed one otherwise.</param>
    public static SceneObject Ranked<TView>(
        TournamentType type, Action<TView, Pieces, TournamentListItemView> wire, SceneComponent[]? above = null,
        AnchoredRect[]? pages = null, SceneComponent[]? below = null, UiLabel? rewardLabel = null)
        where TView : TournamentPopupView, new()
    {
        var (title, rowTemplate) = type switch
        {
            TournamentType.Player => (Key.SocialTournamentsLevelTournament, TournamentPlayerListView.AssetName),
            TournamentType.Team => (Key.SocialTournamentsTeamTournament, TournamentTeamListView.AssetName),
            _ => (Key.SocialTournamentsTeamChest, TournamentPlayerListView.MemberAssetName),
        };
        TournamentListItemView pin = type == TournamentType.Team
            ? TournamentTeamListView.Create(isPinned: true)
            : TournamentPlayerListView.Create(type, showRewards: type == TournamentType.Player, isPinned: true);
        var main = List(rowTemplate, pin);

        var timer = TournamentTimerView.Of(Number().Sized(TextSize.Small));
        var active = Row(Icon("stopwatch", Sizes.Icon.Small).Tinted(Palette.Muted), Caption(Key.SocialTournamentsEndsIn).OneLine(), timer.Label)
            .Spaced(Sizes.Step);
        var finished = Row(Caption(Key.SocialTournamentsCompletedPopupTitle).OneLine());

        var (rank, amount) = (Number(), Number());
        var (icon, celebrate) = (Slot(Sizes.Icon.Medium, Sizes.Icon.Medium), Picture("sparkle", Sizes.Icon.Large));
        celebrate.SceneObject.IsActive = false;
        var caption = rewardLabel ?? Caption(Key.SocialTournamentsYourReward).OneLine();
        var standing = Row(
            Caption(Key.SocialTournamentsRank).OneLine(), rank, Spacer(),
            caption,
            Box(celebrate.CenteredOn(Alignment.Center), icon.CenteredOn(Alignment.Center)).Size(Sizes.Icon.Large), amount)
            .Spaced(Sizes.Step).Padded(Sizes.Gap, 0).On("pill", Palette.Linen).Height(Sizes.Row.Pill);

        var finish = PrimaryButton(Key.SocialTournamentsClaim);
        var footer = Column([.. below ?? [], finish]).Spaced(Sizes.Step);
        var pieces = new Pieces(main.List, main.Loading, timer, finish, type == TournamentType.Team ? null : finish.SceneObject,
            active.SceneObject, finished.SceneObject, celebrate, rank, amount, icon, main.Page, caption.SceneObject);

        return Popup.Card<TView>(closable: true, content: view =>
        {
            (view.ScrollRect, view.LoadingIcon, view.Timer, view.FinishButton) = (main.List, main.Loading, timer, finish);
            (view.Footer, view.TournamentActiveSummary, view.TournamentFinishedSummary, view.CelebrateImage) =
                (pieces.Footer, active.SceneObject, finished.SceneObject, celebrate);
            view.RewardCaption = caption.SceneObject;
            wire(view, pieces, pin);
            return
            [
                Heading(title).OneLine(),
                active,
                finished,
                .. above ?? [],
                Box([main.Page.Rect.Filling(), .. (pages ?? []).Select(page => page.Filling())])
                    .Height(ListHeight + Sizes.Step + Sizes.Row.Button),
                .. type == TournamentType.TeamChest ? [] : new SceneComponent[] { standing },
                footer,
            ];
        });
    }
}
