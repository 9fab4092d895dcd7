namespace Corvane.Privacy;

/// <summary>What the saved consent statuses mean when they are absent.</summary>
public static class GdprConsent
{
    /// <summary>Where the rules demand asking first, an unanswered status is a refusal.</summary>
    public static GdprStatus Unanswered =>
        Contexts.sharedInstance.app.isUserAffectedByGdpr ? GdprStatus.OptOut : GdprStatus.NotAffected;
}
