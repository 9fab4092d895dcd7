namespace Corvane.App;

/// <summary>The active module's camera.</summary>
[Game, Unique]
public sealed class CameraComponent : IComponent { public required Camera Value; }

/// <summary>A fixed local position for the camera, in place of the fit.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class CameraZoomComponent : IComponent { public Vector3 Value; }

/// <summary>The box that the camera is to fit on the screen.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class LevelBoundsComponent : IComponent { public Bounds Value; }
