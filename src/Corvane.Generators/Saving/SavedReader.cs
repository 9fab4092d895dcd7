/*
 * Turns each saved-value attribute on a class into a SavedDeclaration or a Mistake. Read looks at
 * the class as a component once, then passes each attribute to ReadOne, which settles the name,
 * the key and the value's type in turn and stops at the first problem. Resolve picks the storage
 * form for the type, ReadDefault renders the default, and a SavedSystem is added only where the
 * component's system is to be generated. Duplicates across classes are not looked for here;
 * SavedValueGenerator does that with the Duplicate rule.
 */
using System.Globalization;
using Corvane.Generators.Components;
using Microsoft.CodeAnalysis;

namespace Corvane.Generators.Saving;

/// <summary>Reads the saved-value declarations of one class and finds what is wrong with them.</summary>
static class SavedReader
{
    public static readonly DiagnosticDescriptor WrongDeclaration = Error(1, "Saved value does not fit", "'{0}' {1}");

    /// <summary>
    /// The second placeholder is "accessor" or "key", depending on which of the two clashes.
    /// </summary>
    public static readonly DiagnosticDescriptor Duplicate = Error(2, "Saved value declared twice", "'{0}' is a second {1} of that name");

    // The order of the form enumeration.
    static readonly string[] Forms = ["ByType", "Number", "Flag", "Ticks", "Set", "Text", "Json"];
    /// <summary>
    /// Indexed by the number of the Keep argument, so the order matters; without the argument the
    /// first entry applies.
    /// </summary>
    static readonly string[] Rules = ["Older", "Larger", "Union", "Present"];

    public static List<Declaration> Read(INamedTypeSymbol type)
    {
        List<Declaration> found = [];
        // Null for a class that is no component, and also when its reading yields no component
        // declaration; the attribute must then bring its own Name and Type.
        var component = ComponentReader.IsComponent(type)
            ? new ComponentReader(type).Read().OfType<ComponentDeclaration>().FirstOrDefault()
            : null;

        foreach (var attribute in type.GetAttributes().Where(IsSaved))
        {
            // The declaration is set exactly when no problem text comes back.
            var problem = ReadOne(type, component, attribute, out var declaration);
            found.Add(problem is null ? new SavedValueDeclaration(declaration!) : new Mistake(WrongDeclaration, SourcePlace.Of(type), type.Name, problem));
        }

        return found;
    }

    /// <summary>Names each index's type in full, as the generated code is in another namespace.</summary>
    static string WithFullTypes(INamedTypeSymbol type, string key) => SavedDeclaration.Placeholder.Replace(key, found =>
        found.Groups[2].Success && type.ContainingNamespace.GetTypeMembers(found.Groups[2].Value).FirstOrDefault() is { } index
            ? $"{{{found.Groups[1].Value}:{index.FullName()}}}"
            : found.Value);

    /// <summary>
    /// Searches depth first, a namespace's own types before the inner namespaces, and takes the
    /// first type of that simple name.
    /// </summary>
    static INamedTypeSymbol? Find(INamespaceSymbol space, string name) =>
        space.GetTypeMembers(name).FirstOrDefault() ?? space.GetNamespaceMembers().Select(inner => Find(inner, name)).FirstOrDefault(found => found is not null);

    static bool IsSaved(AttributeData attribute) =>
        attribute.AttributeClass is { Name: "SavedAttribute" } marker
        && marker.ContainingNamespace.ToDisplayString() == SavedValueGenerator.Namespace;

