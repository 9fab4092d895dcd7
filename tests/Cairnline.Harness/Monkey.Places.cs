using Corvane;
using Corvane.Idle;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

// Where the monkey has been: after each step, every screen, popup, tab and tooltip that answers the player counts once.
public sealed partial class Monkey
{
    // Views that serve more than one asset; each also counts as the view's name and the asset's, to tell them apart.
    static readonly HashSet<string> SharedViews = [nameof(IdleLevelUiView), nameof(InfoPopupView)];

    /// <summary>
    /// How many steps ended on each place: "board", a screen or popup by its view's name (and, for a view that serves
    /// several assets, also by the view's name and the asset's), a tab as the view's name and the tab's text key, a tooltip
    /// as its view's name and the view it shows on (a member's, by what it offers), and the idle world's build panel while
    /// it is up.
    /// </summary>
    public Dictionary<string, int> Places { get; } = [];

    /// <summary>How many times each widget was pressed, by its object's name and the screen or popup it lies on.</summary>
    public Dictionary<string, int> Presses { get; } = [];

    /// <summary>
    /// The step after which the player first had a nickname, when the monkey started without one and so left it to the
    /// nickname popup.
    /// </summary>
    public int? NicknameGivenAt { get; private set; }

    bool _nicknameLeftToPopup;

    void CountPlaces()
    {
        if (_nicknameLeftToPopup && NicknameGivenAt is null && UserService.IsLoggedIn && UserService.HasDisplayName)
            NicknameGivenAt = Steps;
        foreach (var place in PlacesNow().Distinct())
            Places[place] = Places.GetValueOrDefault(place) + 1;
    }

    IEnumerable<string> PlacesNow()
    {
        if (IsPlaying())
            yield return "board";
        foreach (var view in game.FindAll<ModalEngineView>())
        {
            if (view.SceneObject.GetComponent<UiModal>() is not { IsConnected: true })
                continue;
            var name = view.GetType().Name;
            yield return name;
            if (SharedViews.Contains(name) && view.IsLinked && view.LinkedEntity.hasAsset)
                yield return $"{name} {view.LinkedEntity.asset.Value}";
            foreach (var tabs in view.SceneObject.GetComponentsInChildren<TabsView>())
            {
                if (tabs.Index is { } index)
                    yield return $"{name} {tabs.Tabs[index]}";
            }
        }

        if (game.FindAll<IdleBuildUiView>() is [{ IsShown: true }])
            yield return "IdleBuildUiView panel up";

        // A tooltip that fades out is disabled at once; a row's panel answers only once it is fully shown.
        foreach (var tooltip in game.FindAll<InfoTooltip>().Where(tooltip => tooltip.Enabled))
            yield return $"InfoTooltip on {ViewOf(tooltip)}";
        // The member's actions float over the whole screen, outside the screen of the row; they are told by what they offer.
        foreach (var tooltip in game.FindAll<TeamMemberTooltipView>().Where(tooltip => tooltip.Enabled))
        {
            (string Name, UiButton Button)[] actions =
            [
                ("accept", tooltip.AcceptButton), ("reject", tooltip.RejectButton), ("kick", tooltip.KickButton),
                ("promote", tooltip.PromoteButton), ("demote", tooltip.DemoteButton),
            ];
            yield return nameof(TeamMemberTooltipView);
            yield return $"{nameof(TeamMemberTooltipView)} offering {string.Join(", ", actions.Where(action => action.Button.SceneObject.IsActive).Select(action => action.Name))}";
        }
        foreach (var tooltip in game.FindAll<TooltipView>().Where(tooltip => tooltip.TooltipCanvas.IsInteractable))
        {
            var row = tooltip.ListView.SceneObject.GetComponent<PlayerListItemView>() is null ? "a team's row" : "a player's row";
            yield return $"TooltipView on {row} of {ViewOf(tooltip.ListView)}";
        }
    }

    // The screen or popup that a widget lies on, or "world".
    static string ViewOf(SceneComponent widget) => widget.GetComponentInParents<ModalEngineView>()?.GetType().Name ?? "world";

    void CountPress(SceneComponent target)
    {
        var name = $"{ViewOf(target)}: {target.SceneObject.Name}";
        Presses[name] = Presses.GetValueOrDefault(name) + 1;
    }
}
