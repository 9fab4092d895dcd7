/*
 * Brings the idle world, its areas and its building cards to the states worth a picture. Each path
 * launches at level 8, sets balance or structure levels directly where playing up to them would
 * take long, opens the world and then selects an area, whose panel holds the cards. Levels are
 * changed before the world is opened, with a short run between so that the game can react. Rich
 * serves the shots that need money, and Finishing those that need the end of the panel. Island,
 * area and building indices count from zero.
 */
using System.Text.Json.Nodes;
using Cairnline.Harness;
using Corvane.Ecs;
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
        // Buys card 0 three times and cards 1 and 2 once each, all from the 500 diamonds of Rich.
        // The run of 3.5 after each click gives one purchase time to play out before the next.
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
        // Stops at 1.15, well short of the 3.5 that Built allows for a purchase, so the building
        // is caught while it grows.
        game.Click(((IdleBuildingUiView)panel.Cards[0]).BuyButton).Run(1.15f);
        return game;
    }

    [Shot("idle-not-enough")]
    static TestGame NotEnough(TestSetup setup)
    {
        // Launched without Rich, so the click that buys in Growing is made here with the starting
        // balance alone.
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
        // Drags 800 units to the left at a constant height, which scrolls the row of cards and
        // leaves the area selected.
        game.Drag(new Vector2(900, 600), new Vector2(100, 600)).Run(1);
        return game;
    }

    [Shot("idle-locked-area")]
    static TestGame LockedArea(TestSetup setup)
    {
        var game = Rich(setup);
        // The second area of the first island is selected while nothing in the first area has been
        // bought.
        game.SelectArea(0, 1);
        return game;
    }

    /// <summary>The first area of the next island with the island before it finished: it waits only for the island's level.</summary>
    [Shot("idle-locked-island")]
    static TestGame LockedIsland(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        var idle = game.Contexts.game;
        // Only building 0 of the first island's last area is raised to its maximum; the island's
        // other structures keep their levels. The ! asserts that this building exists, so the
        // config must give that area one.
        var last = idle.GetEntityWithIdleBuilding(0, game.Contexts.config.idle.IdleIslands[0].Areas.Length - 1, 0)!;
        last.ReplaceIdleStructureLevel(last.idleStructureMaxLevel.Value);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 5000);
        game.Run(0.5f);
        game.OpenIdleWorld();
        // Selects the first area of the second island through the context rather than with
        // SelectArea, so the run that follows has to leave time for the camera and panel.
        idle.ReplaceIdleAreaSelected(1, 0);
        return game.Run(1.5f);
    }

    /// <summary>A building at its top beside the others of its area.</summary>
    [Shot("idle-maxed-card")]
    static TestGame MaxedCard(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        // Index 1 is the second building of the area, so its card stands between others that still
        // have their starting levels.
        var building = game.Contexts.game.GetEntityWithIdleBuilding(0, 0, 1)!;
        building.ReplaceIdleStructureLevel(building.idleStructureMaxLevel.Value);
        game.Run(0.5f);
        game.OpenIdleWorld();
        game.SelectArea(0, 0);
        return game;
    }

    /// <summary>The last area of the last island, whose buildings have the longest numbers on their cards.</summary>
    [Shot("idle-dearest-card")]
    static TestGame DearestCard(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        var islands = game.Contexts.config.idle.IdleIslands;
        // Both indices come from the config, so the shot follows when islands are added: with
        // three islands, the last of four areas, this gives (2, 3).
        var (island, area) = (islands.Length - 1, islands[^1].Areas.Length - 1);
        // One level below the maximum keeps a next level on offer, and with it a price: a maximum
        // of 10 gives 9. At the maximum itself the card would look as in MaxedCard.
        foreach (var building in game.Contexts.game.GetEntitiesWithIdleBuilding(island, area))
            building.ReplaceIdleStructureLevel(building.idleStructureMaxLevel.Value - 1);
        game.Run(0.5f);
        game.OpenIdleWorld();
        game.Contexts.game.ReplaceIdleAreaSelected(island, area);
        return game.Run(1.5f);
    }

    [Shot("idle-panned")]
    static TestGame Panned(TestSetup setup)
    {
        var game = Rich(setup);
        // Each drag covers 1000 - 150 = 850 units, so four ask for 3400 to the left in all, more
        // than one drag across the screen can give.
        for (var i = 0; i < 4; i++)
            game.Drag(new Vector2(1000, 1200), new Vector2(150, 1200));
        return game.Run(0.2f);
    }

    /// <summary>
    /// Finished decorations with the upgrades still open put an upgrade card at the end of the
    /// panel; BonusCard finishes both kinds.
    /// </summary>
    [Shot("idle-island-upgrade-card")]
    static TestGame IslandUpgradeCard(TestSetup setup) => Finishing(setup, decorations: true, upgrades: false);

    [Shot("idle-bonus-card")]
    static TestGame BonusCard(TestSetup setup) => Finishing(setup, decorations: true, upgrades: true);

    [Shot("idle-chest-mode")]
    static TestGame ChestMode(TestSetup setup)
    {
        // A building of the first area bought and its income ready, which pays experience here.
        var game = TestGame.Launch(atLevel: 8, setup.WithConfig("Idle Config", new JsonObject { ["UseChestSystem"] = true }));
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        var panel = game.SelectArea(0, 0);
        game.Click(((IdleBuildingUiView)panel.Cards[0]).BuyButton).Run(3.5f);
        // Closing the panel and running for 6 gives the new building time to have its income
        // ready.
        game.Click(panel.CloseButton).Run(6);
        return game;
    }

    /// <summary>The first area with its decorations, its island upgrades or both finished, and its panel scrolled to the end.</summary>
    static TestGame Finishing(TestSetup setup, bool decorations, bool upgrades)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        var idle = game.Contexts.game;
        // The flag sits inside the filter, so false yields an empty sequence. With decorations:
        // true and upgrades: false the loop below raises just the decorations of island 0, area 0,
        // and Concat adds nothing.
        var decorated = idle.GetGroup(GameMatcher.IdleDecoration).GetEntities().Where(d => decorations && d.idleDecoration is { IslandIndex: 0, AreaIndex: 0 });
        var upgraded = idle.GetGroup(GameMatcher.IdleIslandUpgrade).GetEntities().Where(u => upgrades && u.idleIslandUpgrade is { IslandIndex: 0, AreaIndex: 0 });
        foreach (var structure in decorated.Concat(upgraded))
            structure.ReplaceIdleStructureLevel(structure.idleStructureMaxLevel.Value);
        game.Run(0.5f);
        game.OpenIdleWorld();
        game.SelectArea(0, 0);
        game.Drag(new Vector2(900, 600), new Vector2(100, 600)).Run(1);
        return game;
    }

    /// <summary>
    /// Sets the balance to 500 outright instead of adding to it. This goes through the service of
    /// the running game, so it must follow Launch, and it precedes the purchases of the callers.
    /// </summary>
    static TestGame Rich(TestSetup setup)
    {
        var game = TestGame.Launch(atLevel: 8, setup);
        CurrencyService.Instance.Set(CurrencyType.Diamond, 500);
        game.OpenIdleWorld();
        return game;
    }
}
