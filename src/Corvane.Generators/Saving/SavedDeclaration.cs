using System.Text.RegularExpressions;
using Corvane.Generators.Components;

namespace Corvane.Generators.Saving;

/// <summary>One saved value as its attribute declares it, with everything resolved that the writers need.</summary>
sealed record SavedDeclaration(
    string Name,
    string Key,
    string Form,
    string ValueType,
    string StoredType,
    string? Default,
    string? DefaultText,
    int Min,
    int Max,
    string Namespace,
    string Owner,
    SavedSystem? System,
    string? MigratesFrom,
    string? Keep,
    SourcePlace Place)
{
    public static readonly Regex Placeholder = new(@"\{(\w+)(?::([\w.:]+))?\}");

    /// <summary>The indices of the key, as parameters: every placeholder but the module's.</summary>
    public IReadOnlyList<(string Name, string Type)> Indices =>
        [.. Placeholder.Matches(Key).Cast<Match>().Where(IsIndex).Select(found => (found.Groups[1].Value, found.Groups[2].Value))];

    public bool IsFixed => !Placeholder.IsMatch(Key);

    /// <summary>The key as C#: a literal, or an interpolation of the module's name and the indices.</summary>
    public static string Code(string key)
    {
        if (!Placeholder.IsMatch(key))
            return Literal(key);

        var text = Placeholder.Replace(key.Replace("\\", "\\\\").Replace("\"", "\\\""), found => found.Groups[1].Value == "Module"
            ? "{(global::Corvane.Ecs.Contexts.sharedInstance.app.activeGameName)}"
            : $"{{{found.Groups[1].Value}}}");
        return $"global::System.FormattableString.Invariant($\"{text}\")";
    }

    /// <summary>The key as the table shows it, with each index by its name alone.</summary>
    public static string Shown(string key) => Placeholder.Replace(key, found => $"{{{found.Groups[1].Value}}}");

    public static string Literal(string text) => $"\"{text.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"";

    static bool IsIndex(Match found) => found.Groups[1].Value != "Module";
}

/// <summary>The system that keeps a component and its saved value in step.</summary>
sealed record SavedSystem(
    string Name,
    string Context,
    string Component,
    string Accessor,
    string? Field,
    bool IsFlag,
    bool IsOptional,
    bool SavedAtTearDown,
    string? IndexedBy);
