using System.ComponentModel.DataAnnotations;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.App;

/// <summary>A configuration of which single properties can be overridden remotely.</summary>
public interface IRemoteConfig
{
    /// <summary>Reads the overridable properties again from the current remote values.</summary>
    void Update();
}

/// <summary>The one mechanism behind every <see cref="IRemoteConfig.Update"/>.</summary>
public static class RemoteOverrides
{
    public const string NotLoaded = " could not be loaded from Firebase. Did you update RemoteConfig in the Firebase dashboard?";

    /// <summary>
    /// Overrides the properties marked <see cref="RemoteConfigValueAttribute"/>, in declared order. One whose key is
    /// missing, unreadable or against its validation attributes keeps its value and is reported.
    /// </summary>
    public static void Apply<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties | DeclaredOrder.Needs)] T>(
        T config, string prefix)
        where T : class, IRemoteConfig
    {
        var configs = Contexts.sharedInstance.config;
        foreach (var property in DeclaredOrder.Of(typeof(T).GetProperties(), typeof(T)))
        {
            if (property.GetCustomAttribute<RemoteConfigValueAttribute>() is not { } mark)
                continue;

            if (configs.hasRemoteConfig
                && configs.remoteConfig.Value.TryGetValue(prefix + (mark.Name ?? property.Name), out var remote)
                && Convert(remote, property.PropertyType) is { } value
                && property.GetCustomAttributes<ValidationAttribute>().All(rule => rule.IsValid(value)))
            {
                property.SetValue(config, value);
            }
            else
            {
                EngineConsole.WriteError(char.ToLowerInvariant(property.Name[0]) + property.Name[1..] + NotLoaded);
            }
        }
    }

    static object? Convert(RemoteValue remote, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => remote.Flag,
        // The range is checked on the whole number: cut to 32 bits, 4294967296 would pass as 0.
        TypeCode.Int32 => remote.Integer is >= int.MinValue and <= int.MaxValue and var integer ? (int)integer : null,
        TypeCode.Int64 => remote.Integer,
        TypeCode.Single => remote.Number,
        TypeCode.String => remote.Text,
        _ => throw new NotSupportedException($"A remote value cannot be a {type.Name}."),
    };
}
