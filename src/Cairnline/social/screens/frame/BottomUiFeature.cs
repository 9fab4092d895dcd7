using Corvane.Ads;
using Corvane.App;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>The tab bar and the main screen of its selected tab.</summary>
public sealed class BottomUiFeature : Feature
{
    public BottomUiFeature(Contexts contexts)
    {
        Add(new InitializeBottomUiSystem(contexts));
        Add(new OpenActiveTabScreenSystem(contexts));

        // After the screen has opened, so that the pause has the last word on the bar, and before the banner follows it.
        Add(new BottomUiVisibleSystem(contexts));
        Add(new BannerVisibleSystem(contexts));
        Add(new PreviousMainTabSystem(contexts));
    }
}

/// <summary>Starts the game in its menus.</summary>
public sealed class InitializeBottomUiSystem(Contexts contexts) : IInitializeSystem, ITearDownSystem
{
    public void Initialize()
    {
        contexts.game.CreateUnsafeForegroundCanvasView(BottomUi.AssetName, isPooled: false);
        contexts.gameState.isPause = true;
    }

    // A selection that outlived its screen would bring the module back without a menu.
    public void TearDown()
    {
        contexts.app.activeMainUiTabEntity?.Destroy();
        contexts.app.previousMainUiTabEntity?.Destroy();
    }
}

public sealed class OpenActiveTabScreenSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ActiveMainUiTab.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasActiveMainUiTab;

    protected override void Execute(List<AppEntity> entities)
    {
        var tab = contexts.app.activeMainUiTab.Value;
        EngineConsole.Write($"Open Screen: {tab}");
        if (contexts.game.mainUiTabEntity is { } previous)
            (previous.isDestroyed, previous.isMainUiTab) = (true, false);

        if (AssetOf(tab) is not { } asset)
            return;
        contexts.game.CreateGameScreen(asset, isPooled: true).isMainUiTab = true;
        contexts.app.isBottomUiVisible = true;
    }

    string? AssetOf(UiTab tab) => tab switch
    {
        UiTab.Shop => "ShopUi",
        UiTab.Lives => "LivesUi",
        UiTab.Home => contexts.app.isActiveGame ? $"{contexts.app.activeGameName} MainMenu" : "MainMenu",
        UiTab.Team => "TeamsUi",
        UiTab.Leaderboard => "LeaderboardUI",
        _ => null,
    };
}

public sealed class BottomUiVisibleSystem(Contexts contexts)
    : ReactiveSystem<GameStateEntity>(contexts.gameState, GameStateMatcher.Pause.AddedOrRemoved())
{
    protected override void Execute(List<GameStateEntity> entities) =>
        contexts.app.isBottomUiVisible = contexts.gameState.isPause;
}

/// <summary>The banner and the tab bar take turns at the bottom of the screen.</summary>
public sealed class BannerVisibleSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.BottomUiVisible.AddedOrRemoved()), IInitializeSystem
{
    public void Initialize() => UpdateBanner();

    protected override void Execute(List<AppEntity> entities) => UpdateBanner();

    void UpdateBanner()
    {
        if (contexts.app.isBottomUiVisible)
            AdService.Instance.DestroyBanner();
        else
            AdService.Instance.ShowBanner();
    }
}

/// <summary>Notes the outgoing tab at the very moment of the change, so that both screens know which way to slide.</summary>
public sealed class PreviousMainTabSystem(Contexts contexts) : IInitializeSystem, ITearDownSystem
{
    readonly Group<AppEntity> _selection = contexts.app.GetGroup(AppMatcher.ActiveMainUiTab);

    public void Initialize() => _selection.OnEntityUpdated += OnReplaced;

    public void TearDown() => _selection.OnEntityUpdated -= OnReplaced;

    void OnReplaced(AppEntity entity, IComponent previous, IComponent current) =>
        contexts.app.ReplacePreviousMainUiTab(((ActiveMainUiTabComponent)previous).Value);
}

/// <summary>Keeps the tab bar away from the idle world.</summary>
public sealed class TeamsUiVisibleSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleOpenWorld.Added(), GameMatcher.IdleCloseWorld.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isIdleOpenWorld || entity.isIdleCloseWorld;

    protected override void Execute(List<GameEntity> entities) => contexts.app.isBottomUiVisible = entities[^1].isIdleCloseWorld;
}
