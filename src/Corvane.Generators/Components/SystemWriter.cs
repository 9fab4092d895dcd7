/*
 * Generates the per-context classes that react to component changes and clear components away.
 * Write goes through the layout's events, then its cleanups, then writes one feature for each of
 * the two kinds. A feature refers to the systems by name only, so it takes the names from the same
 * sources as the classes: ComponentEvent.System and CleanupSystem.
 */
namespace Corvane.Generators.Components;

/// <summary>Writes a context's listener interfaces, event systems and cleanup systems, and the features that run them.</summary>
sealed class SystemWriter(ContextLayout layout)
{
    readonly SourceWriter _source = new();

    public string Write()
    {
        foreach (var item in layout.Events)
        {
            WriteListener(item);
            WriteEventSystem(item);
        }

        foreach (var component in layout.Cleanups)
            WriteCleanupSystem(component);

        // Both features are written even when the context has no events or cleanups; their
        // constructors are then empty.
        WriteFeature("Event", layout.Events.Select(item => item.System));
        WriteFeature("Cleanup", layout.Cleanups.Select(CleanupSystem));
        return _source.ToString();
    }

    void WriteListener(ComponentEvent item)
    {
        var values = item.Values.Select(field => (field.Type, Name: Names.Escape(Names.Lower(field.Name)))).ToList();
        // A component field called Entity would become a second parameter named "entity", so the
        // entity's own parameter then steps aside as "changedEntity".
        var entity = values.Any(value => value.Name == "entity") ? "changedEntity" : "entity";
        string[] parameters = [$"{layout.Entity} {entity}", .. values.Select(value => $"{value.Type} {value.Name}")];
        _source.Type(
            $"Hears {item.Component.Name} being {(item.Request.IsRemoved ? "removed" : "added or replaced")} on " +
            (item.Request.IsAny ? "any entity." : "the entity that it is registered on."),
            $"public interface {item.Interface}",
            $"void {item.Method}({Names.List(parameters)});");
        // This component type holds the listeners, and the event system below finds it by the
        // number of item.Listener.
        _source.Type(
            $"The registered {item.Interface} objects.",
            $"public sealed class {item.Record} : ListenerComponent<{item.Interface}>");
    }

    // The values are copied out first: a listener may replace the component, and its record may then go to another entity.
    void WriteEventSystem(ComponentEvent item) => _source.Type(
        $"Calls {item.Interface}.",
        $"public sealed class {item.System}(Contexts contexts) : ComponentEventSystem<{layout.Entity}, {item.Interface}>(" +
        $"contexts.{layout.Property}, {layout.NumberOf(item.Component.Name)}, {layout.NumberOf(item.Listener)}, " +
        $"EventTarget.{(item.Request.IsAny ? "Any" : "Self")}, EventType.{(item.Request.IsRemoved ? "Removed" : "Added")})",
        SourceWriter.Block(
            $"protected override void Deliver({layout.Entity} entity)",
            [
                .. item.Values.Select(field => $"var {field.NewValue} = entity.{item.Component.Accessor}.{field.Identifier};"),
                "foreach (var listener in ListenersOf(entity))",
                $"    listener.{item.Method}({Names.List(["entity", .. item.Values.Select(field => field.NewValue)])});",
            ]));

    /// <summary>
    /// The base class does the work; the generated class only passes it the context, the
    /// component's number and the mode.
    /// </summary>
    void WriteCleanupSystem(ComponentDeclaration component) => _source.Type(
        $"Ends {component.Name} with the frame.",
        $"public sealed class {CleanupSystem(component)}(Contexts contexts) : ComponentCleanupSystem<{layout.Entity}>(" +
        $"contexts.{layout.Property}, {layout.NumberOf(component.Name)}, " +
        $"CleanupMode.{(component.Cleanup!.Destroys ? "DestroyEntity" : "RemoveComponent")})");

    /// <summary>
    /// The context's name is part of the class name, so a component in two contexts gets two
    /// distinct classes. Damage in Game, destroying its entity, gives DestroyDamageGameSystem. The
    /// component must have a Cleanup.
    /// </summary>
    string CleanupSystem(ComponentDeclaration component) =>
        $"{(component.Cleanup!.Destroys ? "Destroy" : "Remove")}{component.Name}{layout.Name}System";

    /// <summary>
    /// The systems are added in the order given, which is the order of the layout's list. Kind
    /// Event in context Game gives the class GameEventSystems.
    /// </summary>
    void WriteFeature(string kind, IEnumerable<string> systems) => _source.Type(
        $"The {Names.Lower(kind)} systems of the {layout.Name} context, in their order.",
        $"public sealed class {layout.Name}{kind}Systems : Feature",
        SourceWriter.Block(
            $"public {layout.Name}{kind}Systems(Contexts contexts)", systems.Select(system => $"Add(new {system}(contexts));")));
}
