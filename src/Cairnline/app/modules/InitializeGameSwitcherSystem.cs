/*
 * Creates one app entity per registered module at initialisation, then waits for the
 * app-initialised flag to decide how the game starts. It also sets GameSwitcherService.Instance,
 * which SwitchGameSystem needs.
 */
namespace Corvane.App;

/// <summary>Registers the modules and, once the app is initialised, starts the only one.</summary>
public sealed class InitializeGameSwitcherSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.AppInitialized.Added()), IInitializeSystem
{
    IGame[] _games = [];

    public void Initialize()
    {
        GameSwitcherService.Instance = new GameSwitcherService(contexts);
        _games = [.. GameModules.Registry.Select(create => create()).OrderBy(game => game.Name, StringComparer.Ordinal)];
        foreach (var game in _games)
            contexts.app.CreateEntity().AddGame(game.Name, game);
    }

    protected override bool Filter(AppEntity entity) => entity.isAppInitialized;

    protected override void Execute(List<AppEntity> entities)
    {
        // With exactly one module its switch is requested; with none or several, no module is
        // chosen and the app is marked ready straight away.
        if (_games is [var only])
            contexts.app.ReplaceRequestGameSwitch(only.Name);
        else
            contexts.app.isGameReady = true;
    }
}
