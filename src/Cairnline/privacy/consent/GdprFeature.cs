using Corvane.App;
using Corvane.Services;

namespace Corvane.Privacy;

/// <summary>Works out which rules apply, loads the player's answers and asks for those that are missing.</summary>
public sealed class GdprFeature : Feature
{
    public GdprFeature(Contexts contexts)
    {
        // Each step reads what the one before it has set.
        Add(new GdprSystem(contexts));
        Add(new GdprMigration0390System());
        Add(new GdprAdvertisingUserDataSystem(contexts));
        Add(new GdprAnalyticsUserDataSystem(contexts));
        Add(new GdprAgeUserDataSystem(contexts));
        Add(new ShowGdprPopupSystem(contexts));
    }
}

/// <summary>Decides once per launch which privacy rules the player falls under.</summary>
[Saved("Cheats.Gdpr.ForceGdprPopup", Name = "ForceGdprPopup", Type = typeof(bool))]
public sealed class GdprSystem(Contexts contexts) : IInitializeSystem
{
    /// <summary>Lets a tester count as affected by both sets of rules from the next start.</summary>
    public static SavedValue<bool> ForceGdprPopup => SavedData.ForceGdprPopup;

    public void Initialize()
    {
        var locale = LocaleService.Instance;
        var isForced = ForceGdprPopup.Load();
        contexts.app.isUserAffectedByGdpr = isForced || LocaleService.NeedsGdprConsent(locale.Region);
        contexts.app.isUserAffectedByCcpa = isForced || LocaleService.NeedsCcpaConsent(locale.SubRegion);
    }
}

/// <summary>Splits the single consent of versions before 0.39.0 into the three statuses.</summary>
[Saved("Corvane.Gdpr.Consent", Name = "ConsentBeforeStatuses", Type = typeof(int))]
public sealed class GdprMigration0390System : IInitializeSystem
{
    const int OldConsentGiven = 2;

    static readonly Logger Logger = Log.For<GdprMigration0390System>();

    static SavedValue<int> OldConsent => SavedData.ConsentBeforeStatuses;

    public void Initialize()
    {
        if (!OldConsent.Exists)
        {
            Logger.Info("Gdpr migration 0.39.0: not necessary");
            return;
        }

        Migrate(SavedData.GdprAdvertising);
        Migrate(SavedData.GdprAnalytics);
        Migrate(SavedData.GdprAge);
        OldConsent.Delete();
    }

    static void Migrate(SavedValue<GdprStatus> status)
    {
        var key = status.Key;
        if (OldConsent.Load() == OldConsentGiven)
        {
            status.Store(GdprStatus.OptIn);
            Logger.Info($"Gdpr migration 0.39.0: opt in consent for {key}");
        }
        else
        {
            Logger.Info($"Gdpr migration 0.39.0 - not necessary: {key}");
        }
    }
}
