using Corvane.UI;

namespace Corvane.Levels;

/// <summary>The confetti of a win, fired from the two bottom corners of the game camera's view.</summary>
public sealed class LevelCompleteParticlesView : EffectView
{
    const float Lean = 14;

    /// <summary>Where the corners are for the puzzle's perspective camera, once its provider has placed the effect.</summary>
    static readonly Vector3 RightCorner = new(1, -2, 9.85f);

    public SceneObject ConfettiLeft { get; } = Confetti.Cannon(Lean);

    public SceneObject ConfettiRight { get; } = Confetti.Cannon(-Lean);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        if (contexts.game.hasCamera && contexts.game.camera.Value is { IsOrthographic: true, OrthographicSize: var size })
            PlaceCannons(new Vector3(size / 2, -size, 2), scale: size / 2);
    }

    [Template("LevelCompleteParticles")]
    static SceneObject Build()
    {
        var view = new LevelCompleteParticlesView { Duration = Confetti.Seconds };
        view.PlaceCannons(RightCorner, scale: 1);
        return new SceneObject().With(view).AddChildren(view.ConfettiLeft, view.ConfettiRight);
    }

    void PlaceCannons(Vector3 rightCorner, float scale)
    {
        ConfettiLeft.LocalPosition = rightCorner with { X = -rightCorner.X };
        ConfettiRight.LocalPosition = rightCorner;
        ConfettiLeft.LocalScale = ConfettiRight.LocalScale = new Vector3(scale);
    }
}
