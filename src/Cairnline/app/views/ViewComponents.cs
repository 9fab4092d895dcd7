namespace Corvane.App;

/// <summary>The name of the template that the entity's view is made from.</summary>
[Game]
public sealed class AssetComponent : IComponent { public required string Value; }

[Game]
public sealed class ViewComponent : IComponent { public required IView Value; }

/// <summary>The view under which the entity's own is placed.</summary>
[Game]
public sealed class ParentComponent : IComponent { public required IView Value; }

/// <summary>The view is taken from its template's pool and goes back there.</summary>
[Game]
public sealed class PooledComponent : IComponent;

/// <summary>The idle views of one template.</summary>
[Game]
public sealed class ObjectPoolComponent : IComponent
{
    [PrimaryEntityIndex] public required string Id;
    public required Pool<IView> Value;
}

[Game, Event(EventTarget.Self)]
public sealed class Position3Component : IComponent { public Vector3 Value; }
