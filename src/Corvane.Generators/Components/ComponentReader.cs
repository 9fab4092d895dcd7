/*
 * Turns one class symbol into a list that holds its component, its mistakes, or both. Read checks
 * the shape and then the contexts, and a failure there gives a single mistake and no component.
 * Otherwise ReadComponent gathers fields, names, events and index through helpers that report to
 * the shared list and carry on without the faulty part, so the component still follows its
 * mistakes. The list is not cleared, so a reader serves one call of Read.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Corvane.Generators.Components;

/// <summary>Reads one component class and finds what is wrong with it.</summary>
sealed class ComponentReader(INamedTypeSymbol type)
{
    const string Suffix = "Component";

    readonly List<Declaration> _found = [];

    public static bool IsComponent(INamedTypeSymbol type) =>
        type.AllInterfaces.Any(contract => contract.IsRuntimeType("IComponent"));

    /// <summary>The mistakes, and the component too when it is usable, so that a mistake does not break its users.</summary>
    public List<Declaration> Read()
    {
        if (ShapeProblem() is { } problem)
            Report(Mistake.WrongShape, type, problem);
        else if (type.Contexts().Length == 0)
            Report(Mistake.NoContext, type);
        else
            ReadComponent();
        return _found;
    }

    /// <summary>
    /// Returns the first problem alone, in the order of the cases. A base class is refused because
    /// GetMembers lists just what the type itself declares, so ReadFields would miss inherited
    /// state. The name must leave something before the suffix: HealthComponent passes, while Health
    /// and Component do not.
    /// </summary>
    string? ShapeProblem() => type switch
    {
        _ when !IsComponent(type) => "has a context marker, so it must implement IComponent",
        not { TypeKind: TypeKind.Class, IsAbstract: false, IsGenericType: false, IsRecord: false } =>
            "must be a plain class: no struct, no record, not abstract and not generic",
        not { DeclaredAccessibility: Accessibility.Public, ContainingType: null } => "must be public and not nested",
        not { BaseType.SpecialType: SpecialType.System_Object } => "must not derive from another class",
        _ when !type.InstanceConstructors.Any(IsPublicAndParameterless) => "needs a public constructor without parameters",
        _ when type.Name == Suffix || !type.Name.EndsWith(Suffix, StringComparison.Ordinal) =>
            $"must be named after its meaning and end in '{Suffix}'",
        _ => null,
    };

    static bool IsPublicAndParameterless(IMethodSymbol method) =>
        method is { DeclaredAccessibility: Accessibility.Public, Parameters.IsEmpty: true };

    void ReadComponent()
    {
        // Read first, because the number of fields decides below whether a flag prefix or a
        // shortcut is allowed.
        var fields = ReadFields();
        var isUnique = type.Has("Unique");
        _found.Add(new ComponentDeclaration(
            ReadName("ComponentName") ?? Names.WithoutSuffix(type.Name, Suffix),
            type.FullName(),
            ReadModule(),
            new(type.Contexts()),
            new(fields.Select(ToField)),
            isUnique,
            ReadName("FlagPrefix", fields.Count > 0 ? "has fields, so it is no flag and takes no prefix" : null) ?? "is",
            ReadName("Shortcut", isUnique && fields.Count == 1 ? null : "needs [Unique] and exactly one field for a shortcut"),
            ReadEvents(),
            type.Attribute("Cleanup") is { } cleanup ? new CleanupRequest(cleanup.Number(0) == 0, cleanup.Number(1)) : null,
            ReadIndex(fields),
            SourcePlace.Of(type)));
    }

    /// <summary>
    /// The module's name must equal the class's whole namespace: a module A.B does not cover a
    /// class in A.B.C. Without a match the result is null, and the layout sorts the component by
    /// its class name instead.
    /// </summary>
    ModuleDeclaration? ReadModule() => type.ContainingAssembly.Attributes("GameModule")
        .Select(attribute => new ModuleDeclaration(attribute.Text(0) ?? "", attribute.Text(1) ?? ""))
        .FirstOrDefault(module => module.Name == type.ContainingNamespace.ToDisplayString());

    List<IFieldSymbol> ReadFields()
    {
        // A reused record keeps whatever the accessors do not set, so all state must be in fields that they can.
        List<IFieldSymbol> fields = [];
        // An auto-property shows up here as its private backing field and is reported under the
        // property's own name, through AssociatedSymbol. Constants count as static and are
        // skipped.
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>().Where(field => !field.IsStatic))
        {
            if (field is { DeclaredAccessibility: Accessibility.Public, IsReadOnly: false })
                fields.Add(field);
            else
                Report(Mistake.WrongMember, field.AssociatedSymbol ?? field);
        }

        return fields;
    }

    /// <summary>
    /// Returns null both when the attribute is absent and when its use is refused, so callers need
    /// one fallback for the two. The caller's objection is reported only if the attribute is
    /// present, and it takes precedence over the identifier check, which would refuse a name such
    /// as 2x.
    /// </summary>
    string? ReadName(string attribute, string? objection = null)
    {
        if (type.Attribute(attribute) is not { } found)
            return null;

        var name = found.Text();
        objection ??= SyntaxFacts.IsValidIdentifier(name) ? null : $"needs an identifier in [{attribute}]";
        if (objection is null)
            return name;

        Report(Mistake.MisplacedAttribute, type, objection);
        return null;
    }

    EquatableArray<EventRequest> ReadEvents()
    {
        List<EventRequest> events = [];
        foreach (var attribute in type.Attributes("Event"))
        {
            var isLate = attribute.NamedArguments.Any(argument => argument is { Key: "Late", Value.Value: true });
            var request = new EventRequest(IsAny: attribute.Number(0) == 0, IsRemoved: attribute.Number(1) == 1, isLate);
            // Lateness is left out of the comparison because the names generated for an event do
            // not carry it: an early and a late request that otherwise agree would produce the
            // same listener and system names.
            if (events.Any(other => other with { IsLate = isLate } == request))
                Report(Mistake.MisplacedAttribute, type, "declares the same event twice");
            else
                events.Add(request);
        }

        return new(events);
    }

    /// <summary>
    /// Keeps the first usable index and reports each further one. Primary attributes come first in
    /// the inner loop, so a field with both kinds becomes a primary index. A nullable key is
    /// reported without filling the place, so a later field can still take it.
    /// </summary>
    IndexRequest? ReadIndex(List<IFieldSymbol> fields)
    {
        IndexRequest? index = null;
        foreach (var field in fields)
        {
            foreach (var attribute in field.Attributes("PrimaryEntityIndex").Concat(field.Attributes("EntityIndex")))
            {
                if (index is not null)
                    Report(Mistake.WrongIndex, field, "would be the component's second index; make it a [CustomEntityIndex]");
                else if (field.NullableAnnotation == NullableAnnotation.Annotated)
                    Report(Mistake.WrongIndex, field, "is the key of an index and cannot be nullable");
                else
                    index = new IndexRequest(ToField(field), attribute.AttributeClass!.Name == "PrimaryEntityIndexAttribute");
            }
        }

        return index;
    }

    static Field ToField(IFieldSymbol field) => new(field.Name, field.Type.FullName());

    void Report(DiagnosticDescriptor rule, ISymbol subject, string detail = "") =>
        _found.Add(new Mistake(rule, SourcePlace.Of(subject), subject.Name, detail));
}
