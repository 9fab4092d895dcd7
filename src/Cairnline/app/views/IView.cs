namespace Corvane.App;

/// <summary>What shows one game entity.</summary>
public interface IView
{
    string name { get; set; }

    SceneObject sceneObject { get; }

    void Link(Contexts contexts, GameEntity entity);

    void Unlink();
}
