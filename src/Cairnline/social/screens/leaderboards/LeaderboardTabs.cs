using Corvane.App;
using Corvane.Texts;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Social;

/// <summary>
/// A board of the best ten, worldwide or in the player's country, and below a separator the places around the player or the
/// own team when they are not among the ten. Each change of the region loads the board again; of loads that overlap, only
/// the latest reaches the list, and a tab that is left shows none of the loads it started. A tab takes down only the
/// entities that its own loads made, each once: the other tab's, and the rows of a load still on its way, are not its to take.
/// </summary>
public abstract class LeaderboardRegionTab : TabContent
{
    protected const int TopCount = 10;
    int _load;

    // The entities of each load that are not yet taken down: the one shown, and those on their way.
    readonly List<List<GameEntity>> _made = [];

    public UiSwitchOptions RegionSlider { get; init; } = null!;
    public WhirlVerticalRect ScrollRect { get; init; } = null!;
    public UiLabel RegionLabel { get; init; } = null!;
    public UiImage RegionFlag { get; private set; } = null!;
    public AnchoredRect LoadingIcon { get; init; } = null!;

    protected static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>The own country as the boards name it; empty for none.</summary>
    protected static string OwnCountry => UserService.IsLoggedIn ? UserService.Self.Country ?? "" : "";

    /// <summary>The region's country, or null for the world.</summary>
    protected string? Country => RegionSlider.Index == 1 && OwnCountry.Length > 0 ? OwnCountry : null;

    public override void SetFocus(bool hasFocus)
    {
        ScrollRect.Scrolled -= RemoveTooltipOnScroll;
        ScrollRect.Scrolled += RemoveTooltipOnScroll;
        RegionSlider.EventValueChanged -= OnRegionChanged;
        RegionSlider.EventValueChanged += OnRegionChanged;
        // A tab that is left shows none of its loads, also one that answers while its page slides out.
        if (!hasFocus)
        {
            _load++;
            return;
        }

        ShowRegion();
        // The world's board is loaded afresh, also where it was chosen already while the page slid in.
        if (RegionSlider.Index == 0)
            LoadRegion();
        else
            RegionSlider.Index = 0;
    }

    public void OnRegionChanged(int index) => LoadRegion();

