/*
 * Pins the order of the root's direct entries against a list of names. The test starts a game,
 * turns each entry in the app context's system list into a name and compares the sequence with the
 * constant. Adding, removing, renaming or moving an entry fails it until the constant is changed
 * to match. Systems nested inside a feature are not looked into, so their order is not covered
 * here.
 */
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class RootOrderTests
{
    // Whether a system hears of a change in the same frame or the next hangs on this order, so it never changes by accident.
    const string Order = """
        TimeFeature AppInstallUserDataSystem PrivacyFeature QueueOnMainThreadSystem InitAppConfigSystem LoggingSystem
        InitRandomSystem InitServiceConfigSystem TargetFrameRateSystem LocalizationFeature InitTrackingSystem InitAudioSystem
        SafeAreaSystem NotificationFeature InitThemesSystem ThemeUserDataSystem InitAppCanvasSystem InitAppCameraSystem
        InitGameCanvasSystem AppRatingUserDataSystem AdsFeature VibrationUserDataSystem GoBackSystem GdprFeature
        InitAppStoreSystem InitAdjustSystem InitEngineAnalyticsSystem InitFacebookSystem FirebaseFeature InitStoriesSystem
        AllPreServicesInitializedSystem AllServicesInitializedSystem TrackingConsentSystem ConsentAlertFeature
        AddAdjustSessionCallbackParameterSystem AddAdjustGameSwitchSessionCallbackParameterSystem GetAdjustAdIdSystem
        SetMaxUserIdSystem ReachabilityFeature StartStoreForPendingPurchasesSystem SessionFeature PreAttUserDataSystem
        AppInitializedSystem ViewBarrier
        ModalFeature GameUiFeature AddViewFromResourcesSystem AsyncLoadingSystem SaveFailureNoticeSystem
        DynamicLinkSystems NotificationSystems
        UpdateConversionValueSystem AppEventSystems ConfigEventSystems GameStateEventSystems AudioEventSystems
        GameEventSystems AudioFeature TapticFeedbackSystem AppCleanupSystems GameCleanupSystems GameStateCleanupSystems
        AudioCleanupSystems InputCleanupSystems AfterEventsBarrier GameSwitcherFeature
        """;

    [Fact]
    public void The_root_runs_its_entries_in_the_agreed_order()
    {
        using var game = TestGame.Start();
        var app = game.Contexts.app;

        // The two barriers are recognised by reference to the instances that the app context
        // holds, which names them by their role; the others go by their bare type name.
        string NameOf(ISystem entry) =>
            entry == app.appSystemsViewBarrier.Value ? "ViewBarrier"
            : entry == app.appSystemsAfterEventsBarrier.Value ? "AfterEventsBarrier"
            : entry.GetType().Name;

        // Line ends become single spaces before the split, so "LoggingSystem" at a line's end and
        // "InitRandomSystem" below it become neighbours. A doubled space or a trailing one in the
        // constant would yield an empty name and fail the comparison.
        Assert.Equal(Order.ReplaceLineEndings(" ").Split(' '), app.appSystems.value.Systems.Select(NameOf));
    }
}
