namespace Corvane.Ads;

/// <summary>The platform's advertising identifier.</summary>
public interface IAdvertisingIdSource
{
    /// <summary>Answers later, on the main thread. False means that the platform refuses, and no answer will come.</summary>
    bool Request(Action<string> onReceived);
}
