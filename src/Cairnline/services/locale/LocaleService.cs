using Corvane.App;

namespace Corvane.Services;

/// <summary>Where the player is: by the region service, else by its last answer, else by the device.</summary>
[Saved(RegionKey, Name = "Region", Type = typeof(string))]
[Saved(SubRegionKey, Name = "SubRegion", Type = typeof(string))]
public sealed class LocaleService
{
    public const string RegionKey = "Corvane.Locale.Region";
    public const string SubRegionKey = "Corvane.Locale.SubRegion";

    static readonly PerLaunch<LocaleService> Current = new();
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Holds up the main thread until the lookup is over, for three seconds at most.</summary>
    public LocaleService() => (Region, SubRegion) = LookUp(Contexts.sharedInstance.config.app.RegionLookupHost) ?? Fallback();

    public static LocaleService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>The European Union, then the United Kingdom, Iceland, Norway and Liechtenstein.</summary>
    public static IReadOnlyList<string> GdprCountryCodes { get; } =
    [
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU", "MT", "NL",
        "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "IS", "NO", "LI",
    ];

    public static IReadOnlyList<string> CcpaCountryCodes { get; } = ["US", "USCA"];

    public static IReadOnlyList<string> AdjustCountryCodes { get; } = ["US"];

    /// <summary>A two-letter country code, such as "US".</summary>
    public string Region { get; }

    /// <summary>A finer code within the region, such as "USCA".</summary>
    public string SubRegion { get; }

    public static bool NeedsGdprConsent(string? countryCode) => GdprCountryCodes.Contains(countryCode);

    public static bool NeedsCcpaConsent(string? countryCode) => CcpaCountryCodes.Contains(countryCode);

    public static bool IsLimitedAdjustTracking(string? countryCode) => !AdjustCountryCodes.Contains(countryCode);

    static (string Region, string SubRegion)? LookUp(string host)
    {
        var response = new WebResponse(Http.SendBlocking(new HttpRequest(AddressOn(host)) { Timeout = Timeout }));
        if (response is not { Success: true, ResponseHeaders: { } headers }
            || !headers.TryGetValue("x-client-region", out var region)
            || !headers.TryGetValue("x-client-sub-region", out var subRegion))
        {
            return null;
        }

        SavedData.Region.Store(region);
        SavedData.SubRegion.Store(subRegion);
        return (region, subRegion);
    }

    static string AddressOn(string host) => host switch
    {
        "" => "",
        _ when host.Contains(Uri.SchemeDelimiter, StringComparison.Ordinal) => $"{host.TrimEnd('/')}/b.txt",
        _ => $"https://{host}/b.txt",
    };

    static (string Region, string SubRegion) Fallback()
    {
        var country = Runtime.Current.Platform.Device.Country;
        return SavedData.Region.Exists ? (SavedData.Region.Load(), SavedData.SubRegion.Load()) : (country, country);
    }
}
