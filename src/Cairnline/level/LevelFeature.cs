using Corvane.Ads;
using Corvane.Economy;
using Corvane.Services;

namespace Corvane.Levels;

/// <summary>Level progression, for an <see cref="ILevelBasedGame"/> that has loaded its level configuration.</summary>
public sealed class LevelFeature : Feature
{
    public LevelFeature(Contexts contexts)
    {
        Add(new LevelUserDataMigrationSystem(contexts));
        Add(new SwitchLevelProviderSystem(contexts));

        // Ahead of the provider, whose tear-down clears the win that the position savers have to see.
        Add(new HighestLevelUserDataSystem(contexts));
        Add(new CompletedLevelsUserDataSystem(contexts));
        Add(new CurrentLevelMetaDataUserDataSystem(contexts));
        Add(new InitializeLevelProviderSystem(contexts));

        Add(new LevelCurrencyFeature(contexts));
        Add(new LevelHintFeature(contexts));
        Add(new LevelTimerSystem(contexts));
        Add(new StartLevelSystem(contexts));
        Add(new HighestLevelSystem(contexts));
        Add(new LevelBlockAdsSystem(contexts));

        // In this order, so that a level both lost and won in one frame ends as a win.
        Add(new LevelFailedSystem(contexts));
        Add(new LevelCompleteSystem(contexts));

        Add(new TotalLevelUserDataSystem(contexts));
        Add(new TotalLevelStartsSystem(contexts));
        Add(new TotalLevelStartsUserDataSystem(contexts));
        Add(new TotalLevelStartsFirstSessionUserDataSystem(contexts));
        Add(new TotalLevelCompletesSystem(contexts));
        Add(new TotalLevelCompletesUserDataSystem(contexts));
        Add(new TotalLevelCompletesFirstSessionUserDataSystem(contexts));
        Add(new TotalLevelRetriesSystem(contexts));
        Add(new TotalLevelRetriesUserDataSystem(contexts));

        contexts.app.dynamicLinkSystems.value.Add(new DynamicLinkProcessorSystem<LevelDynamicLinkProcessor>(contexts));
    }
}
