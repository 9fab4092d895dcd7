namespace Corvane.Analytics;

/// <summary>The occasion on which a rewarded video was asked for.</summary>
public readonly record struct AdCallParameters
{
    public AdCallParameters(string? trigger, string? details = null) => (Trigger, Details) = (trigger ?? "", details ?? "");

    public string Trigger => field ?? "";

    public string Details => field ?? "";

    public override string ToString() => $"Trigger: \"{Trigger}\", Details: \"{Details}\"";
}

public readonly record struct PurchaseStartTrackingData(
    string ProductId, string Price, double Value, string Currency, string FunnelId, string Trigger)
{
    public override string ToString() =>
        $"ProductId: {ProductId}, Price: {Price}, Currency: {Currency}, FunnelId: {FunnelId}, Trigger: {Trigger}";
}

/// <summary>How a purchase ended; its result is "success" or the store's reason.</summary>
public readonly record struct PurchaseEndTrackingData(
    string ProductId, string TransactionId, string Price, double Value, string Currency, string Result,
    string FunnelId, string Trigger)
{
    public override string ToString() =>
        $"ProductId: {ProductId}, TransactionId: {TransactionId}, Price: {Price}, Currency: {Currency}, Result: {Result}, "
        + $"FunnelId: {FunnelId}, Trigger: {Trigger}";
}

/// <summary>The prediction server's answer. The names are its JSON keys.</summary>
public sealed record LtvPredictionResponse(
    float predictedLtv = 0, int conversionValue = 0, string segment = "", string modelVersion = "");

public enum TrackingAuthorizationStatus
{
    NotRequired = -1,
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
