namespace Corvane.Generators.Components;

/// <summary>One context's components, events and cleanup systems, each in the order that the game relies on.</summary>
sealed class ContextLayout
{
    static readonly StringComparer ByName = StringComparer.OrdinalIgnoreCase;

    public ContextLayout(string name, IEnumerable<ComponentDeclaration> components)
    {
        Name = name;
        Components = [.. components.Where(component => component.Contexts.Contains(name))];
        Events =
        [
            .. Components
                .SelectMany(component => component.Events.Select(request => new ComponentEvent(name, component, request)))
                .OrderBy(item => item.Request.IsLate)
                .ThenBy(item => item.Component.Module?.SortsAs ?? item.Component.Name, ByName)
                .ThenBy(item => item.Component.Name, ByName),
        ];
        Slots =
        [
            .. Components.Select(component => new Slot(component.Name, component.Type, component.Module, IsListener: false))
                .Concat(Events.Select(item => new Slot(item.Listener, item.Record, item.Component.Module, IsListener: true)))
                .OrderBy(slot => slot.Module?.SortsAs ?? slot.ClassName, ByName)
                .ThenBy(slot => slot.IsListener)
                .ThenBy(slot => slot.ClassName, ByName),
        ];
        Cleanups = [.. Components.Where(item => item.Cleanup is not null).OrderBy(item => item.Cleanup!.Order)];
    }

    public string Name { get; }

    public IReadOnlyList<ComponentDeclaration> Components { get; }

    public IReadOnlyList<ComponentEvent> Events { get; }

    /// <summary>The declared and the listener components; each one's position is its number.</summary>
    public IReadOnlyList<Slot> Slots { get; }

    public IReadOnlyList<ComponentDeclaration> Cleanups { get; }

    public string Entity => Name + "Entity";

    public string Context => Name + "Context";

    public string Matcher => Name + "Matcher";

    public string Lookup => Name + "ComponentsLookup";

    /// <summary>The context's property on the contexts record.</summary>
    public string Property => Names.Escape(Names.Lower(Name));

    public string NumberOf(string component) => $"{Lookup}.{component}";
}

/// <summary>A row of a component table.</summary>
sealed record Slot(string Name, string Type, ModuleDeclaration? Module, bool IsListener)
{
    public string ClassName { get; } = Name + "Component";
}

/// <summary>One event of a component in one context, and the names made for it.</summary>
sealed record ComponentEvent(string Context, ComponentDeclaration Component, EventRequest Request)
{
    public string Name => Component.Contexts.Count > 1 ? Context + NameInContext : NameInContext;

    public string Method => "On" + NameInContext;

    public string Listener => Name + "Listener";

    public string Interface => "I" + Listener;

    public string Record => Listener + "Component";

    public string System => Name + "EventSystem";

    /// <summary>The fields that listeners are given after the entity.</summary>
    public IReadOnlyList<Field> Values => Request.IsRemoved ? [] : Component.Fields;

    string NameInContext =>
        $"{Component.Module?.Name}{(Request.IsAny ? "Any" : "")}{Component.ShortName}{(Request.IsRemoved ? "Removed" : "")}";
}
