using Corvane.App;

namespace Corvane.Services;

/// <summary>A short knock, from weakest to strongest.</summary>
public enum ImpactFeedback
{
    None,
    Light,
    Medium,
    Heavy,
}

/// <summary>The signal of an outcome, from weakest to strongest.</summary>
public enum NotificationFeedback
{
    None,
    Success,
    Warning,
    Error,
}

/// <summary>A one-frame request, on a new entity.</summary>
[App, Cleanup(CleanupMode.DestroyEntity, order: 110)]
public sealed class TapticImpactFeedbackComponent : IComponent { public ImpactFeedback Value; }

/// <summary>A one-frame request, on a new entity.</summary>
[App, Cleanup(CleanupMode.DestroyEntity, order: 100)]
public sealed class TapticNotificationFeedbackComponent : IComponent { public NotificationFeedback Value; }

/// <summary>A one-frame request, on a new entity.</summary>
[App, Cleanup(CleanupMode.DestroyEntity, order: 20)]
public sealed class TapticSelectionFeedbackComponent : IComponent;

[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
[Saved("Corvane.Vibration.Enabled", Default = true, System = "VibrationUserDataSystem")]
public sealed class VibrationEnabledComponent : IComponent;
