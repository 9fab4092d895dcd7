using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Audio;
using Corvane.Privacy;
using Corvane.Purchases;
using Corvane.Services;
using Corvane.Texts;
using Corvane.UI;

namespace Corvane.App;

/// <summary>The one order in which everything runs. An entry's place here is its place in all four phases.</summary>
public sealed class AppSystems : Feature
{
    public AppSystems(Contexts contexts, Thread mainThread)
    {
        // This app preloads no scenes; one that does leaves the flag to SceneFeature.
        contexts.app.areAllScenesPreloaded = true;

        var viewBarrier = new Feature("ViewBarrier");
        var afterEventsBarrier = new Feature("AfterEventsBarrier");
        contexts.app.SetAppSystemsViewBarrier(viewBarrier);
        contexts.app.SetAppSystemsAfterEventsBarrier(afterEventsBarrier);

        // Foundations. Nothing may use the clock, the queue, the log or random numbers before these have initialised.
        Add(new TimeFeature());
        Add(new AppInstallUserDataSystem(contexts));
        Add(new PrivacyFeature(contexts));
        Add(new QueueOnMainThreadSystem(contexts, mainThread));
        Add(new InitAppConfigSystem(contexts));
        Add(new LoggingSystem());
        Add(new InitRandomSystem());
        Add(new InitServiceConfigSystem(contexts));
        Add(new TargetFrameRateSystem(contexts));

        // App-wide services and surfaces.
        Add(new LocalizationFeature(contexts));
        Add(new InitTrackingSystem(contexts));
        Add(new InitAudioSystem(contexts));
        Add(new SafeAreaSystem(contexts));
        Add(new NotificationFeature(contexts));
        Add(new InitThemesSystem(contexts));
        Add(new ThemeUserDataSystem(contexts));
        Add(new InitAppCanvasSystem(contexts));
        Add(new InitAppCameraSystem(contexts));
        Add(new InitGameCanvasSystem(contexts));

        // Made here and stored at once, so that later entries can add their processors; they run further down.
        contexts.app.SetDynamicLinkSystems(new DynamicLinkSystems(contexts));
        contexts.app.SetNotificationSystems(new NotificationSystems(contexts));
        Add(new AppRatingUserDataSystem(contexts));
        Add(new AdsFeature(contexts));
        Add(new VibrationUserDataSystem(contexts));
        Add(new GoBackSystem(contexts));

        // The readiness chain: its holders, its two barriers, and what waits for them.
        Add(new GdprFeature(contexts));
        Add(new InitAppStoreSystem());
        Add(new InitAdjustSystem(contexts));
        Add(new InitEngineAnalyticsSystem(contexts));
        Add(new InitFacebookSystem(contexts));
        Add(new FirebaseFeature(contexts));
        Add(new InitStoriesSystem(contexts));
        Add(new AllPreServicesInitializedSystem(contexts));
        Add(new AllServicesInitializedSystem(contexts));
        Add(new TrackingConsentSystem(contexts));
        Add(new ConsentAlertFeature(contexts));
        Add(new AddAdjustSessionCallbackParameterSystem(contexts));
        Add(new AddAdjustGameSwitchSessionCallbackParameterSystem(contexts));
        Add(new GetAdjustAdIdSystem(contexts));
        Add(new SetMaxUserIdSystem(contexts));
        Add(new ReachabilityFeature(contexts));
        Add(new StartStoreForPendingPurchasesSystem(contexts));
        Add(new SessionFeature(contexts));
        Add(new PreAttUserDataSystem(contexts));
        Add(new AppInitializedSystem(contexts));

        // The active module, then what turns its entities into views in the same frame.
        Add(viewBarrier);
        Add(new ModalFeature(
            contexts, ModalCategory.Screen, ModalCategory.Popup, ModalCategory.ModalPopup, ModalCategory.Stories));
        Add(new GameUiFeature(contexts));
        Add(new AddViewFromResourcesSystem(contexts));
        Add(new AsyncLoadingSystem(contexts));
        Add(new SaveFailureNoticeSystem(contexts));
        Add(contexts.app.dynamicLinkSystems.value);
        Add(contexts.app.notificationSystems.value);
        Add(new UpdateConversionValueSystem(contexts));

        // Views hear of the frame's changes, and their requests for sound and vibration are served.
        Add(new AppEventSystems(contexts));
        Add(new ConfigEventSystems(contexts));
        Add(new GameStateEventSystems(contexts));
        Add(new AudioEventSystems(contexts));
        Add(new GameEventSystems(contexts));
        Add(new AudioFeature(contexts));
        Add(new TapticFeedbackSystem(contexts));

        Add(new AppCleanupSystems(contexts));
        Add(new GameCleanupSystems(contexts));
        Add(new GameStateCleanupSystems(contexts));
        Add(new AudioCleanupSystems(contexts));
        Add(new InputCleanupSystems(contexts));
        Add(afterEventsBarrier);

        // Last, so that a module is only ever switched between two passes of its systems.
        Add(new GameSwitcherFeature(contexts));
    }

    public void RunFrame()
    {
        Execute();
        Cleanup();
    }
}
