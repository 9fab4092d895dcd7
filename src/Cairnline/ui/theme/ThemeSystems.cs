/*
 * Loads the themes on offer, and keeps the active one in step with the player's saved choice.
 * InitThemesSystem makes one app entity for each configured theme, found by its id.
 * ThemeUserDataSystem turns a saved id into a theme through those entities and puts it in the
 * config context; only the id is saved, not the theme.
 */
using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.UI;

/// <summary>One of the themes on offer.</summary>
[App]
public sealed class ThemeComponent : IComponent
{
    [PrimaryEntityIndex] public required string Id;
    public required IThemeConfig Value;
}

/// <summary>The active theme. Replacing it restyles every widget.</summary>
[Config, Unique, Shortcut("theme"), Event(EventTarget.Any)]
public sealed class ThemeConfigComponent : IComponent { public required IThemeConfig value; }

public sealed class ScriptableThemesConfig : SearchableConfigAsset, IValidatableObject
{
    public required SceneThemeConfig[] Themes { get; init; }

    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        // The fallback in ThemeUserDataSystem relies on this theme being there.
        if (!Themes.Any(theme => theme.Id == ThemeUserDataSystem.DefaultThemeId))
            yield return new ValidationResult($"One theme must be \"{ThemeUserDataSystem.DefaultThemeId}\".", [nameof(Themes)]);
        // Ids "A", "B" and "A" leave two distinct ones out of three, which is an error.
        if (Themes.DistinctBy(theme => theme.Id).Count() < Themes.Length)
            yield return new ValidationResult("Two themes have the same id.", [nameof(Themes)]);
    }
}

public sealed class InitThemesSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        // These entities must exist before a saved id is applied, or even the default theme would
        // not be found.
        foreach (var theme in Assets.Require<ScriptableThemesConfig>(cache: false, "Themes Config").Themes)
            contexts.app.CreateEntity().AddTheme(theme.Id, theme);
    }
}

/// <summary>Activates the saved theme, or the default one when that no longer exists, and saves every change.</summary>
[Saved(Key, Name = "ThemeId", Type = typeof(string), Default = DefaultThemeId)]
public sealed class ThemeUserDataSystem(Contexts contexts)
    : UserDataSystem<ConfigEntity, string>(contexts.config, ConfigMatcher.ThemeConfig.Added())
{
    /// <summary>
    /// Saved choices are stored under this key, so changing it would lose them.
    /// </summary>
    public const string Key = "Corvane.Theme.Id";
    public const string DefaultThemeId = "Default";

    public static string CurrentThemeId => SavedData.ThemeId.Load();

    protected override SavedValue<string> Saved => SavedData.ThemeId;

    protected override string Value
    {
        get => contexts.config.theme.Id;
        // An unknown id gives the default theme, whose presence Validate checks.
        set => contexts.config.ReplaceThemeConfig(
            (contexts.app.GetEntityWithTheme(value) ?? contexts.app.GetEntityWithTheme(DefaultThemeId)!).theme.Value);
    }

    protected override bool Filter(ConfigEntity entity) => entity.hasThemeConfig;
}
