namespace Corvane.Privacy;

/// <summary>The platform's side of privacy. A desktop has no tracking authorization, so it is granted without asking.</summary>
public sealed partial class PrivacyService(Contexts contexts)
{
    static readonly PerLaunch<PrivacyService> Current = new();

    public static PrivacyService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    Contexts Contexts { get; } = contexts;

    public void UpdateConversionValue(int conversionValue) =>
        EngineConsole.Write(FormattableString.Invariant($"{nameof(UpdateConversionValue)} {conversionValue}"));
}
