namespace Corvane.Ecs;

/// <summary>
/// Makes a namespace a game module. Its components take its name as a prefix, and they and their events form one block,
/// which stands where <paramref name="sortsAs"/> would among the other names.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class GameModuleAttribute(string name, string sortsAs) : Attribute
{
    public string Name { get; } = name;

    public string SortsAs { get; } = sortsAs;
}
