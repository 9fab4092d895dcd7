using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;

namespace Corvane.Engine;

/// <summary>Applies data annotations to a whole configuration; the framework's validator stops at the top level.</summary>
static class ConfigValidator
{
    // Reading a member's attributes makes them afresh every time, and every launch checks the same members again.
    static readonly ConditionalWeakTable<JsonPropertyInfo, ValidationAttribute[]> Rules = new();

    /// <summary>Lazy, so that an object's own rules run only once its members have passed theirs.</summary>
    public static IEnumerable<(string Field, string Problem)> FindProblems(object? value, string path)
    {
        if (value is null)
            return [];

        var type = ConfigJson.Options.GetTypeInfo(value.GetType());
        return value switch
        {
            IDictionary map => map.Keys.Cast<object>().SelectMany(key => FindProblems(map[key], $"{path}.{key}")),
            IList list => list.Cast<object?>().SelectMany((item, index) =>
                item is null ? [($"{path}[{index}]", "A list has no empty entries.")] : FindProblems(item, $"{path}[{index}]")),
            _ => type.Properties.SelectMany(member => InMember(value, member, path)).Concat(InOwnRules(value, path)),
        };
    }

    static IEnumerable<(string, string)> InMember(object owner, JsonPropertyInfo member, string path)
    {
        var field = Join(path, member.Name);
        var value = member.Get?.Invoke(owner);
        var rules = Rules.GetValue(member, static member =>
            [.. RulesOf(member.AttributeProvider), .. RulesOf(member.AssociatedParameter?.AttributeProvider)]);
        if (rules.Length > 0)
        {
            var context = new ValidationContext(owner, member.Name, null, null);
            foreach (var broken in rules.Select(rule => rule.GetValidationResult(value, context)).OfType<ValidationResult>())
                yield return (field, broken.ToString());
        }
        if (value is null && member is { Get: not null, IsGetNullable: false })
            yield return (field, "This field is missing.");

        // What a converter made, such as another asset, has been checked by whoever loaded it.
        if (member.CustomConverter is null)
        {
            foreach (var problem in FindProblems(value, field))
                yield return problem;
        }
    }

    static IEnumerable<(string, string)> InOwnRules(object value, string path)
    {
        // Named as the framework would name an object that no attribute names, without its search for such an attribute.
        var context = new ValidationContext(value, value.GetType().Name, null, null);
        foreach (var broken in (value as IValidatableObject)?.Validate(context) ?? [])
            yield return (Join(path, broken.MemberNames.FirstOrDefault() ?? ""), broken.ToString());
    }

    static IEnumerable<ValidationAttribute> RulesOf(ICustomAttributeProvider? member) =>
        member?.GetCustomAttributes(inherit: true).OfType<ValidationAttribute>() ?? [];

    static string Join(string path, string name) => $"{path}.{name}".Trim('.');
}
