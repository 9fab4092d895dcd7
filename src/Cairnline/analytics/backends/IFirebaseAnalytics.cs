namespace Corvane.Analytics;

/// <summary>The analytics of the mobile backend.</summary>
public interface IFirebaseAnalytics
{
    /// <summary>Nothing is recorded while this is off.</summary>
    bool IsCollectionEnabled { get; set; }

    void SetUserId(string id);

    void SetUserProperty(string name, string? value);

    /// <summary>Each value is a <see cref="long"/>, a <see cref="double"/> or a text.</summary>
    void LogEvent(string name, IReadOnlyList<EventParameter> parameters);
}

/// <summary>The event and parameter names that <see cref="IFirebaseAnalytics"/> itself gives a meaning.</summary>
public static class FirebaseNames
{
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";
    public const string ScreenViewEvent = "screen_view";
    public const string LoginEvent = "login";
    public const string WishlistEvent = "wishlist";

    public const string Level = "shown_level";
    public const string ItemId = "item_id";
    public const string Price = "price";
    public const string Location = "location";
    public const string Currency = "currency";
    public const string TransactionId = "transaction_id";
    public const string ScreenName = "screen_name";
    public const string ScreenClass = "screen_class";
    public const string Value = "value";
    public const string ContentType = "content_type";
}
