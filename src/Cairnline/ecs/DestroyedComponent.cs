namespace Corvane.Ecs;

/// <summary>Ends the entity with the frame, after the views that show it have heard of it and let go.</summary>
[App, Game, GameState, Event(EventTarget.Self, Late = true), Cleanup(CleanupMode.DestroyEntity, order: 90)]
public sealed class DestroyedComponent : IComponent;
