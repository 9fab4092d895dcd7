namespace Corvane.App;

/// <summary>The base of the <see cref="ScriptableConfigAttribute"/> classes, by which tools can find them.</summary>
public abstract class SearchableConfigAsset : IConfigAsset;

/// <summary>The same for the other generated classes. Like every configuration they are read from a file, not a scene.</summary>
public abstract class SearchableSceneComponent : IConfigAsset;

/// <summary>
/// Gives a configuration interface its generated, partial class: one property for each of the interface's, with the same
/// attributes, and required in the file unless its type is nullable.
/// </summary>
[AttributeUsage(AttributeTargets.Interface)]
public abstract class GeneratedConfigAttribute : Attribute
{
    /// <summary>Begins the remote keys, as in "App_", and makes the class implement <see cref="IRemoteConfig.Update"/>.</summary>
    public string? RemotePrefix { get; set; }
}

/// <summary>An app-wide or module configuration: <c>IAppConfig</c> gets the class <c>ScriptableAppConfig</c>.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class ScriptableConfigAttribute : GeneratedConfigAttribute;

/// <summary>A configuration of which each module brings its own: <c>ISkinConfig</c> gets the class <c>PrefabSkinConfig</c>.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class PrefabConfigAttribute : GeneratedConfigAttribute;

/// <summary>A configuration that sets a scene up: <c>IThemeConfig</c> gets the class <c>SceneThemeConfig</c>.</summary>
[AttributeUsage(AttributeTargets.Interface)]
public sealed class SceneConfigAttribute : GeneratedConfigAttribute;

/// <summary>The remote configuration may override this property, under the prefix and its name or the name given here.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class RemoteConfigValueAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

/// <summary>Leaves this property to a hand-written part of the generated class.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ImplementManuallyAttribute : Attribute;

/// <summary>Titles the group of properties that begins here.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ConfigHeaderAttribute(string header) : Attribute
{
    public string Header { get; } = header;
}

/// <summary>A size whose width and height are both finite and above zero, such as the screen the interface is laid out for.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PositiveSizeAttribute() : System.ComponentModel.DataAnnotations.ValidationAttribute(
    "The {0} field needs a width and a height above zero.")
{
    public override bool IsValid(object? value) =>
        value is not Vector2 size || (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0 && size.Y > 0);
}
