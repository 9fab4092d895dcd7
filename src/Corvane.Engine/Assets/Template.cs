using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>Marks a static, parameterless method that builds a <see cref="SceneObject"/> as a named template.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Names the types of an assembly that declare templates. The build writes it, so that they are found without a search.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TemplateHoldersAttribute(params string[] typeNames) : Attribute
{
    public IReadOnlyList<string> TypeNames { get; } = typeNames;
}

/// <summary>A recipe for a tree of scene objects.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    SceneObject? _prepared;

    public string Name { get; } = name;

    /// <summary>Builds a copy and wakes it under the parent, or at the top of the active scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var copy = _prepared ?? build();
        _prepared = null;
        copy.Name = Name;
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>
    /// Builds the next copy now, in a frame with time to spare, and keeps it asleep and in no scene until it is instantiated,
    /// which then only wakes it. For a template whose copies come out the same whenever they are built.
    /// </summary>
    public void Prepare() => _prepared ??= build();
}

/// <summary>Serves the methods of an assembly that are marked <see cref="TemplateAttribute"/>.</summary>
public sealed class TemplateLoader(Assembly assembly) : IResourceLoader
{
    const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    const string KeptWhole = "The game's assemblies, which hold the templates, are rooted whole in a trimmed build.";

    readonly Dictionary<string, Template> _templates = TemplatesIn(assembly);

    public object? Load(Type type, string name) => type == typeof(Template) ? _templates.GetValueOrDefault(name) : null;

    public IEnumerable<string> Names(Type type) => type == typeof(Template) ? _templates.Keys : [];

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    static Dictionary<string, Template> TemplatesIn(Assembly assembly) => (
        from type in HoldersIn(assembly)
        from method in type.GetMethods(StaticMethods)
        where method.ReturnType == typeof(SceneObject)
        from mark in method.GetCustomAttributes<TemplateAttribute>()
        select new Template(mark.Name, method.CreateDelegate<Func<SceneObject>>())).ToDictionary(template => template.Name);

    // Searching every type of the game took a noticeable part of its start.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    static IEnumerable<Type> HoldersIn(Assembly assembly) =>
        assembly.GetCustomAttribute<TemplateHoldersAttribute>() is { } holders
            ? holders.TypeNames.Select(name => assembly.GetType(name, throwOnError: true)!)
            : assembly.GetTypes();
}
