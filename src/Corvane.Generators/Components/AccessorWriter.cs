/*
 * Builds, as text, the typed accessors of one context from its layout. Write runs four steps that
 * append to one shared source writer: the lookup, the matchers, the entity class and the context
 * class. The last three name the lookup's constants or its contextInfo, so the generated classes
 * depend on it. Helpers that return strings write nothing themselves; their callers pass the
 * strings on. WriteSharedInterface stands apart, as it is static and fills a writer that its
 * caller hands in.
 */
namespace Corvane.Generators.Components;

/// <summary>Writes a context's component table, matchers, entity class and context class.</summary>
sealed class AccessorWriter(ContextLayout layout)
{
    /// <summary>
    /// Shared by the steps of Write and not emptied between calls, so each context needs an
    /// AccessorWriter of its own.
    /// </summary>
    readonly SourceWriter _source = new();

    public string Write()
    {
        WriteLookup();
        WriteMatchers();
        WriteEntity();
        WriteContext();
        return _source.ToString();
    }

    /// <summary>
    /// A slot's position becomes its constant, and the arrays follow the same order, so one number
    /// indexes them all: slots A and B give A = 0, B = 1 and TotalComponents = 2. contextInfo must
    /// come after the arrays, because static fields are initialized in the order they are written
    /// and it would otherwise receive nulls.
    /// </summary>
    void WriteLookup() => _source.Type(
        $"The numbers, names and classes of the {layout.Name} context's components.",
        $"public static class {layout.Lookup}",
        [
            .. layout.Slots.Select((slot, number) => $"public const int {slot.Name} = {number};"),
            $"public const int TotalComponents = {layout.Slots.Count};",
            $"public static readonly string[] componentNames = [{Names.List(layout.Slots.Select(slot => $"\"{slot.Name}\""))}];",
            "public static readonly global::System.Type[] componentTypes = " +
            $"[{Names.List(layout.Slots.Select(slot => $"typeof({slot.Type})"))}];",
            $"internal static readonly ContextInfo contextInfo = new(\"{layout.Name}\", componentNames, componentTypes);",
        ]);

    void WriteMatchers()
    {
        var matcher = $"Matcher<{layout.Entity}>";
        _source.Type(
            $"The matchers of the {layout.Name} context's components.",
            $"public static class {layout.Matcher}",
            [
                $"static readonly {matcher}[] matchers = Matcher.ForEachComponent<{layout.Entity}>({layout.Lookup}.contextInfo);",
                .. Builders("AllOf"),
                .. Builders("AnyOf"),
                .. layout.Slots.Select((slot, number) => $"public static {matcher} {slot.Name} => matchers[{number}];"),
            ]);

        // Gives two overloads of one name. The one that takes matchers reduces them to their
        // indices and calls the one that takes numbers.
        string[] Builders(string kind) =>
        [
            $"public static {matcher} {kind}(params int[] indices) => " +
            $"Matcher.{kind}<{layout.Entity}>({layout.Lookup}.contextInfo, indices);",
            $"public static {matcher} {kind}(params {matcher}[] parts) => {kind}(Matcher.IndicesOf<{layout.Entity}>(parts));",
        ];
    }

    void WriteEntity()
    {
        // A component in two or more contexts puts its shared interface on the entity class. The
        // flag and data members written below implement it, so their names and signatures must
        // match those in WriteSharedInterface.
        var shared = layout.Components.Where(component => component.Contexts.Count > 1);
        _source.Type(
            $"An entity of the {layout.Name} context.",
            $"public sealed partial class {layout.Entity} : {Names.List(["Entity", .. shared.Select(SharedInterface)])}",
            [
                .. layout.Components.SelectMany(component => component.IsFlag ? FlagMembers(component) : DataMembers(component)),
                .. layout.Events.SelectMany(ListenerMembers),
            ]);
    }

    /// <summary>The interface through which a component of several contexts is reached on any of their entities.</summary>
    public static void WriteSharedInterface(SourceWriter source, ComponentDeclaration component) => source.Type(
        $"An entity of any context that holds {component.Name}.",
        $"public interface {SharedInterface(component)}",
        component.IsFlag
            ? [$"bool {component.Accessor} {{ get; set; }}"]
            :
            [
                $"{component.Type} {component.Accessor} {{ get; }}",
                $"bool has{component.Name} {{ get; }}",
                $"void Add{component.Name}({component.Parameters});",
                $"void Replace{component.Name}({component.Parameters});",
                $"void Remove{component.Name}();",
            ]);

    static string SharedInterface(ComponentDeclaration component) => $"I{component.Name}Entity";

    /// <summary>
    /// A flag has no fields, so one static instance can stand for it on all entities of the class,
    /// and the setter hands that instance to SetFlag.
    /// </summary>
    string[] FlagMembers(ComponentDeclaration flag)
    {
        var (number, instance) = (layout.NumberOf(flag.Name), Names.Lower(flag.Name) + "Component");
        return
        [
            $"static readonly {flag.Type} {instance} = new();",
            $"public bool {flag.Accessor} {{ get => HasComponent({number}); set => SetFlag({number}, value, {instance}); }}",
        ];
    }

    /// <summary>
    /// Adds a New method that Add and Replace call to fetch a component and assign each of its
    /// fields. A field left out here would keep its earlier value in a reused component.
    /// </summary>
    string[] DataMembers(ComponentDeclaration component) =>
    [
        .. RecordMembers(component.Name, component.Type, component.Parameters, $"New{component.Name}({component.Arguments})"),
        SourceWriter.Block(
            $"{component.Type} New{component.Name}({component.Parameters})",
            [
                $"var component = CreateComponent<{component.Type}>({layout.NumberOf(component.Name)});",
                .. component.Fields.Select(field => $"component.{field.Identifier} = {field.NewValue};"),
                "return component;",
            ]),
    ];

    /// <summary>
    /// Treats the list of listeners as a component with its own slot, so RecordMembers can write
    /// its accessors, then adds overloads of Add and Remove for a single listener.
    /// </summary>
    string[] ListenerMembers(ComponentEvent item)
    {
        var (number, types) = (layout.NumberOf(item.Listener), $"<{item.Record}, {item.Interface}>");
        var list = $"global::System.Collections.Generic.List<{item.Interface}> newValue";
        return
        [
            .. RecordMembers(item.Listener, item.Record, list, $"CreateListeners{types}({number}, newValue)"),
            $"public void Add{item.Listener}({item.Interface} value) => AddListener{types}({number}, value);",
            $"public void Remove{item.Listener}({item.Interface} value, bool removeComponentWhenEmpty = true) => " +
            $"RemoveListener{types}({number}, value, removeComponentWhenEmpty);",
        ];
    }

    /// <summary>
    /// The newRecord text is an expression pasted into both Add and Replace, so the names it uses
    /// must be declared in parameters. For a declared component, the getter's name must agree with
    /// its Accessor, through which the shared interface and the context class reach the same
    /// property.
    /// </summary>
    string[] RecordMembers(string name, string type, string parameters, string newRecord)
    {
        var number = layout.NumberOf(name);
        return
        [
            $"public {type} {Names.Escape(Names.Lower(name))} => ({type})GetComponent({number});",
            $"public bool has{name} => HasComponent({number});",
            $"public void Add{name}({parameters}) => AddComponent({number}, {newRecord});",
            $"public void Replace{name}({parameters}) => ReplaceComponent({number}, {newRecord});",
            $"public void Remove{name}() => RemoveComponent({number});",
        ];
    }

    void WriteContext() => _source.Type(
        $"The {layout.Name} context, with the accessors of its unique components.",
        $"public sealed partial class {layout.Context}() : Context<{layout.Entity}>({layout.Lookup}.contextInfo)",
        layout.Components.Where(component => component.IsUnique).SelectMany(UniqueMembers));

    IEnumerable<string> UniqueMembers(ComponentDeclaration component)
    {
        var (name, accessor, number) = (component.Name, component.Accessor, layout.NumberOf(component.Name));
        var entity = Names.Lower(name) + "Entity";
        yield return $"public {layout.Entity}? {entity} => FindUnique({number});";

        if (component.IsFlag)
        {
            // The flag's value is whether its entity exists. Setting true marks the entity found
            // or a new one; setting false destroys the whole entity with whatever else it holds,
            // or does nothing when there is none.
            yield return SourceWriter.Block(
                $"public bool {accessor}",
                [
                    $"get => {entity} is not null;",
                    $"set {{ if (value) ({entity} ?? CreateEntity()).{accessor} = true; else {entity}?.Destroy(); }}",
                ]);
            yield break;
        }

        var (parameters, arguments) = (component.Parameters, component.Arguments);
        yield return $"public {component.Type} {accessor} => GetUnique({number}).{accessor};";
        yield return $"public bool has{name} => {entity} is not null;";
        // Set asks CreateUnique for the entity and then adds the data, while Replace below also
        // works on an entity that is already there.
        yield return SourceWriter.Block(
            $"public {layout.Entity} Set{name}({parameters})",
            [$"var entity = CreateUnique({number});", $"entity.Add{name}({arguments});", "return entity;"]);
        yield return $"public void Replace{name}({parameters}) => ({entity} ?? CreateEntity()).Replace{name}({arguments});";
        yield return $"public void Remove{name}() => GetUnique({number}).Destroy();";
        if (component.Shortcut is { } shortcut)
        {
            // ComponentReader keeps a shortcut only on a unique component with exactly one field,
            // so the first field exists and is the one meant.
            var field = component.Fields[0];
            yield return $"public {field.Type} {Names.Escape(shortcut)} => {accessor}.{field.Identifier};";
        }
    }
}
