using Corvane.Analytics;
using Corvane.App;
using Corvane.Social;

namespace Corvane.Economy;

/// <summary>The steps that every screen takes to charge or grant diamonds.</summary>
public static class Wallet
{
    public static int Diamonds => CurrencyService.Instance.Get(CurrencyType.Diamond);

    /// <summary>Charges the price if the balance covers it, and reports the spend when it is given a trigger.</summary>
    public static bool TryPay(int price, string? trigger = null, string details = "")
    {
        if (Diamonds < price)
            return false;

        CurrencyService.Instance.Set(CurrencyType.Diamond, Diamonds - price);
        if (trigger is not null)
            TrackingService.Instance.TrackCurrencySpend(trigger, price, Diamonds, details, CurrencyType.Diamond);
        return true;
    }

    /// <summary>Grants diamonds, which fly to the counter from the middle of a widget when one is given.</summary>
    public static void Collect(int amount, SceneComponent? from = null)
    {
        if (from?.SceneObject.Rect.ScreenArea.Center is { } source)
            CurrencyService.Instance.CollectCurrencyAt(source.X, source.Y, CurrencyType.Diamond, amount);
        else
            CurrencyService.Instance.CollectCurrency(CurrencyType.Diamond, amount);
    }

    /// <summary><see cref="Collect"/>, reported with the balance that it will lead to.</summary>
    public static void Earn(int amount, string trigger, string details, SceneComponent? from = null)
    {
        TrackingService.Instance.TrackCurrencyReceived(trigger, amount, Diamonds.Plus(amount), details, CurrencyType.Diamond);
        Collect(amount, from);
    }

    /// <summary>Pauses the game and leads a player who lacks something to the shop.</summary>
    public static void OpenShop() => SwitchTabButton.SwitchTo(UiTab.Shop);
}
