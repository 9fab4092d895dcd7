/*
 * Joins the puzzle's block and background skins into one catalogue and checks it for mistakes.
 * GetSkins puts both arrays into the one list that Validate examines, so an id must be unique
 * across the two kinds and not just within one. Validate yields its findings while the caller
 * enumerates them, so one pass can report several problems instead of stopping at the first.
 */
using System.ComponentModel.DataAnnotations;
using Corvane.App;
using Corvane.Skins;

namespace Cairnline;

/// <summary>The puzzle's catalogue of skins.</summary>
[ScriptableConfig]
public interface ICairnlineSkinsConfig : ISkinsConfig
{
    BlockSkinData[] BlockSkins { get; }

    BackgroundSkinData[] BackgroundSkins { get; }
}

public sealed partial class ScriptableCairnlineSkinsConfig : IValidatableObject
{
    public IEnumerable<SkinData> GetSkins() => [.. BlockSkins, .. BackgroundSkins];

    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        foreach (var (id, _) in GetSkins().CountBy(skin => skin.Id).Where(uses => uses.Value > 1))
            yield return new($"Two skins have the id \"{id}\".");

        foreach (var type in new[] { SkinType.Blocks, SkinType.Backgrounds })
        {
            if (!GetSkins().Any(skin => skin.Type == type && skin.UnlockedByDefault))
                yield return new($"No skin of the type {type} is unlocked by default.");
            if (SkinPages.Count(page => page.Type == type) != 1)
                yield return new($"The type {type} needs exactly one page.", [nameof(SkinPages)]);
        }

        // The loop above counts pages of the two known types only, so a page of another type would
        // slip through without this check.
        foreach (var page in SkinPages.Where(page => page.Type is not (SkinType.Blocks or SkinType.Backgrounds)))
            yield return new($"There is no skin type \"{page.Type}\".", [nameof(SkinPages)]);
    }
}

/// <summary>Not set: the catalogue goes into the component that the skin systems read.</summary>
[Config, Unique, Shortcut("cairnlineSkins")]
public sealed class SkinsConfigComponent : IComponent { public required ICairnlineSkinsConfig value; }
