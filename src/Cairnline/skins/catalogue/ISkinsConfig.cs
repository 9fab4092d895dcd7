namespace Corvane.Skins;

/// <summary>A module's catalogue of skins, and the pages on which the skin screen shows them.</summary>
public interface ISkinsConfig
{
    SkinPageList SkinPages { get; }

    /// <summary>In the order that breaks ties of the unlock order.</summary>
    IEnumerable<SkinData> GetSkins();
}

/// <summary>The pages of the skin screen, in tab order.</summary>
public sealed class SkinPageList : List<SkinPage>;

/// <summary>One tab of the skin screen: the skins of one type.</summary>
public sealed record SkinPage(string LocalizedName, string Type, Sprite PageIcon, SkinsOnPage Skins);

/// <summary>The sections of a page, top to bottom. An entry is one less than the unlock type that its section lists.</summary>
public sealed record SkinsOnPage(SkinUnlockType[] SkinUnlock)
{
    /// <summary>The unlock type that each section lists.</summary>
    public IEnumerable<SkinUnlockType> Kinds => SkinUnlock.Select(entry => entry + 1);
}

[Config, Unique]
public sealed class SkinsConfigComponent : IComponent { public required ISkinsConfig value; }
