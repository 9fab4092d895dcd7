using Corvane.App;
using Corvane.Levels;

namespace Corvane.Economy;

/// <summary>Pays a win exactly once, whatever becomes of the popup that shows it.</summary>
public static class LevelEndPayout
{
    public static int Amount => Game.hasLevelEndCurrency ? Game.levelEndCurrency.Value : 0;

    public static bool IsOwed => Game is { hasLevelEndPayout: true, levelEndPayout.IsPaid: false };

    /// <summary>What the player has won and not received, whether or not the popup has shown it yet.</summary>
    public static int Outstanding => IsOwed || (IsPayingWin && !Game.hasLevelEndPayout) ? Amount : 0;

    // Challenges and chests have rewards of their own.
    static bool IsPayingWin => Game.isLevelComplete && LevelService.IsNormalLevel && !Game.isChestReady;

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>Seeded with the level number, so that replaying a level cannot improve the draw.</summary>
    public static void Draw()
    {
        if (Contexts.sharedInstance.config is not { hasCurrencyConfig: true, currency: var config })
            return;

        var random = new RandomService(LevelService.CompletedLevels);
        Game.ReplaceLevelEndCurrency(random.Int(config.CurrencyFromLevelCompleteMin, config.CurrencyFromLevelCompleteMax + 1));
    }

    /// <summary>Makes the drawn amount owed, unless this win has been promised before.</summary>
    public static void Promise()
    {
        if (Game.hasLevelEndCurrency && !Game.hasLevelEndPayout)
            Game.SetLevelEndPayout(LevelService.CurrentLevel, false);
    }

    /// <summary>Pays what is owed, if anything.</summary>
    public static void Pay(int multiplier = 1, SceneComponent? from = null)
    {
        if (!IsOwed)
            return;

        var level = Game.levelEndPayout.Level;
        Game.ReplaceLevelEndPayout(level, true);
        Earn(Amount * multiplier, level, from);
    }

    internal static void Earn(int amount, int level, SceneComponent? from = null) =>
        Wallet.Earn(amount, "level_end", $"lvl_{level.ToText()}", from);

    /// <summary>A win counts when the module ends on it, so it pays too, even if its popup was yet to open.</summary>
    public static void PayAtTearDown()
    {
        if (IsPayingWin)
        {
            if (!Game.hasLevelEndCurrency)
                Draw();
            Promise();
        }

        Pay();
    }
}

/// <summary>Must end before the level feature does, which clears the win.</summary>
public sealed class PayLevelEndAtTearDownSystem : ITearDownSystem
{
    public void TearDown() => LevelEndPayout.PayAtTearDown();
}
