using Corvane.App;

namespace Corvane.Skins;

[Game]
public sealed class SkinIdComponent : IComponent { [PrimaryEntityIndex] public required string Value; }

[Game]
public sealed class SkinTypeComponent : IComponent { public required string Value; }

[Game]
public sealed class SkinDataComponent : IComponent { public required SkinData Value; }

[Game]
public sealed class SkinUnlockTypeComponent : IComponent { public SkinUnlockType Value; }

[Game]
public sealed class SkinUnlockOrderComponent : IComponent { public int Value; }

/// <summary>The skin's first frame, in which an unlock is restored and not earned.</summary>
[Game, Cleanup(CleanupMode.RemoveComponent, order: 60)]
public sealed class SkinInitializingComponent : IComponent;

/// <summary>The player owns the skin.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class SkinUnlockedComponent : IComponent;

/// <summary>The owned skin is no longer new.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class SkinSeenComponent : IComponent;

/// <summary>A progress skin that was filled and then declined.</summary>
[Game, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
public sealed class SkinUnlockableComponent : IComponent;

[Game, Event(EventTarget.Self)]
public sealed class SkinShardComponent : IComponent
{
    public int Current;
    public int Needed;
}

/// <summary>The universal time at which the skin unlocks by itself.</summary>
[Game]
public sealed class SkinUnlockTimeComponent : IComponent { public DateTime Value; }

/// <summary>The skin in use, on one entity for each type.</summary>
[Game, Event(EventTarget.Any)]
public sealed class SkinSelectedComponent : IComponent
{
    [PrimaryEntityIndex] public required string Type;
    public required string Id;
}

/// <summary>The selection that was last reported to analytics.</summary>
[Game]
public sealed class SkinPreviousSelectedComponent : IComponent
{
    [PrimaryEntityIndex] public required string Type;
    public required string Id;
}

/// <summary>The price of a random skin of a type.</summary>
[Game, Event(EventTarget.Any)]
public sealed class SkinCostComponent : IComponent
{
    [PrimaryEntityIndex] public required string Type;
    public int Value;
}

/// <summary>Exists while the player can afford a random skin of this type.</summary>
[Game, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class CanPurchaseThemeComponent : IComponent { [PrimaryEntityIndex] public required string Value; }

/// <summary>Exists while this type has owned skins that are still new.</summary>
[Game, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class UnseenThemesComponent : IComponent { [PrimaryEntityIndex] public required string Value; }

/// <summary>Asks for changed selections to be reported.</summary>
[Game]
public sealed class SkinChangedTrackRequestComponent : IComponent;

/// <summary>How full the progress skin is, in percent.</summary>
[Game, Unique, Event(EventTarget.Any), Saved("{Module}.Skin.Progress", Max = ProgressSkin.Full, MigratesFrom = "Game.Skin.Progress", Keep = SavedMigration.Larger)]
public sealed class SkinProgressComponent : IComponent { public int Value; }

[Game, Unique]
[Saved("{Module}.Skin.Progress.CurrentSkin", HandWritten = true, System = "SkinProgressCurrentSkinUserDataSystem",
    MigratesFrom = "Game.Skin.Progress.CurrentSkin", Keep = SavedMigration.Present)]
public sealed class SkinProgressCurrentSkinComponent : IComponent { public required string Value; }

[Game, Unique]
[Saved("{Module}.Skin.Progress.PreviousSkin", HandWritten = true, System = "SkinProgressPreviousSkinUserDataSystem",
    MigratesFrom = "Game.Skin.Progress.PreviousSkin", Keep = SavedMigration.Present)]
public sealed class SkinProgressPreviousSkinComponent : IComponent { public required string Value; }

[Game, Unique, Event(EventTarget.Any)]
public sealed class SkinSelectorOpenComponent : IComponent;
