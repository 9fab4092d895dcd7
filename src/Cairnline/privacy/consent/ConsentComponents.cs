using Corvane.App;

namespace Corvane.Privacy;

/// <summary>One answer of the player. Outside the consent popups, all but <see cref="OptOut"/> counts as consent.</summary>
public enum GdprStatus
{
    NotAffected,
    OptIn,
    OptOut,
}

[App, Unique, Saved("Corvane.Gdpr.Consent.Advertising", DefaultFrom = "GdprConsent.Unanswered")]
public sealed class GdprAdvertisingComponent : IComponent { public GdprStatus Value; }

[App, Unique, Saved("Corvane.Gdpr.Consent.Analytics", DefaultFrom = "GdprConsent.Unanswered")]
public sealed class GdprAnalyticsComponent : IComponent { public GdprStatus Value; }

/// <summary>The age confirmation, which also records that the first-start popup has been answered.</summary>
[App, Unique, Event(EventTarget.Any), Saved("Corvane.Gdpr.Consent.Age", DefaultFrom = "GdprConsent.Unanswered")]
public sealed class GdprAgeComponent : IComponent { public GdprStatus Value; }

[App, Unique]
public sealed class UserAffectedByGdprComponent : IComponent;

[App, Unique]
public sealed class UserAffectedByCcpaComponent : IComponent;

/// <summary>Consent is settled for this run, so the outside services may start.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class ContinueWithGdprConsentComponent : IComponent;

/// <summary>Set on a new entity each time the player confirms changed consent.</summary>
[App, Event(EventTarget.Any)]
public sealed class GdprConsentUpdatedComponent : IComponent;

/// <summary>The statuses as the rest of the app reads them, and the end of the consent flow.</summary>
public static class Consent
{
    extension(AppContext app)
    {
        public bool HasAdvertisingConsent => app.gdprAdvertising.Value != GdprStatus.OptOut;

        public bool HasAnalyticsConsent => app.gdprAnalytics.Value != GdprStatus.OptOut;

        /// <summary>Lets a waiting start-up go on, and tells whoever shows the choices that they may have changed.</summary>
        public void ConfirmConsent()
        {
            app.isContinueWithGdprConsent = true;
            app.CreateEntity().isGdprConsentUpdated = true;
        }
    }
}
