namespace Corvane.Ads;

/// <summary>Keeps interstitials away from a player who has only just begun.</summary>
public sealed class LevelBlockAdsSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.HighestLevel.Added())
{
    protected override void Execute(List<GameEntity> entities)
    {
        if (contexts.game.hasHighestLevel && contexts.game.highestLevel.Value >= contexts.config.level.MinLevelForAds)
            AdService.Instance.Unblock(this);
        else
            AdService.Instance.Block(this);
    }
}
