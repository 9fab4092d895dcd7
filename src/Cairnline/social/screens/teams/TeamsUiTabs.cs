/*
 * Holds four tabs about teams: recommended teams, a search by name, a form that founds a team, and
 * the own team with its members. The three with lists share one cycle: CleanUp destroys the old
 * entities, the server is asked, Show takes the new entities, and RefillCells draws them. The
 * founding tab instead checks form and balance, asks the server, then takes off the price and sets
 * the own team and user. Tabs bind clicks and events in OnEnable and release them in OnDisable.
 * Assignments to the shared user and team come back to listening tabs as events, which start a
 * reload.
 */
using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.Social.Tournaments;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>A tab with a list of entities that it made, and destroys before it loads again and when it is left.</summary>
public abstract class TeamsListTab : TabContent
{
    /// <summary>
    /// Owned by the tab: Show fills it, and CleanUp destroys what is in it.
    /// </summary>
    List<GameEntity> _entities = [];

    public WhirlVerticalRect ScrollRect { get; init; } = null!;

    /// <summary>
    /// Clears the cells first, so that no row is left on an entity being destroyed, and skips
    /// entities that are already gone. The fresh list at the end makes a repeated call harmless.
    /// </summary>
    public void CleanUp()
    {
        ScrollRect.ClearCells();
        foreach (var entity in _entities)
        {
            if (entity.IsEnabled)
                entity.isDestroyed = true;
        }

        _entities = [];
    }

    /// <summary>
    /// Takes over the entities, which CleanUp will later destroy. The former list is overwritten
    /// without being destroyed, so CleanUp has to run first. Only source and count are set here;
    /// the caller draws the rows with RefillCells.
    /// </summary>
    protected void Show(List<GameEntity> entities)
    {
        _entities = entities;
        (ScrollRect.dataSource, ScrollRect.totalCount) = (new WhirlArrayEntitySource(entities), entities.Count);
    }

    /// <summary>
    /// After OnDisable has already cleaned up, this finds no entities and only clears the cells
    /// again.
    /// </summary>
    protected override void OnDestroy() => CleanUp();
}

/// <summary>The teams that the server recommends.</summary>
public sealed class TeamsUiTabTeams : TeamsListTab, IAnyUserSelfListener
{
    readonly ListenerEntities _listeners = new();

    public static TeamsUiTabTeams Build()
    {
        var tab = new TeamsUiTabTeams { ScrollRect = RecyclingColumn(TeamListItemView.AssetName, sides: Sizes.Margin) };
        Column(Row(Caption(Key.TeamsTeamsDescription)).Padded(Sizes.Margin, 0), tab.ScrollRect).Spaced(Sizes.Step).With(tab);
        return tab;
    }

    public void OnAnyUserSelf(GameEntity entity) => LoadRecommendedTeams();