    /// <summary>
    /// Returns what is wrong, worded to follow the class name in the message, or null on success.
    /// </summary>
    static string? ReadOne(INamedTypeSymbol type, ComponentDeclaration? component, AttributeData attribute, out SavedDeclaration? declaration)
    {
        declaration = null;
        var named = attribute.NamedArguments.ToDictionary(pair => pair.Key, pair => pair.Value);
        // A missing key becomes the empty string, which is refused below.
        var key = WithFullTypes(type, attribute.ConstructorArguments[0].Value as string ?? "");
        string? Text(string name) => named.TryGetValue(name, out var value) ? value.Value as string : null;
        bool Flag(string name) => named.TryGetValue(name, out var value) && value.Value is true;
        // Enumeration arguments arrive as their underlying integer, so this also reads Form and
        // Keep.
        int Number(string name, int fallback) => named.TryGetValue(name, out var value) && value.Value is int number ? number : fallback;

        var handWritten = Flag("HandWritten");
        var optional = Flag("Optional");
        var indexedBy = Text("IndexedBy");
        var form = Forms[Number("Form", 0)];
        // A given Name wins over the component's own.
        var name = Text("Name") ?? component?.Name;
        if (name is null)
            return "is no component, so its declaration needs a Name and a Type";
        if (key.Length == 0)
            return "needs a key";

        // What the value is: the component's one field, the component's flag, or the declared type.
        ITypeSymbol? valueType = null;
        string? field = null;
        // A declared Type wins even on a component; the field is then left unset and no system is
        // generated.
        if (named.TryGetValue("Type", out var declared) && declared.Value is ITypeSymbol given)
        {
            valueType = given;
        }
        else if (component is not null)
        {
            var fields = type.GetMembers().OfType<IFieldSymbol>().Where(member => !member.IsStatic).ToList();
            // A system keeps one field in step with one key, so two fields cannot share a
            // declaration.
            if (fields.Count > 1)
                return "has more than one field; save each in a component of its own";
            (valueType, field) = fields.Count == 1 ? (fields[0].Type, fields[0].Name) : (null, null);
        }

        // A component without fields is saved by its presence, so it has no value type.
        var isFlag = component is { IsFlag: true } && valueType is null;
        if (valueType is null && !isFlag)
            return "is no component, so its declaration needs a Name and a Type";

        if (Resolve(valueType, isFlag, optional, form) is not { } shape)
            return $"has a value of type {valueType?.ToDisplayString()}, which cannot be saved as {form}";

        // The stored type is needed first, because an enumeration default is written as a cast to
        // it.
        var (defaultCode, defaultText) = ReadDefault(type, named, shape.Stored);
        SavedSystem? system = null;
        if (component is not null && !handWritten && !named.ContainsKey("Type"))
        {
            // A component that is not unique can sit on several entities, so the system needs an
            // index to tell which one a key belongs to.
            if (!component.IsUnique && indexedBy is null)
                return "is not unique, so its system needs IndexedBy, or is HandWritten";
            // Without a System argument, a component named Coins gets CoinsUserDataSystem. Only
            // the component's first context is used.
            system = new SavedSystem(
                Text("System") ?? component.Name + "UserDataSystem",
                component.Contexts[0],
                component.Name,
                component.Accessor,
                field,
                isFlag,
                optional,
                Flag("SavedAtTearDown"),
                indexedBy);
        }

        // The older key gets the same full type names as the current one, as both end up in
        // generated code.
        var migratesFrom = Text("MigratesFrom") is { } older ? WithFullTypes(type, older) : null;
        // The owner is the generated system if there is one, else the System argument, else the
        // class itself. Keep is only filled for a value that migrates.
        declaration = new SavedDeclaration(
            name,
            key,
            shape.Form,
            shape.Value,
            shape.Stored,
            defaultCode,
            defaultText,
            Number("Min", 0),
            Number("Max", int.MaxValue),
            type.ContainingNamespace.ToDisplayString(),
            system?.Name ?? Text("System") ?? type.Name,
            system,
            migratesFrom,
            migratesFrom is null ? null : Rules[Number("Keep", 0)],
            SourcePlace.Of(type));
        return null;
    }