    public async void LoadRegion()
    {
        var load = ++_load;
        var made = new List<GameEntity>();
        _made.Add(made);
        try
        {
            LoadingIcon.SceneObject.IsActive = true;
            var shown = await Load(made, () => load == _load);
            if (load != _load)
            {
                TakeDown(made);
                return;
            }

            LoadingIcon.SceneObject.IsActive = false;
            ScrollRect.Fill(shown);
            // What the list showed before is shown no more.
            foreach (var earlier in _made.Where(other => other != made).ToList())
                TakeDown(earlier);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>Takes away the open team panel, as any scroll of the list does.</summary>
    public void RemoveTooltipOnScroll(Vector2 position) => LeaderboardRow.RemoveOpenTooltip(Game);

    /// <summary>Takes down every entity that the tab's loads made, shown or on their way.</summary>
    public void ClearEntities()
    {
        foreach (var made in _made.ToList())
            TakeDown(made);
    }

    public void CleanUp() => ClearEntities();

    /// <summary>Reads the board of <see cref="Country"/>, and gives the rows to show; every entity it makes goes in <paramref name="made"/>.</summary>
    protected abstract Task<List<GameEntity>> Load(List<GameEntity> made, Func<bool> isCurrent);

    protected static GameEntity Separator(List<GameEntity> made)
    {
        var separator = Game.CreateEntity();
        separator.isTopTenView = true;
        made.Add(separator);
        return separator;
    }

    /// <summary>The country's English name, or its code as it stands where it names no country; no option without one.</summary>
    void ShowRegion()
    {
        var code = OwnCountry;
        RegionSlider.OptionButtons[1].SceneObject.IsActive = code.Length > 0;
        RegionLabel.Text = CountryNames.EnglishName(code) ?? code.ToUpperInvariant();
        var flag = CountryNames.Flag(code);
        RegionFlag.SceneObject.IsActive = flag is not null;
        if (flag is not null)
            RegionFlag.Sprite = flag;
    }

    protected override void OnDisable()
    {
        _load++;
        LeaderboardRow.RemoveOpenTooltip(Game);
        ScrollRect.ClearCells();
        ClearEntities();
        RegionSlider.Index = null;
        LoadingIcon.SceneObject.IsActive = false;
    }

    // Once only: an entity taken down goes back to the context, which may hand it out again to whoever creates one next.
    void TakeDown(List<GameEntity> made)
    {
        foreach (var entity in made)
        {
            if (entity.IsEnabled)
                entity.isDestroyed = true;
        }

        made.Clear();
        _made.Remove(made);
    }

    /// <summary>Gives a tab its region selector and list, with whatever else lies over the list.</summary>
    protected static T Build<T>(string cellTemplate, Func<WhirlVerticalRect, UiSwitchOptions, UiLabel, AnchoredRect, T> make,
        params SceneComponent[] overList) where T : LeaderboardRegionTab
    {
        var slider = Segments(Key.SocialLeaderboardsWorld, Key.SocialLeaderboardsGermany);
        var region = slider.OptionButtons[1].Label;
        region.IsLocalizable = false;
        region.LocalizeTextKey = "";
        var tab = make(RecyclingColumn(cellTemplate, sides: Sizes.Margin), slider, region, Spin.Build());

        // The flag goes before the country's name, which keeps to the room right of it.
        const float FlagWidth = Sizes.Icon.Medium;
        tab.RegionFlag = Slot(FlagWidth, FlagWidth * 3 / 4);
        slider.OptionButtons[1].Holding(tab.RegionFlag.At(Alignment.Left, Sizes.Gap));
        region.Filling(new Insets(Sizes.Gap + FlagWidth + Sizes.Step, 0, Sizes.Gap / 2, 0));
        Column(
            Row(slider).Padded(Sizes.Margin, 0),
            Box([tab.ScrollRect.Filling(), tab.LoadingIcon.CenteredOn(Alignment.Center), .. overList]).Tall()).Spaced(Sizes.Gap).With(tab);
        return tab;
    }
}

/// <summary>The best players, and the player's own place.</summary>
public sealed class LeaderboardPlayersTab : LeaderboardRegionTab
{
    const int AroundCount = 15;
    const int Neighbours = 3;

    public static LeaderboardPlayersTab Build() => Build(LeaderboardPlayerListItemView.AssetName, (list, slider, region, spinner) =>
        new LeaderboardPlayersTab { ScrollRect = list, RegionSlider = slider, RegionLabel = region, LoadingIcon = spinner });

    protected override async Task<List<GameEntity>> Load(List<GameEntity> made, Func<bool> isCurrent)
    {
        BackendService.DisableAsyncLoadingForNextRequest = true;
        var country = Country;
        var currentId = UserService.Self.Id;
        var top = await BackendService.GetLeaderboardTopPlayers(TopCount, country);
        if (top.HasErrors || !isCurrent())
            return [];

        List<GameEntity> shown = [.. top.Data.OrderByDescending(row => row.User.Levels).Select(row => Row(row, made))];
        if (shown.Count == 0 || shown.Any(entity => entity.leaderboardUserData.Value.User.Id == currentId))
            return shown;

        BackendService.DisableAsyncLoadingForNextRequest = true;
        shown.Add(Separator(made));
        var around = await BackendService.GetLeaderboardAroundPlayer(currentId, AroundCount, country);
        if (around.HasErrors)
            return shown;

        var rows = around.Data.OrderBy(row => row.Rank).ToList();
        var own = rows.FindLastIndex(row => row.User.Id == currentId);
        for (var i = Math.Max(0, own - Neighbours); i < Math.Min(rows.Count, own + Neighbours + 1); i++)
            shown.Add(Row(rows[i], made));
        return shown;
    }

    static GameEntity Row(UserWithTeamData row, List<GameEntity> made)
    {
        var entity = Game.CreateEntity();
        entity.AddLeaderboardUserData(new LeaderboardUserData(row.User, row.Rank));
        if (row.Team is { } team && row.User.Role is not (TeamMemberRole.None or TeamMemberRole.Pending))
            entity.AddTeamData(team);
        entity.isLeaderboardPlayer = true;
        made.Add(entity);
        return entity;
    }
}

/// <summary>The best teams, and the own team's place.</summary>
public sealed class LeaderboardTeamsTab : LeaderboardRegionTab
{
    const int AroundCount = 7;

    public UiLabel NoTeamsLabel { get; init; } = null!;

    public static LeaderboardTeamsTab Build()
    {
        var empty = Note(Key.SocialLeaderboardsNoTeams);
        return Build(LeaderboardTeamListView.AssetName, (list, slider, region, spinner) => new LeaderboardTeamsTab
        {
            ScrollRect = list, RegionSlider = slider, RegionLabel = region, LoadingIcon = spinner, NoTeamsLabel = empty,
        }, empty.CenteredOn(Alignment.Center));
    }

    protected override async Task<List<GameEntity>> Load(List<GameEntity> made, Func<bool> isCurrent)
    {
        NoTeamsLabel.SceneObject.IsActive = false;
        BackendService.DisableAsyncLoadingForNextRequest = true;
        var country = Country;
        var selfTeamId = UserService.Self.TeamId;
        var top = await BackendService.GetLeaderboardTopTeams(TopCount, country);
        if (top.HasErrors || !isCurrent())
            return [];

        List<GameEntity> shown = [.. top.Data.OrderByDescending(row => row.Team.TeamLevel).Select(row => Row(row, made))];
        NoTeamsLabel.SceneObject.IsActive = shown.Count == 0;
        var role = UserService.Self.Role;
        if (TeamService.Self is not { } own || role is TeamMemberRole.None or TeamMemberRole.Pending || shown.Count == 0
            || shown.Any(entity => entity.leaderboardTeamData.Value.Team.Id == selfTeamId)
            || country is not null && !string.Equals(own.CountryCode, country, StringComparison.OrdinalIgnoreCase))
            return shown;

        BackendService.DisableAsyncLoadingForNextRequest = true;
        shown.Add(Separator(made));
        var around = await BackendService.GetLeaderboardAroundTeam(own.Id ?? "", AroundCount, country);
        if (!around.HasErrors)
            shown.AddRange(around.Data.Select(row => Row(row, made)));
        return shown;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        NoTeamsLabel.SceneObject.IsActive = false;
    }

    static GameEntity Row(LeaderboardTeamData row, List<GameEntity> made)
    {
        var entity = Game.CreateEntity();
        entity.AddLeaderboardTeamData(row);
        made.Add(entity);
        return entity;
    }
}

/// <summary>
/// The player among their friends, by level. Loading the list accepts the invitations that other players sent, and each
/// accepted one is rewarded with diamonds, also when the rest of the list could not be read.
/// </summary>
public sealed class LeaderboardFriendsTab : TabContent
{
    List<GameEntity> _shown = [];
    int _load;

    public WhirlVerticalRect ScrollRect { get; init; } = null!;
    public UiButton ShareButton { get; init; } = null!;
    public AnchoredRect LoadingIcon { get; init; } = null!;

    static Contexts Contexts => Contexts.sharedInstance;

    public static LeaderboardFriendsTab Build()
    {
        var tab = new LeaderboardFriendsTab
        {
            ScrollRect = RecyclingColumn(PlayerListItemView.AssetName, sides: Sizes.Margin),
            ShareButton = PrimaryButton(Key.SocialLeaderboardsInviteFriends).WithIcon("share"),
            LoadingIcon = Spin.Build(),
        };
        Column(
            Box(tab.ScrollRect.Filling(), tab.LoadingIcon.CenteredOn(Alignment.Center)).Tall(),
            Column(Caption(Key.SocialLeaderboardsInviteReward), Row(tab.ShareButton)).Spaced(Sizes.Step).Padded(Sizes.Margin, 0))
            .Spaced(Sizes.Gap).With(tab);
        return tab;
    }

    public void Share()
    {
        if (UserService.IsLoggedIn)
            Contexts.input.CreateEntity().AddInviteFriend(UserService.Self);
    }

    public async void LoadFriends()
    {
        try
        {
            var load = ++_load;
            LoadingIcon.SceneObject.IsActive = true;
            BackendService.DisableAsyncLoadingForNextRequest = true;
            _shown = [];
            await UpdateFriends(() => load == _load);
            if (load != _load)
                return;
            LoadingIcon.SceneObject.IsActive = false;
            if (!UserService.IsLoggedIn)
                return;

            var game = Contexts.game;
            var team = TeamService.Self;
            var ranked = game.GetGroup(GameMatcher.Friend).GetEntities().Where(entity => !entity.isDestroyed).Append(game.userSelfEntity!)
                .OrderByDescending(entity => entity.userData.Value.Levels).ToList();
            foreach (var (place, entity) in ranked.Index())
            {
                entity.ReplaceLeaderboardUserData(new LeaderboardUserData(entity.userData.Value, place + 1));
                if (entity.isUserSelf && team is { } own && !entity.hasTeamData)
                    entity.AddTeamData(own);
                _shown.Add(entity);
            }

            ScrollRect.Fill(_shown);
        }
        catch (Exception exception)
        {
            EngineConsole.WriteException(exception);
        }
    }

    /// <summary>
    /// Makes the friend entities afresh from the server's list, unless a later load has begun; a failed answer leaves none.
    /// The invitations that the call accepted are rewarded in any case, as the server reports them only once.
    /// </summary>
    public async Task UpdateFriends(Func<bool> isCurrent)
    {
        var game = Contexts.game;
        foreach (var friend in game.GetGroup(GameMatcher.Friend).GetEntities())
            friend.isDestroyed = true;
        var response = await BackendService.ListFriends();
        if (!response.HasErrors && isCurrent())
        {
            foreach (var row in response.Data)
            {
                var entity = game.CreateEntity();
                entity.AddUserData(row.User);
                if (row.Team is { } team && row.User.Role != TeamMemberRole.Pending)
                    entity.AddTeamData(team);
                entity.isFriend = true;
            }
        }

        if (response.NewFriends > 0)
        {
            game.CreateCurrencyRewardPopup("Diamond", response.NewFriends * Contexts.config.teams.FreeGemsPerFriend,
                Contexts.app.localization.value.SocialFriendsRewardPopupAddedFriend);
        }
    }

    protected override void OnEnable()
    {
        ShareButton.AddClickListener(Share);
        ScrollRect.Scrolled += RemoveTooltipOnScroll;
        LoadFriends();
    }

    protected override void OnDisable()
    {
        _load++;
        ShareButton.RemoveAllClickListeners();
        ScrollRect.Scrolled -= RemoveTooltipOnScroll;
        LeaderboardRow.RemoveOpenTooltip(Contexts.game);
        ScrollRect.ClearCells();
        LoadingIcon.SceneObject.IsActive = false;
    }

    void RemoveTooltipOnScroll(Vector2 position) => LeaderboardRow.RemoveOpenTooltip(Contexts.game);
}
