using Corvane.App;

namespace Corvane.Idle;

/// <summary>The idle level, from 0. Kept only in chest mode, where the structures' levels do not tell it.</summary>
[Game, Unique, Event(EventTarget.Any), Saved("Game.Idle.Chest.Level", Name = "IdleChestLevel", HandWritten = true, Optional = true)]
public sealed class IdleLevelComponent : IComponent { public int Value; }

/// <summary>The experience gathered towards the next idle level; kept like the level.</summary>
[Game, Unique, Event(EventTarget.Any), Saved("Game.Idle.Chest.Experience", Name = "IdleChestExperience", HandWritten = true)]
public sealed class IdleExperienceComponent : IComponent { public int Value; }

/// <summary>In chest mode, the idle levels gained at the last change of the level.</summary>
[Game, Unique, Event(EventTarget.Any)]
public sealed class ClaimIdleChestComponent : IComponent { public int Value; }

/// <summary>What the last collect of an area paid.</summary>
[Game, Unique]
public sealed class IdleCollectCurrencyComponent : IComponent { public int Value; }

/// <summary>The very first building has just been bought: the next collect times are five seconds away.</summary>
[Game, Unique]
public sealed class IdleFirstCooldownComponent : IComponent;

[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleAreaSelectedComponent : IComponent
{
    public int IslandIndex;
    public int AreaIndex;
}

/// <summary>
/// Where the idle camera is to go: a point; the share of the way from its framing of the point towards the point itself;
/// and whether its free pose becomes that framing once it arrives.
/// </summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleCameraTargetPositionComponent : IComponent
{
    public Vector3 Value;
    public float Zoom;
    public bool OverwriteFreeTransform;
}

/// <summary>The world x within which the idle camera may travel.</summary>
[Game, Unique]
public sealed class IdleIslandCameraLineComponent : IComponent
{
    public float MinX;
    public float MaxX;
}

/// <summary>Whatever forbids opening the idle world for now.</summary>
[Game, Unique]
public sealed class IdleOpenButtonBlockersComponent : IComponent { public required HashSet<object> Value; }

/// <summary>The scene and render settings from before the idle world opened, to go back to.</summary>
[Game, Unique]
public sealed class IdleRevertPropertiesComponent : IComponent
{
    public Scene? Scene;
    public IRenderPipelineAsset? RenderPipelineAsset;
}

/// <summary>The idle scene is present.</summary>
[Game, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class IdleWorldComponent : IComponent;

[Game, Unique]
public sealed class IdleWorldCameraComponent : IComponent { public required Camera Value; }

/// <summary>Everything ever collected in the idle world, diamonds and experience alike.</summary>
[GameState, Unique, Saved("Game.TotalIdleCollect")]
public sealed class TotalIdleCollectComponent : IComponent { public int Value; }
