using System.Globalization;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Idle;

/// <summary>Experience is asked for on an entity of its own, which lasts one frame.</summary>
public static class GameContextExperienceExtensions
{
    public static GameEntity CollectExperience(this GameContext game, int amount)
    {
        var request = game.CreateEntity();
        request.AddIdleGainExperience(amount);
        return request;
    }

    /// <summary>With particles that fly from a point of the screen.</summary>
    public static GameEntity CollectExperienceAt(this GameContext game, float x, float y, int amount)
    {
        var request = game.CollectExperience(amount);
        request.AddCurrencySourceScreen(new Vector2(x, y));
        return request;
    }

    /// <summary>With particles that fly from a point of the world.</summary>
    public static GameEntity CollectExperienceAt(this GameContext game, float x, float y, float z, int amount)
    {
        var request = game.CollectExperience(amount);
        request.AddCurrencySourceWorld(new Vector3(x, y, z));
        return request;
    }
}

/// <summary>
/// Works out the idle level and experience at the start from the levels of the structures. In chest mode experience comes
/// from collecting instead, which the levels do not tell, so there both are kept in the preferences.
/// </summary>
public sealed class IdleInitializeLevelAndExperienceSystem(Contexts contexts)
    : SavingSystem<GameEntity>(contexts.game, GameMatcher.IdleLevel.Added(), GameMatcher.IdleExperience.Added())
{
    readonly Group<GameEntity> _structures =
        contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.IdleStructureLevel, GameMatcher.IdleStructureConfigs));

    public override void Initialize()
    {
        // A chest level that cannot be read counts from the structures, as before chest mode saved one.
        var (level, experience) = contexts.config.idle.UseChestSystem && SavedData.IdleChestLevel.Load() is { } saved
            ? (saved, SavedData.IdleChestExperience.Load())
            : (0, SumOfLevels());

        for (var need = IdleService.GetRequiredExperienceForLevel(level); experience >= need && level < int.MaxValue; level++)
        {
            experience -= need;
            need = IdleService.GetRequiredExperienceForLevel(level + 1);
        }

        contexts.game.ReplaceIdleLevel(level);
        contexts.game.ReplaceIdleExperience(experience);
    }

    protected override bool Filter(GameEntity entity) => contexts.config.idle.UseChestSystem;

    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.hasIdleLevel)
            SavedData.IdleChestLevel.Store(contexts.game.idleLevel.Value);
        if (contexts.game.hasIdleExperience)
            SavedData.IdleChestExperience.Store(contexts.game.idleExperience.Value);
    }

    int SumOfLevels()
    {
        var sum = 0;
        foreach (var structure in _structures)
        {
            var records = structure.idleStructureConfigs.Value;
            for (var level = 1; level <= structure.idleStructureLevel.Value && level < records.Length; level++)
                sum = sum.Plus(records[level].Experience);
        }

        return sum;
    }
}

/// <summary>Adds the experience asked for in the frame, and flies particles from where it was earned.</summary>
public sealed class IdleGainExperienceSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleGainExperience.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleGainExperience;

    protected override void Execute(List<GameEntity> entities)
    {
        var camera = Camera.Main;
        foreach (var request in entities)
        {
            var amount = request.idleGainExperience.Value;
            var experience = contexts.game.hasIdleExperience ? contexts.game.idleExperience.Value : 0;
            contexts.game.ReplaceIdleExperience(experience.Plus(amount));

            Vector2? start = request.hasCurrencySourceScreen ? request.currencySourceScreen.Value
                : request.hasCurrencySourceWorld ? camera?.WorldToScreenPoint(request.currencySourceWorld.Value).AsVector2()
                : null;
            if (start is { } point)
            {
                var particles = Math.Clamp(amount, 0, contexts.config.currency.FlyingMoneyParticles);
                contexts.game.CreateEntity().AddStartFlyingParticles(FlyingParticleType.Experience, point, particles);
            }
        }
    }
}

/// <summary>Takes each level's requirement out of the experience for as long as it covers it; the rest carries over.</summary>
public sealed class IdleLevelUpSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleExperience.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleExperience;

    protected override void Execute(List<GameEntity> entities)
    {
        var level = contexts.game.hasIdleLevel ? contexts.game.idleLevel.Value : 0;
        var need = IdleService.GetRequiredExperienceForLevel(level);
        while (contexts.game.idleExperience.Value >= need && level < int.MaxValue)
        {
            contexts.game.ReplaceIdleExperience(contexts.game.idleExperience.Value - need);
            contexts.game.ReplaceIdleLevel(++level);
            TrackingService.Instance.TrackIdleLevelUp(level);
            need = IdleService.GetRequiredExperienceForLevel(level);
        }
    }
}

/// <summary>In chest mode, counts the levels gained at each change of the idle level: one gift each.</summary>
public sealed class IdleLevelUpChestSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleLevel.Added()), IInitializeSystem
{
    int _level;

    public void Initialize() => _level = contexts.game.hasIdleLevel ? contexts.game.idleLevel.Value : 0;

    protected override bool Filter(GameEntity entity) => entity.hasIdleLevel && contexts.config.idle.UseChestSystem;

    protected override void Execute(List<GameEntity> entities)
    {
        var level = contexts.game.idleLevel.Value;
        contexts.game.ReplaceClaimIdleChest(level - _level);
        _level = level;
    }
}

/// <summary>
/// While the idle world is open, a chest opens the gift box 1.5 seconds later with the gifts it was counted with, so that two
/// chests close together each pay their own. Its gifts are saved as unopened at once, so that the game's end before the
/// box is revealed does not lose them.
/// </summary>
public sealed class ClaimIdleRewardSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.ClaimIdleChest.Added())
{
    public const float Delay = 1.5f;

    protected override bool Filter(GameEntity entity) => entity.hasClaimIdleChest && contexts.game.isIdleWorld;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            if (entity.claimIdleChest.Value is not (> 0 and var gifts))
                continue;
            UnopenedGifts.Add(gifts);
            Tween.Delay(Delay, () => contexts.game.CreateAppPopup(GiftBoxPopupView.Asset, isPooled: false).AddRewardAmount(gifts))
                .Unscaled();
        }
    }
}

/// <summary>Tells analytics the experience within the current level.</summary>
public sealed class IdleUserPropertySystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.IdleExperience.Added())
{
    protected override bool Filter(GameEntity entity) => entity.hasIdleExperience;

    protected override void Execute(List<GameEntity> entities) => TrackingService.Instance.SetFirebaseUserProperty(
        "idle_xp", contexts.game.idleExperience.Value.ToString(CultureInfo.InvariantCulture));
}
