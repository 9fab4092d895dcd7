namespace Corvane.Ecs;

/// <summary>Asks for a listener interface and an event system. The events of one component run in declared order.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class EventAttribute(EventTarget target, EventType type = EventType.Added) : Attribute
{
    public EventTarget Target { get; } = target;

    public EventType Type { get; } = type;

    /// <summary>Runs the event after all the ordinary events of its context.</summary>
    public bool Late { get; set; }
}

/// <summary>Who hears an event.</summary>
public enum EventTarget
{
    /// <summary>The listeners on every entity of the context.</summary>
    Any,

    /// <summary>The listeners on the entity that changed.</summary>
    Self,
}

/// <summary>Which change an event reports.</summary>
public enum EventType
{
    /// <summary>The component was added or replaced.</summary>
    Added,

    /// <summary>The component is gone.</summary>
    Removed,
}
