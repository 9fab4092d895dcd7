using Cairnline.Harness;
using Corvane.Economy;
using Corvane.Idle;

namespace Cairnline.Tools.Screens.Shots;

static class IdleShots
{
    [Shot("idle-home")]
    static TestGame Home(TestSetup setup) => TestGame.Launch(atLevel: 8, setup).Run(1);

    [Shot("idle-world")]
    static TestGame World(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        game.OpenIdleWorld();
        return game;
    }

    [Shot("idle-build-panel")]
    static TestGame BuildPanel(TestSetup setup)
    {
        var game = Rich(setup);
        game.SelectArea(0, 0);
        return game;
    }

    static TestGame Rich(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        return game;
    }
}
