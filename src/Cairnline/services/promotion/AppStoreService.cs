using Corvane.App;

namespace Corvane.Services;

/// <summary>The platform's own way of showing an app's store page. Nothing comes back.</summary>
public interface IStorePages
{
    void Open(string appId);
}

/// <summary>Opens the store pages of apps.</summary>
public sealed class AppStoreService(IStorePages pages)
{
    static readonly PerLaunch<AppStoreService> Current = new();

    public static AppStoreService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Leaves the game for the page, as any link would.</summary>
    public static void OpenStoreLink(string appId) => Links.Open($"market://details?id={appId}");

    public void OpenPlayStore(string appId) => pages.Open(appId);
}

public sealed class InitAppStoreSystem : IInitializeSystem
{
    public void Initialize() => AppStoreService.Instance = new AppStoreService(OutsideServices.Current.StorePages);
}
