/*
 * Keeps a label in step with the count of completed levels while the component is enabled.
 * Enabling subscribes to changes, and disabling drops the subscription.
 */
using Corvane.App;
using Corvane.UI;

namespace Corvane.Levels;

/// <summary>Shows the number of the level, as the player counts.</summary>
public sealed class CurrentLevelView(UiLabel levelText) : SceneComponent, IAnyCompletedLevelsListener
{
    readonly Contexts _contexts = Contexts.sharedInstance;
    readonly ListenerEntities _listeners = new();

    /// <summary>
    /// The value counts finished levels, so 0 completed shows level 1.
    /// </summary>
    public void OnAnyCompletedLevels(GameEntity entity, int value) =>
        levelText.Text = _contexts.app.localization.value.GameMenuLevel($"{value + 1}");

    protected override void OnEnable()
    {
        _listeners.In(_contexts.game).AddAnyCompletedLevelsListener(this);
        // The count may have been set before this listener was added.
        if (_contexts.game.completedLevelsEntity is { } entity)
            OnAnyCompletedLevels(entity, entity.completedLevels.Value);
    }

    protected override void OnDisable() => _listeners.Clear();
}