    /// <summary>The form in the preferences, the type that the component holds and the type of the saved value.</summary>
    static (string Form, string Value, string Stored)? Resolve(ITypeSymbol? type, bool isFlag, bool optional, string form)
    {
        // A flag has no type, so it must be settled before the type is read below.
        if (isFlag)
            return form is "ByType" or "Flag" ? ("Flag", "bool", "bool") : null;

        var name = type!.FullName();
        // The type inside a nullable value type, or null for other types. For int? the inner type
        // is int, which selects OptionalNumber, while name keeps the question mark.
        var inner = type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable
            ? nullable.TypeArguments[0]
            : null;
        (string Form, string Value, string Stored)? byType = (inner ?? type) switch
        {
            { SpecialType: SpecialType.System_Boolean } => ("Flag", name, "bool"),
            { SpecialType: SpecialType.System_Int32 } when optional || inner is not null => ("OptionalNumber", name, "int?"),
            { SpecialType: SpecialType.System_Int32 } => ("Number", name, "int"),
            { SpecialType: SpecialType.System_Single or SpecialType.System_Double } => ("Fraction", name, "float"),
            { TypeKind: TypeKind.Enum } => ("Number", name, name),
            { SpecialType: SpecialType.System_String } => ("Text", name, "string"),
            { SpecialType: SpecialType.System_DateTime } => ("Ticks", name, "global::System.DateTime?"),
            _ when IsSetOfText(type!) => ("Set", name, "global::System.Collections.Generic.IReadOnlyCollection<string>"),
            _ => null,
        };

        // A record that is absent or unreadable loads as null.
        if (form == "Json")
            return ("Json", name, name.EndsWith("?", StringComparison.Ordinal) ? name : name + "?");
        // Json was answered above, so a type without a form of its own can only be saved that way.
        if (byType is not { } resolved)
            return null;
        // The requested form only confirms the one found by type. Number also accepts
        // OptionalNumber and Fraction, so a float asked for as Number is still returned as
        // Fraction, while a DateTime asked for as Number is refused.
        var matches = form switch
        {
            "ByType" => true,
            "Number" => resolved.Form is "Number" or "OptionalNumber" or "Fraction",
            _ => resolved.Form == form,
        };
        return matches ? resolved : null;
    }

    /// <summary>
    /// Only the interface itself fits; a HashSet&lt;string&gt; is not recognised.
    /// </summary>
    static bool IsSetOfText(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsGenericType: true } set
        && set.TypeArguments.Length == 1 && set.TypeArguments[0].SpecialType == SpecialType.System_String
        && set.OriginalDefinition.ToDisplayString() is "System.Collections.Generic.IReadOnlyCollection<T>";

    static (string? Code, string? Text) ReadDefault(INamedTypeSymbol type, Dictionary<string, TypedConstant> named, string stored)
    {
        // A member of the declaring class, or of another class of its namespace.
        if (named.TryGetValue("DefaultFrom", out var member) && member.Value is string memberName)
        {
            // On a class Wallet, "Start" becomes the full name of Wallet followed by ".Start".
            // "Limits.Start" is looked up as a class Limits across the assembly; if none is found,
            // the whole text is taken as a path from the declaring class.
            var parts = memberName.Split('.');
            var owner = parts.Length > 1 && Find(type.ContainingAssembly.GlobalNamespace, parts[0]) is { } other
                ? $"{other.FullName()}{memberName.Substring(parts[0].Length)}"
                : $"{type.FullName()}.{memberName}";
            return (owner, parts.Length > 1 ? memberName : $"{type.Name}.{memberName}");
        }
        // An explicit null counts as no default.
        if (!named.TryGetValue("Default", out var constant) || constant.IsNull)
            return (null, null);

        // Each case gives the C# code and the text for display: true gives "true" and "1", and 1.5
        // gives "1.5f" and "1.5". An enumeration's value is a plain integer here, so its case must
        // come before IFormattable, or the cast and the member's name would be lost. The invariant
        // culture keeps the decimal point on any machine.
        return constant.Value switch
        {
            bool flag => (flag ? "true" : "false", flag ? "1" : "0"),
            string text => (SavedDeclaration.Literal(text), $"\"{text}\""),
            float number => (number.ToString("R", CultureInfo.InvariantCulture) + "f", number.ToString(CultureInfo.InvariantCulture)),
            double number => (number.ToString("R", CultureInfo.InvariantCulture) + "f", number.ToString(CultureInfo.InvariantCulture)),
            _ when constant.Kind == TypedConstantKind.Enum =>
                ($"({stored}){constant.Value}", constant.Type!.GetMembers().OfType<IFieldSymbol>()
                    .FirstOrDefault(field => Equals(field.ConstantValue, constant.Value))?.Name ?? $"{constant.Value}"),
            IFormattable number => (number.ToString(null, CultureInfo.InvariantCulture), number.ToString(null, CultureInfo.InvariantCulture)),
            _ => (null, null),
        };
    }

    /// <summary>
    /// The SAV prefix keeps these ids apart from the ECS ones of Mistake.
    /// </summary>
    static DiagnosticDescriptor Error(int number, string title, string message) =>
        new($"SAV{number:000}", title, message, "Saving", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
