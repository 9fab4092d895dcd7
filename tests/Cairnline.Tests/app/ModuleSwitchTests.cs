/*
 * Follows game modules through their life: registered before the app starts, switched to by name,
 * run, paused and torn down. Most tests put ProbeGame modules or holders in place through
 * BeforeApp, then step the game and read the app context's flags or the calls a probe has noted.
 * The first test uses the real module and compares entity and component counts instead. A switch
 * takes effect only as frames run, so each request is followed by a step or a run before anything
 * is checked.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class ModuleSwitchTests
{
    [Fact]
    public void Switching_away_and_back_leaves_nothing_behind()
    {
        using var game = TestGame.Launch().Run(2);
        SwitchTo(game, "");
        // The baseline is taken after one unload, so what remains once is allowed but growth with
        // further switches is not.
        var unloaded = Census(game);
        Assert.False(game.Contexts.app.isActiveGame);
        Assert.Empty(game.Contexts.game.GetEntitiesWithGameTag("Cairnline"));
        Assert.Empty(game.Contexts.config.GetEntitiesWithGameTag("Cairnline"));

        SwitchTo(game, "Cairnline");
        Assert.True(game.IsShowing<DirectionalLight>());
        // Switching to the module that is already active must not leave a second set of objects
        // either.
        SwitchTo(game, "Cairnline");
        SwitchTo(game, "");

        Assert.Equal(unloaded, Census(game));
    }

    [Fact]
    public void With_several_modules_none_starts_until_asked_and_parameters_last_for_the_switch_only()
    {
        var second = new ProbeGame("B");
        using var game = TestGame.Start(new() { BeforeApp = _ => Register(new ProbeGame("A"), second) });
        game.WaitUntil(() => game.Contexts.app.isGameReady);
        Assert.False(game.Contexts.app.isActiveGame);

        GameSwitcherService.Instance.SwitchGame("A");
        // No frame runs between the two requests, so the later one wins.
        GameSwitcherService.Instance.SwitchGame("B", new Greeting());
        game.Step();

        Assert.Equal("B", game.Contexts.app.activeGameName);
        Assert.Equal(["initialize with greeting", "execute"], second.Calls);
        // The parameter was there during Initialize but is gone once the switch is done.
        Assert.Null(GameSwitcherService.Instance.GetParameter<Greeting>());
    }

    [Fact]
    public void Closing_runs_a_paused_frame_and_then_tears_the_module_down()
    {
        var module = new ProbeGame("A");
        // There is no using here, because Dispose is the step under test. A lone module starts
        // without being asked.
        var game = TestGame.Start(new() { BeforeApp = _ => Register(module) });
        game.WaitUntil(() => game.Contexts.app.isActiveGame);
        module.Calls.Clear();

        game.Dispose();

        Assert.Equal(["execute paused", "tear down"], module.Calls);
    }

    [Fact]
    public void A_holder_keeps_the_chain_from_finishing_until_it_lets_go()
    {
        var (preService, service) = (new object(), new object());
        using var game = TestGame.Start(new()
        {
            BeforeApp = game =>
            {
                game.Contexts.HoldPreInitialization(preService);
                // Each hold is released with the same object that took it. The two stages are
                // separate: letting go of the first leaves the app uninitialized while the second
                // is held.
                game.Contexts.HoldInitialization(service);
            },
        });
        var app = game.Run(1).Contexts.app;
        Assert.False(app.areAllPreServicesInitialized);

        game.Contexts.ReleasePreInitialization(preService);
        game.Run(1);
        Assert.Equal((true, false), (app.areAllPreServicesInitialized, app.isAppInitialized));

        game.Contexts.ReleaseInitialization(service);
        game.Step();
        Assert.Equal((true, true), (app.isAppInitialized, app.isActiveGame));
    }

    static void SwitchTo(TestGame game, string name)
    {
        GameSwitcherService.Instance.SwitchGame(name);
        game.Run(2);
    }

    /// <summary>
    /// Inactive components count too, so an object that was merely hidden instead of removed
    /// changes the text.
    /// </summary>
    static string Census(TestGame game) =>
        $"{string.Join(' ', game.Contexts.allContexts.Select(context => context.Count))} entities, " +
        $"{Scenes.FindComponents<SceneComponent>(includeInactive: true).Count()} scene components";

    static void Register(params IGame[] modules)
    {
        GameModules.Registry.Clear();
        // Each factory hands back the instance it was given, so a test can read the calls of the
        // very module that ran.
        GameModules.Registry.AddRange(modules.Select(module => (Func<IGame>)(() => module)));
    }

    sealed class Greeting : IGameSwitcherParameter;

    sealed class ProbeGame(string name) : IGame, IInitializeSystem, IExecuteSystem, ITearDownSystem
    {
        Feature? _feature;

        public List<string> Calls { get; } = [];

        public string Name => name;

        public Feature? ViewBarrierSystems => null;

        /// <summary>
        /// The module adds itself to its feature, which is how its Initialize, Execute and TearDown
        /// come to be called. The feature is kept until Reset, after which the next read builds a
        /// new one.
        /// </summary>
        public Feature AfterEventsBarrierSystems => _feature ??= new Feature().Add(this);

        public void Reset() => _feature = null;

        public void Initialize() =>
            Calls.Add(GameSwitcherService.Instance.GetParameter<Greeting>() is null ? "initialize" : "initialize with greeting");

        public void Execute() => Calls.Add(Contexts.sharedInstance.app.isAppPaused ? "execute paused" : "execute");

        public void TearDown() => Calls.Add("tear down");
    }
}