    public async void LoadRecommendedTeams()
    {
        try
        {
            CleanUp();
            // Meant for one request only, so it is set again on every load, ahead of the call it
            // is for.
            BackendService.DisableAsyncLoadingForNextRequest = true;
            var response = await BackendService.GetRecommendedTeams();
            if (response.HasErrors)
                return;

            Show(TeamService.CreateEntities(response.Data));
            // Lets a brief moment pass between setting the source and drawing the rows; the search
            // tab refills without this wait.
            await Tween.Wait(0.001f);
            ScrollRect.RefillCells();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    protected override void OnEnable()
    {
        // Runs only as far as its first unfinished wait before coming back, so the listener below
        // is in place while the server answers.
        LoadRecommendedTeams();
        _listeners.In(Contexts.sharedInstance.game).AddAnyUserSelfListener(this);
    }

    protected override void OnDisable()
    {
        CleanUp();
        _listeners.Clear();
    }
}

/// <summary>Finds teams by their name.</summary>
public sealed class TeamsUiTabSearch : TeamsListTab
{
    public TextInput SearchInput { get; init; } = null!;

    public UiButton SearchButton { get; init; } = null!;

    static int MinCharacters => Contexts.sharedInstance.config.teams.MinCharactersForSearch;

    public static TeamsUiTabSearch Build()
    {
        var tab = new TeamsUiTabSearch
        {
            ScrollRect = RecyclingColumn(TeamListItemView.AssetName, sides: Sizes.Margin),
            SearchInput = Field(Key.TeamsSearchSearchPlaceholder),
            SearchButton = PrimaryButton(Key.TeamsSearchSearchButton).Small(),
        };
        Column(
            Row(Caption(Key.TeamsSearchDescription)).Padded(Sizes.Margin, 0),
            Row(tab.SearchInput.Wide(), tab.SearchButton).Spaced(Sizes.Step).Padded(Sizes.Margin, 0),
            tab.ScrollRect).Spaced(Sizes.Step).With(tab);
        return tab;
    }

    /// <summary>
    /// The test against zero keeps the button off for an empty field even if the configured minimum
    /// is 0. With a minimum of 3, "ab" leaves it disabled and "abc" enables it.
    /// </summary>
    public void UpdateButtonInteractable() =>
        SearchButton.UiElement.IsEnabled = SearchInput.Text.Length > 0 && SearchInput.Text.Length >= MinCharacters;

    public async void Search()
    {
        try
        {
            var text = SearchInput.Text;
            // Submitting the text field leads here without the button, so the length is checked
            // again. A text that is too short brings up a hint with the minimum, and the earlier
            // results stay in the list.
            if (text.Length < MinCharacters)
            {
                InfoTooltip.Instance.Attach(SearchInput.SceneObject, Contexts.sharedInstance.app.localization.value.TeamsSearchMinCharacters(
                    MinCharacters.ToString(CultureInfo.InvariantCulture)));
                return;
            }

            CleanUp();
            var response = await BackendService.SearchTeam(text);
            if (response.HasErrors)
                return;

            Show(TeamService.CreateEntities(response.Data));
            ScrollRect.RefillCells();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    protected override void OnEnable()
    {
        SearchButton.AddClickListener(Search);
        SearchInput.Submitted += OnSubmitted;
        SearchInput.ValueChanged += OnValueChanged;
        SearchInput.Text = "";
        ScrollRect.ClearCells();
        // Sets the button for the emptied field directly, without relying on the assignment above
        // to raise ValueChanged.
        UpdateButtonInteractable();
    }

    protected override void OnDisable()
    {
        SearchButton.RemoveAllClickListeners();
        SearchInput.Submitted -= OnSubmitted;
        SearchInput.ValueChanged -= OnValueChanged;
        CleanUp();
    }

    void OnSubmitted(string _) => Search();

    void OnValueChanged(string _) => UpdateButtonInteractable();
}

/// <summary>The form that founds a team, for its price.</summary>
public sealed class TeamsUiTabCreate : TabContent, IAnyCurrencyListener
{
    readonly ListenerEntities _listeners = new();

    public TeamEditView TeamEdit { get; init; } = null!;

    public UiLabel CostLabel { get; init; } = null!;

    /// <summary>The picture of the currency that the price is in.</summary>
    public UiImage CostIcon { get; init; } = null!;

    public UiButton CreateButton { get; init; } = null!;

    static ITeamsConfig Config => Contexts.sharedInstance.config.teams;

    static string Currency => Config.CreateTeamCurrencyType;

    // The page is wide enough for a description as long as allowed on two lines, and the form then fits a phone's height.
    const int DescriptionLines = 2;

    public static TeamsUiTabCreate Build()
    {
        // Made ahead of the tab because they go to two places: into the button as its price, and
        // into the tab's fields, through which Start fills them.
        var (cost, icon) = (Number(), Picture("diamond"));
        var tab = new TeamsUiTabCreate
        {
            TeamEdit = TeamEditView.Build(DescriptionLines),
            CostLabel = cost,
            CostIcon = icon,
            CreateButton = PrimaryButton(Key.TeamsCreateCreateButton).WithPrice(icon, cost),
        };
        // The form scrolls where the window is short; the button to found the team stays in sight under it.
        Column(
            ScrollColumn(Column(Caption(Key.TeamsCreateDescription), tab.TeamEdit).Spaced(Sizes.Gap).Padded(Sizes.Margin, 0)),
            Row(tab.CreateButton).Padded(new Insets(Sizes.Margin, 0, Sizes.Margin, Sizes.Gap))).Spaced(Sizes.Step).With(tab);
        return tab;
    }

    /// <summary>
    /// Events for other currencies, and from entities without a currency type, are passed over. The
    /// value is not used, as UpdateButton reads the balance from the service.
    /// </summary>
    public void OnAnyCurrency(GameEntity entity, int value)
    {
        if (entity.hasCurrencyType && entity.currencyType.Value == Currency)
            UpdateButton();
    }

    /// <summary>
    /// A balance equal to the price is enough: at a price of 100, 100 enables the button and 99
    /// does not.
    /// </summary>
    public void UpdateButton() => CreateButton.UiElement.IsEnabled = CurrencyService.Instance.Get(Currency) >= Config.CreateTeamCosts;

    public async void CreateTeam()
    {
        try
        {
            // The form is validated first, so a faulty one ends here before the balance is looked
            // at. Checking the balance at the click means the button's state is not relied on
            // alone.
            if (!TeamEdit.Validate() || CurrencyService.Instance.Get(Currency) < Config.CreateTeamCosts)
                return;

            var response = await BackendService.CreateTeam(TeamEdit.Data);
            if (response.HasErrors)
                return;

            // The price comes off the balance as it stands now, which may have changed while the server answered.
            var currency = CurrencyService.Instance;
            // At a price of 100, a balance of 500 at the click that has become 450 by the answer
            // ends at 350, not 400.
            currency.Set(Currency, currency.Get(Currency) - Config.CreateTeamCosts);
            var team = response.Data;
            TeamService.Self = team;
            UserService.Self = UserService.Self.SetTeam(team, TeamMemberRole.Owner);
            TrackingService.Instance.TrackTeamMembershipStatus(team, UserService.Self, UserService.Self, TeamMemberRole.None, "created");
            TournamentService.Refresh();
            // Comes after the local changes, which stay in place if it throws; the exception is
            // then only logged.
            await BackendService.SyncUserIfRequired();
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    protected override void Start()
    {
        // Price and picture are written once, whereas the button's state is worked out anew at
        // each enabling and each change of the balance.
        CostLabel.Text = Config.CreateTeamCosts.ToString(CultureInfo.InvariantCulture);
        // Lower case by invariant rules, so the path does not depend on the device's language:
        // "Gems" gives "pictures/gems".
        CostIcon.Sprite = Sprite.Named($"pictures/{Currency.ToLowerInvariant()}");
    }

    protected override void OnEnable()
    {
        _listeners.In(Contexts.sharedInstance.game).AddAnyCurrencyListener(this);
        CreateButton.AddClickListener(CreateTeam);
        // No currency events arrive while the tab is disabled, so the balance may have changed
        // since the last time.
        UpdateButton();
    }

    protected override void OnDisable()
    {
        _listeners.Clear();
        CreateButton.RemoveAllClickListeners();
    }
}

/// <summary>The own team and its members, join requests first for those who may answer them.</summary>
public sealed class TeamsUiTabMyTeam : TeamsListTab, IAnyTeamSelfListener
{
    readonly ListenerEntities _listeners = new();
    /// <summary>
    /// Set by UpdateTeamData just before it stores the loaded team, and used up by the event that
    /// follows. Without it, each load would start the next one without end.
    /// </summary>
    bool _ignoreNextTeamSelfEvent;

    public TeamDataView TeamView { get; init; } = null!;

    public UiButton InfoButton { get; init; } = null!;

    public AnchoredRect LoadingIcon { get; init; } = null!;

    public static TeamsUiTabMyTeam Build()
    {
        var tab = new TeamsUiTabMyTeam
        {
            ScrollRect = RecyclingColumn(UserListItemView.AssetName, sides: Sizes.Margin),
            TeamView = TeamDataView.Summary(),
            InfoButton = SecondaryButton(Key.TeamsMyTeamInfoButton).Small(),
            LoadingIcon = Spin.Build(),
        };
        Column(
            Row(CardRow(tab.TeamView.Wide(), tab.InfoButton).Spaced(Sizes.Gap).Padded(Sizes.Gap, Sizes.Step).Wide()).Padded(Sizes.Margin, 0),
            Row(Subheading(Key.TeamsMyTeamMembers).Aligned(Alignment.Left).Wide()).Padded(Sizes.Margin, 0),
            Box(tab.ScrollRect.Filling(), tab.LoadingIcon.CenteredOn(Alignment.Center)).Tall()).Spaced(Sizes.Step).With(tab);
        return tab;
    }

    /// <summary>
    /// An assignment from elsewhere reloads team and members, even when the same team is assigned
    /// again, as TeamMemberTooltipView.RefreshMemberList does after an action on a member.
    /// </summary>
    public void OnAnyTeamSelf(GameEntity entity)
    {
        if (_ignoreNextTeamSelfEvent)
            _ignoreNextTeamSelfEvent = false;
        else
            UpdateTeamData();
    }

    /// <summary>
    /// Only the loss of focus does anything: clicks and events stop even if the tab is still
    /// enabled. They are bound in OnEnable, and OnDisable may repeat the removal.
    /// </summary>
    public override void SetFocus(bool hasFocus)
    {
        if (hasFocus)
            return;
        _listeners.Clear();
        InfoButton.RemoveAllClickListeners();
    }

    public async void UpdateTeamData()
    {
        try
        {
            LoadingIcon.SceneObject.IsActive = true;
            BackendService.DisableAsyncLoadingForNextRequest = true;
            CleanUp();
            var response = await BackendService.GetTeamWithMembers(UserService.Self.TeamId ?? "");
            // Hidden before the errors are checked, so that an answer with errors ends the loading
            // display too.
            LoadingIcon.SceneObject.IsActive = false;
            if (response.HasErrors)
                return;

            // Has to come before the assignment, whose event would otherwise be taken for a change
            // from elsewhere.
            _ignoreNextTeamSelfEvent = true;
            TeamService.Self = response.Data;
            TeamView.SetData(response.Data);
            // Pending members stay in this list, unlike in TeamInfoPopupView, so that their
            // requests can be answered from their rows.
            var members = UserService.CreatRankedEntities(response.Members);
            Show(members);
            ScrollRect.RefillCells();
            // Written on each successful load, so the cue also goes out once no request is left,
            // or when the player's role is not an admin's.
            NotificationCueService.SetNotification(NotificationCue.TeamJoinRequest,
                UserService.Self.Role.IsAdmin() && members.Any(member => member.userData.Value.Role == TeamMemberRole.Pending));
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    protected override void OnEnable()
    {
        InfoButton.AddClickListener(OpenMyTeamInfoPopup);
        // Bound before the load, so that the event from the load's own assignment finds this
        // listener and uses up the flag.
        _listeners.In(Contexts.sharedInstance.game).AddAnyTeamSelfListener(this);
        UpdateTeamData();
        // Opening the tab is enough to clear this cue, whatever the load brings.
        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
    }

    protected override void OnDisable()
    {
        _listeners.Clear();
        InfoButton.RemoveAllClickListeners();
        CleanUp();
    }

    void OpenMyTeamInfoPopup() => Contexts.sharedInstance.game.CreateGamePopup(MyTeamInfoPopupView.AssetName, isPooled: false);
}
