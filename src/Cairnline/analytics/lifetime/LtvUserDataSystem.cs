/*
 * Carries the earned ad revenue between the app context and a saved float, triggered by
 * AppMatcher.Ltv.Added().
 */
using Corvane.App;

namespace Corvane.Analytics;

/// <summary>The ad revenue that this install has earned so far.</summary>
[App, Unique]
public sealed class LtvComponent : IComponent { public double Value; }

public sealed class LtvUserDataSystem(Contexts contexts) : UserDataSystem<AppEntity, float>(contexts.app, AppMatcher.Ltv.Added())
{
    protected override SavedValue<float> Saved { get; } = SavedValue.Float("Corvane.Ads.Ltv");

    /// <summary>
    /// The double narrows to float here, keeping about seven significant digits.
    /// </summary>
    protected override float Value { get => (float)contexts.app.ltv.Value; set => contexts.app.ReplaceLtv(value); }
}
