/*
 * Answers the engine's questions about the machine and prints its console lines. Most answers are
 * read from the system at each call, but the identifier is kept in the preferences and the network
 * state in two fields. Language follows the interface culture and country the regional one, so the
 * two can disagree.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>The computer that the game runs on.</summary>
/// <param name="country">Stands in for the system's region.</param>
sealed class DesktopDevice(IPreferences preferences, string? country) : IDevice
{
    const string IdKey = "Corvane.Device.Id";
    const long NetworkCheckMilliseconds = 2000;

    long _nextNetworkCheck;
    bool _hasNetwork;

    public Rect SafeArea => Screen.Bounds;

    public string Language => LanguageOf(CultureInfo.CurrentUICulture);

    public string Country => country ?? CountryOf(CultureInfo.CurrentCulture);

    /// <summary>
    /// Shifting by 20 turns bytes into megabytes, so 8 GiB gives 8192. The figure is what the
    /// garbage collector may use, which a container's limit lowers.
    /// </summary>
    public int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public string UniqueId
    {
        get
        {
            // An empty stored value counts as none. The new identifier is stored before it is
            // returned, so later calls repeat it.
            if (preferences.GetString(IdKey, "") is not { Length: > 0 } id)
                preferences.SetString(IdKey, id = Guid.NewGuid().ToString("N"));
            return id;
        }
    }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string Model => $"Desktop ({RuntimeInformation.OSArchitecture})";

    /// <summary>Whether some network is up. Asking the system is slow, so the answer is kept for a moment.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (Environment.TickCount64 >= _nextNetworkCheck)
            {
                _nextNetworkCheck = Environment.TickCount64 + NetworkCheckMilliseconds;
                _hasNetwork = NetworkInterface.GetIsNetworkAvailable();
            }

            return _hasNetwork ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// Climbs to the neutral culture just below the invariant one: "de-AT" goes to "de" and gives
    /// "German".
    /// </summary>
    internal static string LanguageOf(CultureInfo culture) =>
        culture.Name.Length == 0 ? "English" : culture.Parent.Name.Length == 0 ? culture.EnglishName : LanguageOf(culture.Parent);

    /// <summary>
    /// Skips the language, then takes the first part of two capitals: "zh-Hant-TW" gives "TW",
    /// "es-419" an empty string.
    /// </summary>
    internal static string CountryOf(CultureInfo culture) =>
        culture.Name.Split('-').Skip(1).FirstOrDefault(part => part.Length == 2 && part.All(char.IsAsciiLetterUpper)) ?? "";
}

/// <summary>The engine's console on standard output.</summary>
sealed class StandardConsole : IConsole
{
    public void Write(ConsoleLineKind kind, string line) => Console.WriteLine(line);
}
