namespace Corvane.UI;

/// <summary>Its view is the app canvas's layer inside the safe area, in front of the game canvas.</summary>
[Game, Unique]
public sealed class AppCanvasComponent : IComponent;

/// <summary>Its view covers the whole screen behind the app canvas's content.</summary>
[Game, Unique]
public sealed class AppUnsafeBackgroundCanvasComponent : IComponent;

/// <summary>Its view covers the whole screen in front of everything.</summary>
[Game, Unique]
public sealed class AppUnsafeForegroundCanvasComponent : IComponent;

/// <summary>Its view is the game canvas's layer inside the safe area.</summary>
[Game, Unique]
public sealed class GameCanvasComponent : IComponent;

/// <summary>The camera that draws while no module has one.</summary>
[App, Unique]
public sealed class AppCameraComponent : IComponent { public required Camera Value; }

/// <summary>What delivers the pointer to the canvases.</summary>
[App, Unique]
public sealed class CanvasEventSystemComponent : IComponent { public required UiSystem Value; }

/// <summary>The unsafe border, in screen pixels.</summary>
[App, Unique, Event(EventTarget.Any)]
public sealed class SafeAreaComponent : IComponent
{
    public int Top;
    public int Bottom;
    public int Left;
    public int Right;
}

/// <summary>The border in pixels and in canvas units, and the canvas size that makes room for it.</summary>
[App, Unique]
public sealed class SafeAreaFactorComponent : IComponent
{
    public Vector2 BorderScreenSize;
    public Vector2 BorderCanvasSize;
    public Vector2 RequiredCanvasSize;
}
