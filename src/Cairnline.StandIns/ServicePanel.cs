using Corvane.Ecs;
using Corvane.Texts;
using Corvane.UI;

namespace Cairnline.StandIns;

/// <summary>What an outside service lays over the whole app. It takes the pointer and the back key until it is closed.</summary>
public abstract class ServicePanel : SceneComponent
{
    const int Order = SafeCanvasView.AppOrder + 100;
    const float FadeSeconds = 0.18f;

    readonly FadeGroup _fade = new() { Alpha = 0 };
    Action? _onClosed;

    /// <summary>False once it is on its way out.</summary>
    public bool IsOpen { get; private set; }

    protected static Localization Texts => Contexts.sharedInstance.app.localization.value;

    static List<Action> BackActions => Contexts.sharedInstance.app.goBackActions.Value;

    protected void Open(Action onClosed, params ReadOnlySpan<SceneComponent> pieces)
    {
        _onClosed = onClosed;
        IsOpen = true;
        BackActions.Add(Close);
        var content = Kit.Box(pieces).With(new PointerArea(), _fade).SceneObject;
        new SceneObject(GetType().Name).With(new Canvas { Order = Order }, this).AddChildren(content).MoveTo(Scenes.Persistent);
        FadeTo(1);
    }

    protected void Close()
    {
        if (!IsOpen)
            return;

        IsOpen = false;
        BackActions.Remove(Close);

        // As a real overlay would be gone, a swipe made while this one fades out reaches the game.
        _fade.BlocksPointer = false;
        Tween.KillAll(this);
        FadeTo(0).OnComplete(SceneObject.Destroy);
        _onClosed?.Invoke();
    }

    Tween FadeTo(float alpha) =>
        Tween.To(() => _fade.Alpha, value => _fade.Alpha = value, alpha, FadeSeconds).Unscaled().WithTarget(this);
}
