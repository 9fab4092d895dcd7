/*
 * Turns the context layouts and the hand-made declarations into C# text. Write first gathers one
 * Index per indexed component and per hand-made index of each layout, and both later steps draw on
 * that list: WriteRecord takes the names and registrations, the extension class takes the finders.
 * The pieces collect in the shared _source in the order of the calls, and Write returns its text.
 */
namespace Corvane.Generators.Components;

/// <summary>Writes what spans the contexts: their record and indices, the finders and the shared entity interfaces.</summary>
sealed class ContextsWriter(
    IReadOnlyList<ContextLayout> layouts, IEnumerable<IndexDeclaration> customIndices, IEnumerable<HookDeclaration> hooks)
{
    readonly SourceWriter _source = new();

    public string Write()
    {
        // The sort is stable and ignores case, so indices of the same name in different contexts
        // keep the order of their layouts and the output does not shift between runs.
        var indices = layouts.SelectMany(IndicesOf).OrderBy(index => index.Name, StringComparer.OrdinalIgnoreCase).ToList();
        WriteRecord(indices);
        _source.Type(
            "Finds entities through the indices of their context.",
            "public static partial class ContextsExtensions",
            indices.SelectMany(index => index.Finders));

        // A component in two contexts turns up in both layouts; Distinct compares the records by
        // content, so its interface is written once.
        foreach (var component in layouts.SelectMany(layout => layout.Components).Where(c => c.Contexts.Count > 1).Distinct())
            AccessorWriter.WriteSharedInterface(_source, component);
        return _source.ToString();
    }

    /// <summary>
    /// The property initialisers run before the constructor's body, so the contexts exist when
    /// InitializeEntityIndices uses them, and the hooks run after the indices are registered. An
    /// indexed component in two contexts gives the same constant twice, which Distinct reduces to
    /// one, while each context keeps its own registration.
    /// </summary>
    void WriteRecord(List<Index> indices) => _source.Type(
        "The contexts that hold all state.",
        "public sealed partial class Contexts : IContexts",
        [
            .. indices.Select(index => $"public const string {index.Name} = \"{index.Name}\";").Distinct(),
            SourceWriter.Block("public Contexts()", ["InitializeEntityIndices();", .. hooks.Select(hook => $"{hook.Method}();")]),
            .. layouts.Select(layout => $"public {layout.Context} {layout.Property} {{ get; set; }} = new();"),
            $"public Context[] allContexts => [{Names.List(layouts.Select(layout => layout.Property))}];",
            SourceWriter.Block("public void Reset()", layouts.Select(layout => $"{layout.Property}.Reset();")),
            SourceWriter.Block("public void InitializeEntityIndices()", indices.Select(index => index.Registration)),
        ]);

    IEnumerable<Index> IndicesOf(ContextLayout layout) =>
    [
        .. layout.Components.Where(component => component.Index is not null).Select(component => OnField(layout, component)),
        .. customIndices.Where(index => index.Context == layout.Name).Select(index => HandMade(layout, index)),
    ];

    static Index OnField(ContextLayout layout, ComponentDeclaration component)
    {
        // IndicesOf passes only components whose Index is set.
        var (key, isPrimary) = component.Index!;
        var type = $"{(isPrimary ? "Primary" : "")}EntityIndex<{layout.Entity}, {key.Type}>";
        var (lookUp, result) = isPrimary ? ("GetEntity", $"{layout.Entity}?") : ("GetEntities", $"EntitySet<{layout.Entity}>");
        // The finder's name carries the component, but its body calls the index's plain look-up: a
        // primary index on Player gives GetEntityWithPlayer, which calls GetEntity.
        var finder = new Finder($"{lookUp}With{component.Name}", result, new([key]));
        return new Index(
            component.Name,
            $"{layout.Property}.AddEntityIndex(new {type}({component.Name}, " +
            $"{layout.Property}.GetGroup({layout.Matcher}.{component.Name}), e => e.{component.Accessor}.{key.Identifier}));",
            [Extension(layout, component.Name, type, finder, lookUp)]);
    }

    /// <summary>
    /// The class is constructed with its context alone, and each finder calls the method of its own
    /// name on the index.
    /// </summary>
    static Index HandMade(ContextLayout layout, IndexDeclaration index) => new(
        index.Name,
        $"{layout.Property}.AddEntityIndex(new {index.Type}({layout.Property}));",
        [.. index.Finders.Select(finder => Extension(layout, index.Name, index.Type, finder, finder.Name))]);

    static string Extension(ContextLayout layout, string indexName, string indexType, Finder finder, string lookUp)
    {
        // The leading "this" parameter makes the finder an extension of the context; the rest are
        // handed on to the look-up in the same order.
        string[] parameters = [$"this {layout.Context} context", .. finder.Parameters.Select(p => $"{p.Type} {p.Identifier}")];
        return $"public static {finder.ReturnType} {finder.Name}({Names.List(parameters)}) => " +
            $"context.GetEntityIndex<{indexType}>(Contexts.{indexName})" +
            $".{lookUp}({Names.List(finder.Parameters.Select(parameter => parameter.Identifier))});";
    }

    sealed record Index(string Name, string Registration, string[] Finders);
}
