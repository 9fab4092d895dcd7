using Corvane.App;

namespace Corvane.Privacy;

/// <summary>Keeps one status saved. Where the rules demand asking first, an unanswered one is a refusal.</summary>
public abstract class GdprUserDataSystem(AppContext app, Matcher<AppEntity> status, string key)
    : UserDataSystem<AppEntity, GdprStatus>(app, status.Added())
{
    protected AppContext App { get; } = app;

    protected override SavedValue<GdprStatus> Saved =>
        SavedValue.Enum(key, App.isUserAffectedByGdpr ? GdprStatus.OptOut : GdprStatus.NotAffected);
}

public sealed class GdprAdvertisingUserDataSystem(Contexts contexts)
    : GdprUserDataSystem(contexts.app, AppMatcher.GdprAdvertising, Key)
{
    public const string Key = "Corvane.Gdpr.Consent.Advertising";

    protected override GdprStatus Value
    {
        get => App.gdprAdvertising.Value;
        set => App.ReplaceGdprAdvertising(value);
    }
}

public sealed class GdprAnalyticsUserDataSystem(Contexts contexts)
    : GdprUserDataSystem(contexts.app, AppMatcher.GdprAnalytics, Key)
{
    public const string Key = "Corvane.Gdpr.Consent.Analytics";

    protected override GdprStatus Value
    {
        get => App.gdprAnalytics.Value;
        set => App.ReplaceGdprAnalytics(value);
    }
}

public sealed class GdprAgeUserDataSystem(Contexts contexts)
    : GdprUserDataSystem(contexts.app, AppMatcher.GdprAge, Key)
{
    public const string Key = "Corvane.Gdpr.Consent.Age";

    protected override GdprStatus Value
    {
        get => App.gdprAge.Value;
        set => App.ReplaceGdprAge(value);
    }
}
