/*
 * Follows two contexts, so it keeps a collector for each and forwards Activate, Deactivate and
 * Clear to both. Execute empties them, picks the name in front and strips it to a bare word.
 */
namespace Corvane.Analytics;

/// <summary>Reports the screen in front whenever the modal history changes or an ad comes or goes.</summary>
public sealed class TrackTopModalSystem(Contexts contexts) : IReactiveSystem
{
    static readonly string[] ScreenNameFilters = ["popup", "menu", "screen"];

    readonly Collector<GameEntity> _history = contexts.game.CreateCollector(GameMatcher.ModalHistory.Added());
    readonly Collector<AppEntity> _ads = contexts.app.CreateCollector(AppMatcher.ShowingAd.AddedOrRemoved());

    /// <summary>
    /// An ad beats any modal; the last entry of the history is the top one.
    /// </summary>
    string NameInFront => contexts.app.isShowingAd ? "ad"
        : contexts.game is { hasModalHistory: true, modalHistory.Value: [.., var top] } ? top.asset.Value
        : "game";

    public void Activate()
    {
        _history.Activate();
        _ads.Activate();
    }

    public void Deactivate()
    {
        _history.Deactivate();
        _ads.Deactivate();
    }

    public void Clear()
    {
        _history.Clear();
        _ads.Clear();
    }

    public void Execute()
    {
        if (_history.CollectedEntities.Count + _ads.CollectedEntities.Count == 0)
            return;

        // Emptied before reporting, so a change made during the report waits for the next run.
        Clear();
        var game = contexts.app.activeGameEntity?.game.GameName;
        var screen = NameInFront.ToLowerInvariant();
        // OfType drops a null game, on which Replace would throw. "Shop Popup" becomes shop.
        foreach (var noise in new[] { " ", game }.Concat(ScreenNameFilters).OfType<string>())
            screen = screen.Replace(noise, "", StringComparison.OrdinalIgnoreCase);
        TrackingService.Instance.TrackScreen(game, screen);
    }
}
