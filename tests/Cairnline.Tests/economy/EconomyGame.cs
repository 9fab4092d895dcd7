using Corvane.Economy;

namespace Cairnline.Tests.Economy;

/// <summary>Launches the game with saved values, and reads what the player owns.</summary>
static class EconomyGame
{
    public const string Diamonds = "Game.Currency.Diamond";

    public static TestGame With(params (string Key, object Value)[] saved) => At(level: 4, saved);

    public static TestGame At(int level, params (string Key, object Value)[] saved) =>
        TestGame.Launch(level, new TestSetup { Saved = saved.ToDictionary() }).Run(1);

    public static int BoostersOwned() => Contexts.sharedInstance.config.cairnline.Boosts.Sum(boost => Boosters.Count(boost.Type));
}
