using Corvane.App;

namespace Corvane.UI;

/// <summary>Fills the cells of a <see cref="WhirlRect"/>.</summary>
public abstract class WhirlDataSource
{
    public abstract void ProvideData(IView cell, int index);
}

/// <summary>Links each cell to an entity of its own copy of a list.</summary>
public sealed class WhirlArrayEntitySource(IEnumerable<GameEntity> objectsToFill) : WhirlDataSource
{
    public List<GameEntity> FilledObjects { get; } = [.. objectsToFill];

    public int Count => FilledObjects.Count;

    public GameEntity this[int index] => FilledObjects[index];

    public void InsertData(int index, GameEntity entity) => FilledObjects.Insert(index, entity);

    public void AppendData(GameEntity entity) => FilledObjects.Add(entity);

    public void RemoveData(GameEntity entity) => FilledObjects.Remove(entity);

    public override void ProvideData(IView cell, int index) => cell.Link(Contexts.sharedInstance, FilledObjects[index]);
}

/// <summary>The source of a list without data.</summary>
public sealed class WhirlSendIndexSource : WhirlDataSource
{
    WhirlSendIndexSource() { }

    public static WhirlSendIndexSource Instance { get; } = new();

    public override void ProvideData(IView cell, int index) { }
}
