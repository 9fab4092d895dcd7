namespace Corvane.Social;

/// <summary>
/// Slides the tab bar out of the way while another screen or a popup covers the main screen. The bar lies in front of
/// every canvas, so it would else stand undimmed over them and take their clicks.
/// </summary>
public sealed class TabBarRetreat : SceneComponent
{
    const float Distance = 400;
    const float Speed = 2000;

    readonly GameContext _game = Contexts.sharedInstance.game;

    Group<GameEntity> TopModals =>
        field ??= _game.GetGroup(GameMatcher.AllOf(GameMatcher.TopModal, GameMatcher.View).NoneOf(GameMatcher.Destroyed));

    protected override void OnEnable() => SceneObject.Rect.AnchoredPosition = new Vector2(0, IsCovered() ? -Distance : 0);

    protected override void LateUpdate()
    {
        var isCovered = IsCovered();
        var y = SceneObject.Rect.AnchoredPosition.Y + (isCovered ? -Speed : Speed) * Time.UnscaledDelta;
        SceneObject.Rect.AnchoredPosition = new Vector2(0, Math.Clamp(y, -Distance, 0));
        RequireComponent<FadeGroup>().BlocksPointer = !isCovered;
    }

    bool IsCovered()
    {
        var main = _game.mainUiTabEntity is { hasView: true } tab ? tab.view.Value.sceneObject : null;
        foreach (var modal in TopModals)
        {
            var other = modal.view.Value.sceneObject;
            if (main is null || other.Parent != main.Parent || other.SiblingIndex > main.SiblingIndex)
                return true;
        }

        return false;
    }
}
