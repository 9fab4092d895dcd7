using Corvane.App;
using Corvane.Levels;

namespace Cairnline;

/// <summary>
/// A view that animates on the board. Tweens aimed at its scene object stop while the game is paused, and those aimed at the
/// view itself run on. All of them die uncompleted with the entity, so that none can touch the next board.
/// </summary>
public abstract class BoardView : EngineView, IAnyPauseListener, IAnyPauseRemovedListener
{
    protected float ElementHeight => Contexts.config.cairnline.ElementHeight;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        var listener = Listeners.In(contexts.gameState);
        listener.AddAnyPauseListener(this);
        listener.AddAnyPauseRemovedListener(this);
    }

    public override void Unlink()
    {
        Tween.KillAll(SceneObject);
        Tween.KillAll(this);
        base.Unlink();
    }

    public virtual void OnAnyPause(GameStateEntity entity) => Tween.PauseAll(SceneObject);

    public virtual void OnAnyPauseRemoved(GameStateEntity entity) => Tween.ResumeAll(SceneObject);

    /// <summary>A delayed call on real time, which the pause does not stop.</summary>
    protected void After(float seconds, Action action) => Tween.Delay(seconds, action).Unscaled().WithTarget(this);
}
