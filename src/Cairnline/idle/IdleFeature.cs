/*
 * Puts together the systems of the idle world, which start and run in the order they are added
 * here. The first block prepares the saved state; the later ones handle upgrades, costs, income,
 * collecting, experience and the opening of the world. The systems do not call each other but
 * react to components, so one that is moved above the system it depends on sees the change a frame
 * late.
 */
namespace Corvane.Idle;

/// <summary>
/// The idle world as data: its islands, areas and structures are built when the module starts and kept current every frame,
/// whether or not the islands are shown.
/// </summary>
public sealed class IdleFeature : Feature
{
    public IdleFeature(Contexts contexts)
    {
        Add(new TotalIdleCollectUserDataSystem(contexts));
        Add(new IdleInitializeConfigSystem(contexts));
        Add(new IdleInitializeIslandsSystem(contexts));
        Add(new IdleInitializeButtonBlockersSystem(contexts));
        Add(new IdleIslandUnlockedUserDataSystem(contexts));
        Add(new IdleIslandUnlockSeenUserDataSystem(contexts));
        Add(new IdleAreaLastCollectedUserDataSystem(contexts));
        Add(new IdleBuildingLevelUserDataSystem(contexts));
        Add(new IdleDecorationLevelUserDataSystem(contexts));
        Add(new IdleIslandUpgradeLevelUserDataSystem(contexts));
        Add(new IdleDecorationAdsWatchedUserDataSystem(contexts));
        // Where no chest level is loaded, this sums the experience in the structures' records up
        // to their levels, so both must be in place before it starts.
        Add(new IdleInitializeLevelAndExperienceSystem(contexts));

        Add(new IdleUpgradeStructureWithCurrencySystem(contexts));
        Add(new IdleUpgradeStructureWithAdsSystem(contexts));
        Add(new IdleUpgradeStructureWithLevelsSystem(contexts));
        Add(new IdleUpgradeStructureSystem(contexts));

        Add(new IdleStructureConfigSystem(contexts));
        Add(new IdleStructureCurrencyCostsSystem(contexts));
        Add(new IdleStructureLevelCostsSystem(contexts));
        Add(new IdleStructureCurrencyGainSystem(contexts));
        Add(new IdleStructureAdCostsSystem(contexts));
        Add(new IdleAreaCurrencyGainSystem(contexts));
        Add(new IdleStructureAffordableSystem(contexts));
        Add(new IdleStructureUnlockableSystem(contexts));

        Add(new IdleAreaCollectSystem(contexts));
        // Follows collecting, which restarts an area's clock, and precedes the readiness check, so
        // a collected area stops being ready in the same frame.
        Add(new IdleCollectTimeSystem(contexts));
        Add(new IdleReadyToCollectSystem(contexts));
        Add(new IdleExperienceFromUpgradeSystem(contexts));
        Add(new IdleReadyToCollectNotificationsSystem(contexts));
        Add(new IdleGainExperienceSystem(contexts));
        Add(new IdleLevelUpSystem(contexts));

        Add(new IdleStructureLockedSystem(contexts));
        Add(new IdleStructureMaxedSystem(contexts));
        Add(new IdleStructureUpgradableSystem(contexts));

        // Comes after the level-up system, which can raise several levels in one run: from level 3
        // to 5 makes one chest of two gifts.
        Add(new IdleLevelUpChestSystem(contexts));
        Add(new ClaimIdleRewardSystem(contexts));
        Add(new IdleOpenWorldSystem(contexts));
        Add(new IdleCloseWorldSystem(contexts));
        Add(new IdleIslandLoadSystem(contexts));
        Add(new IdleIslandUnloadSystem(contexts));
        Add(new IdleIslandLevelUnlockSystem(contexts));
        Add(new IdleIslandCameraLineSystem(contexts));
        Add(new IdleUserPropertySystem(contexts));
    }
}
