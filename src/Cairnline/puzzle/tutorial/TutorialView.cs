/*
 * Plays a looping swipe for the hints of the current level. The animate event of the entity that
 * TutorialSystem creates shows the first hint; later tutorial steps stop the gesture, move the
 * finger while it is invisible and show the next hint, or destroy the entity when the hints run
 * out. The gesture and its closing fade carry this view as their target, so that Stop can end
 * them. A pause switches the sprite's Enabled and leaves its alpha to the tweens, so neither
 * disturbs the other.
 */
using Corvane.Levels;

namespace Cairnline;

/// <summary>The finger that shows one swipe after another, and leaves once as many moves have been made.</summary>
public sealed class TutorialView : BoardView, ICairnlinePosition2IntListener, ICairnlineAnimateListener,
    ICairnlineAnyTutorialStepListener
{
    const float FadeSeconds = 0.25f;
    const float LiftSeconds = 0.25f;
    const float LeaveSeconds = 0.35f;
    const float Reach = 1.25f;
    const float LiftOff = 0.1f;

    // Held above the board, about where the top of a short stack is.
    const float FingerHeight = 1.9f;

    IReadOnlyList<TutorialHint> _hints = [];

    public required WorldSprite FingerSpriteRenderer { get; init; }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddCairnlinePosition2IntListener(this);
        entity.AddCairnlineAnimateListener(this);
        entity.AddCairnlineAnyTutorialStepListener(this);
        _hints = TutorialHint.For(LevelService.CurrentLevel);
        FingerSpriteRenderer.Enabled = !contexts.gameState.isPause;
    }

    // Behind the menus the board takes no swipes, so the finger must not invite one.
    public override void OnAnyPause(GameStateEntity entity) => FingerSpriteRenderer.Enabled = false;

    public override void OnAnyPauseRemoved(GameStateEntity entity) => FingerSpriteRenderer.Enabled = true;

    public void OnCairnlinePosition2Int(GameEntity entity, Vector2Int value) => SceneObject.Position = value.ToPoint();

    public void OnCairnlineAnimate(GameEntity entity, float value)
    {
        Stop();
        if (_hints is [var first, ..])
            After(FadeSeconds, () => Show(first));
    }

    public void OnCairnlineAnyTutorialStep(GameEntity entity, int value)
    {
        // Step 1 is the start of the level and belongs to OnCairnlineAnimate. From then on step n
        // shows hint n - 1: with two hints, step 2 shows the second and step 3 destroys the
        // entity.
        if (value < 2)
            return;

        Stop();
        if (value > _hints.Count)
        {
            LinkedEntity.isDestroyed = true;
            return;
        }

        var hint = _hints[value - 1];
        // By now the fade from Stop has run its course, so the jump to the new square is not seen.
        After(FadeSeconds, () => LinkedEntity.ReplaceCairnlinePosition2Int(hint.Square));
        After(2 * FadeSeconds, () => Show(hint));
    }

    /// <summary>Ends the gesture, and calls off one that has not begun yet.</summary>
    void Stop()
    {
        Tween.KillAll(this);
        Fade(0, FadeSeconds).WithTarget(this);
    }

    void Show(TutorialHint hint)
    {
        // The targets are coordinates, not distances, so they suit hints that start at x = 0 for
        // Right, start at z = 0 for Up, or end at z = 0 for Down.
        var (swipe, liftTo) = hint.Direction switch
        {
            MoveDirection.Right => (SceneObject.TweenLocalMoveX(Reach, 1), hint.Square.Y + LiftOff),
            MoveDirection.Down => (SceneObject.TweenLocalMoveZ(0, 1.25f), LiftOff),
            _ => (SceneObject.TweenLocalMoveZ(Reach, 1), 1 + LiftOff),
        };

        // The last fade leaves the finger invisible, which hides its jump back to the start of the
        // loop.
        Tween.Sequence()
            .Append(Fade(1, FadeSeconds))
            .Append(swipe)
            .Append(SceneObject.TweenLocalMoveZ(liftTo, LiftSeconds))
            .Append(Fade(0, LeaveSeconds))
            .LoopForever()
            .WithTarget(this);
    }

    Tween Fade(float alpha, float seconds) =>
        Tween.To(() => FingerSpriteRenderer.Alpha, value => FingerSpriteRenderer.Alpha = value, alpha, seconds);

    [Template("Cairnline TutorialView")]
    static SceneObject Build()
    {
        var fingertip = new Vector2(100, 256 - 12) / 256;
        var hand = Sprite.Named("pictures/hand");
        var finger = new WorldSprite { Sprite = hand, Height = 1.5f, Pivot = fingertip, Alpha = 0, IsOnTop = true };
        var facingCamera = new Vector3(CairnlineCameraView.Pitch, 0, 15);
        var holder = new SceneObject("Finger") { LocalPosition = new(0, FingerHeight, -0.2f), LocalEuler = facingCamera };
        return new SceneObject().With(new TutorialView { FingerSpriteRenderer = finger }).AddChildren(holder.With(finger));
    }
}
