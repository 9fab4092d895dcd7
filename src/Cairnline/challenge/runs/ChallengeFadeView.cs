using Corvane.App;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>Covers the screen while a challenge's board is put up.</summary>
public sealed class ChallengeFadeView(SpriteImage image) : EngineView
{
    public const string AssetName = "ChallengeFadeScreen";
    public const float Seconds = 0.3f;

    Tween? _fade;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        image.Color = image.Color.WithA(0);
        _fade = image.TweenAlpha(1, Seconds).OnComplete(() => entity.isDestroyed = true);

        // The start is paid for: the back key would only lead to Home, whose tab bar could then open a main screen
        // over the board as it comes up.
        contexts.app.goBackActions.Value.Add(HoldBack);
    }

    public override void Unlink()
    {
        Contexts.app.goBackActions.Value.Remove(HoldBack);
        base.Unlink();
    }

    public override void OnDestroyed(GameEntity entity)
    {
        Unlink();
        _fade?.Kill();
        _fade = image.TweenAlpha(0, Seconds).WithDelay(0.05f).OnComplete(SceneObject.Destroy);
    }

    void HoldBack() { }

    [Template(AssetName)]
    static SceneObject Build()
    {
        var image = Kit.Shape(null, Palette.Paper).Filling(new Insets(-Page.Overhang)).RequireComponent<SpriteImage>();
        image.ReceivesPointer = true;
        return Kit.Box(image).With(new ChallengeFadeView(image)).SceneObject;
    }
}
