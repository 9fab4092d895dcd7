namespace Corvane.Engine;

/// <summary>
/// Marks a class that <see cref="Resources"/> reads from "content/config": "App Config" is "app-config.json". Its JSON fields
/// are its public fields and settable properties. It is checked by its <c>required</c> and non-nullable members, its data
/// annotations and <see cref="System.ComponentModel.DataAnnotations.IValidatableObject"/>, as is every object inside it.
/// </summary>
public interface IConfigAsset;

/// <summary>A configuration file is wrong. The message names file and field but no value, which might be a secret.</summary>
public sealed class ConfigException(string file, string field, string problem)
    : Exception(field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}");
