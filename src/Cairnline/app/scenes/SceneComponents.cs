namespace Corvane.App;

/// <summary>This scene load is part of the preloading.</summary>
[App]
public sealed class PreloadingComponent : IComponent;

[App]
public sealed class SceneBuildIndexComponent : IComponent { public int Value; }

[App, Event(EventTarget.Any)]
public sealed class ProgressComponent : IComponent { public float Value; }

[App]
public sealed class AsyncOperationComponent : IComponent { public required SceneOperation Value; }

/// <summary>The scene, once it has loaded.</summary>
[App, ComponentName("Scene")]
public sealed class LoadedSceneComponent : IComponent { public required Scene Value; }

[Config, Unique, Shortcut("scene")]
public sealed class SceneConfigComponent : IComponent { public required ISceneConfig value; }
