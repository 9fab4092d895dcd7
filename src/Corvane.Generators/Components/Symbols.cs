/*
 * Answers questions about Roslyn symbols by comparing names and namespaces as text. Attributes is
 * the base of the look-ups: Attribute takes its first hit and Has tests for one, while Contexts
 * goes through MarkedContext instead.
 */
using Microsoft.CodeAnalysis;

namespace Corvane.Generators.Components;

/// <summary>Recognises the entity runtime's types and attributes on symbols.</summary>
static class Symbols
{
    public const string RuntimeNamespace = "Corvane.Ecs";

    /// <summary>
    /// Types are written with "global::" and keep the "?" of nullable references, so the text means
    /// the same in whatever namespace it is generated into.
    /// </summary>
    static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    public static string FullName(this ITypeSymbol type) => type.ToDisplayString(TypeFormat);

    /// <summary>
    /// Matches the type itself, not types derived from it; null gives false.
    /// </summary>
    public static bool IsRuntimeType(this INamedTypeSymbol? type, string name) =>
        type?.Name == name && type.ContainingNamespace.ToDisplayString() == RuntimeNamespace;

    /// <summary>
    /// The name is given without its suffix. An attribute whose constructor did not bind is
    /// skipped, since its arguments could not be read by position.
    /// </summary>
    public static IEnumerable<AttributeData> Attributes(this ISymbol symbol, string name) =>
        symbol.GetAttributes().Where(attribute =>
            attribute.AttributeConstructor is not null && attribute.AttributeClass.IsRuntimeType(name + "Attribute"));

    public static AttributeData? Attribute(this ISymbol symbol, string name) => symbol.Attributes(name).FirstOrDefault();

    public static bool Has(this ISymbol symbol, string attribute) => symbol.Attribute(attribute) is not null;

    /// <summary>
    /// The position must exist; an argument that is no string gives null.
    /// </summary>
    public static string? Text(this AttributeData attribute, int position = 0) =>
        attribute.ConstructorArguments[position].Value as string;

    /// <summary>An integer or enumeration argument.</summary>
    public static int Number(this AttributeData attribute, int position) =>
        attribute.ConstructorArguments[position].Value as int? ?? 0;

    /// <summary>The name of the context that the type is the marker of, or null.</summary>
    public static string? MarkedContext(this INamedTypeSymbol? type) =>
        type is not null && type.BaseType.IsRuntimeType("ContextAttribute") ? Names.WithoutSuffix(type.Name, "Attribute") : null;

    /// <summary>
    /// Attributes that mark no context yield null, which OfType drops; the rest keep their order on
    /// the symbol.
    /// </summary>
    public static string[] Contexts(this ISymbol symbol) =>
        [.. symbol.GetAttributes().Select(attribute => attribute.AttributeClass.MarkedContext()).OfType<string>()];
}
