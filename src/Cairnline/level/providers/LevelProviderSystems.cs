/*
 * Keeps the active module's level provider in the game context and drives its initialisation and
 * clean-up. At launch SwitchLevelProviderSystem stores the provider and
 * InitializeLevelProviderSystem then initialises it directly, so the first has to be initialised
 * before the second. On a later module change the first stores the new provider and raises an
 * input entity, to which the second reacts.
 */
namespace Corvane.Levels;

[Game, Unique]
public sealed class LevelProviderComponent : IComponent { public required ILevelProvider Value; }

/// <summary>A request to initialise the provider again, after the active module has changed.</summary>
[Input, Cleanup(CleanupMode.DestroyEntity, order: 10)]
public sealed class InitializeLevelProviderComponent : IComponent;

/// <summary>Stores the active module's level provider.</summary>
public sealed class SwitchLevelProviderSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ActiveGame.Added()), IInitializeSystem
{
    /// <summary>
    /// Raises no request, because InitializeLevelProviderSystem.Initialize already initialises the
    /// provider at launch and a request would do it again.
    /// </summary>
    public void Initialize() => Update(initializeProvider: false);

    protected override void Execute(List<AppEntity> entities) => Update(initializeProvider: true);

    void Update(bool initializeProvider)
    {
        if (contexts.app.activeGameEntity?.game.Game is not ILevelBasedGame game)
            return;

        contexts.game.ReplaceLevelProvider(game.LevelProvider);
        if (initializeProvider)
            contexts.input.CreateEntity().isInitializeLevelProvider = true;
    }
}

/// <summary>Initialises the stored provider, and cleans it up when the module ends.</summary>
public sealed class InitializeLevelProviderSystem(Contexts contexts)
    : ReactiveSystem<InputEntity>(contexts.input, InputMatcher.InitializeLevelProvider.Added()),
        IInitializeSystem, ITearDownSystem
{
    ILevelProvider? Provider => contexts.game.hasLevelProvider ? contexts.game.levelProvider.Value : null;

    public void Initialize() => Provider?.Initialize();

    public void TearDown() => Provider?.CleanUp();

    protected override bool Filter(InputEntity entity) => entity.isInitializeLevelProvider;

    protected override void Execute(List<InputEntity> entities) => Initialize();
}
