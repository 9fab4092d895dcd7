using Cairnline.Harness;
using Corvane.Economy;
using Corvane.Idle;
using System.Numerics;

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

    [Shot("idle-built")]
    static TestGame Built(TestSetup setup)
    {
        var game = Rich(setup);
        var panel = game.SelectArea(0, 0);
        foreach (var index in (int[])[0, 0, 1, 0, 2])
            game.Click(((IdleBuildingUiView)panel.Cards[index]).BuyButton).Run(3.5f);
        game.Click(panel.CloseButton).Run(8);
        return game;
    }

    [Shot("idle-growing")]
    static TestGame Growing(TestSetup setup)
    {
        var game = Rich(setup);
        var panel = game.SelectArea(0, 0);
        game.Click(((IdleBuildingUiView)panel.Cards[0]).BuyButton).Run(1.15f);
        return game;
    }

    [Shot("idle-not-enough")]
    static TestGame NotEnough(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);
        game.Click(((IdleBuildingUiView)panel.Cards[0]).BuyButton).Run(0.3f);
        return game;
    }

    [Shot("idle-decoration-card")]
    static TestGame DecorationCard(TestSetup setup)
    {
        var game = Rich(setup);
        game.SelectArea(0, 0);
        game.Drag(new Vector2(900, 600), new Vector2(100, 600)).Run(1);
        return game;
    }

    [Shot("idle-locked-area")]
    static TestGame LockedArea(TestSetup setup)
    {
        var game = Rich(setup);
        game.SelectArea(0, 1);
        return game;
    }

    [Shot("idle-panned")]
    static TestGame Panned(TestSetup setup)
    {
        var game = Rich(setup);
        for (var i = 0; i < 4; i++)
            game.Drag(new Vector2(1000, 1200), new Vector2(150, 1200));
        return game.Run(0.2f);
    }

    static TestGame Rich(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        return game;
    }
}
