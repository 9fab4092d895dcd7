using Corvane.App;

namespace Corvane.UI;

/// <summary>A part of the in-level interface, switched off while anything blocks that.</summary>
public class GameUiView : EngineView, IAnyGameUiBlockersListener
{
    public virtual bool IsVisible => Contexts.game.gameUiBlockers.Value.Count == 0;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyGameUiBlockersListener(this);
        UpdateVisible();
    }

    public virtual void OnAnyGameUiBlockers(GameEntity entity, HashSet<object> value) => UpdateVisible();

    public virtual void UpdateVisible() => SceneObject.IsActive = IsVisible;
}

/// <summary>A part of the in-level interface that also gives way to that of a special mode.</summary>
public class DefaultGameUiView : GameUiView, IAnyDefaultGameUiBlockersListener
{
    public override bool IsVisible => base.IsVisible && Contexts.game.defaultGameUiBlockers.Value.Count == 0;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnyDefaultGameUiBlockersListener(this);
    }

    public virtual void OnAnyDefaultGameUiBlockers(GameEntity entity, HashSet<object> value) => UpdateVisible();
}
