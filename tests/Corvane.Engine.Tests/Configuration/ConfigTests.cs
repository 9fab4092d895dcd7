/*
 * Checks how a configuration is read from its JSON file, changed by the settings and validated.
 * `Load` writes the file, starts an engine with the given settings and asks for `ShopConfig`,
 * whose members cover the kinds of value that can be read. `AssertRefused` expects that to fail
 * with a message that starts with the file at fault and names the field. The last two tests call
 * `ConfigOverrides` and `ConfigPreparation` directly, without an engine.
 */
using System.ComponentModel.DataAnnotations;

namespace Corvane.Engine.Tests;

public sealed class ConfigTests : IDisposable
{
    readonly TemporaryFolder _content = new();
    /// <summary>
    /// Stays null in the tests that never call `Load`.
    /// </summary>
    HeadlessEngine? _engine;

    public void Dispose()
    {
        _engine?.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Every_kind_of_field_is_read_and_settings_change_only_what_they_name()
    {
        var config = Load(
            """
            {
              // Designers may comment.
              "Title": "Shop", "Slots": 3, "Tint": "#FF000080", "Size": [1, 2.5], "Ease": "OutBack", "Icon": "icons/gem",
              "Featured": { "Id": "a", "Price": 5 },
              "Offers": [{ "Id": "b", "Price": 1 }, { "Id": "c", "Price": 2 }],
            }
            """,
            """{ "Shop Config": { "Slots": 4, "Featured": { "Price": 9 }, "Offers": [{ "Id": "d", "Price": 3 }] } }""");

        // The settings win over the file: 4 slots instead of 3.
        Assert.Equal(("Shop", 4, Ease.OutBack), (config.Title, config.Slots, config.Ease));
        Assert.Equal((Color.FromRgba(0xFF000080), new Vector2(1, 2.5f)), (config.Tint, config.Size));
        Assert.Same(Sprite.Named("icons/gem"), config.Icon);
        // An object is merged field by field: the price comes from the settings and the id from
        // the file.
        Assert.Equal(new Offer("a", 9), config.Featured);
        // A list is replaced as a whole, so neither `b` nor `c` is left.
        Assert.Equal([new Offer("d", 3)], config.Offers);
        Assert.Same(config, Resources.Load<ShopConfig>("Shop Config"));
        Assert.Null(Resources.Load<ShopConfig>("../config/shop-config"));
    }

    /// <summary>
    /// Each row is tried twice, once in the file and once in the settings. The rows cover unknown
    /// and read-only names, wrong types, values out of range, names given twice, broken JSON, nulls
    /// and missing fields. In the last one `Slots` keeps its default of 1, so two offers fail
    /// `Validate`.
    /// </summary>
    [Theory]
    [InlineData("\"Slotz\": 1", "Slotz")]
    [InlineData("\"Computed\": 1", "Computed")]
    [InlineData("\"Slots\": \"secret\"", "Slots")]
    [InlineData("\"Slots\": 0", "Slots")]
    [InlineData("\"Slots\": 1, \"Slots\": 2", "Slots")]
    [InlineData("\"Featured\": { \"Id\": \"f\", \"Price\": 1, \"Price\": 2 }", "Price")]
    [InlineData("\"Slots\": tsecret", "line 1")]
    [InlineData("\"Tint\": \"red\"", "Tint")]
    [InlineData("\"Size\": [1]", "Size")]
    [InlineData("\"Size\": [1, \"2\"]", "Size")]
    [InlineData("\"Size\": [1, 2, 3]", "Size")]
    [InlineData("\"Size\": [1, [2]]", "Size")]
    [InlineData("\"Size\": null", "Size")]
    [InlineData("\"Ease\": \"Wobbly\"", "Ease")]
    [InlineData("\"Ease\": 99", "Ease")]
    [InlineData("\"Icon\": \"icons/none\"", "Icon")]
    [InlineData("\"Offers\": null", "Offers")]
    [InlineData("\"Offers\": [null]", "Offers[0]")]
    [InlineData("\"Offers\": [{ \"Id\": \"a\" }]", "Price")]
    [InlineData("\"Offers\": [{ \"Id\": \"a\", \"Price\": -1 }]", "Offers[0].Price")]
    [InlineData("\"Offers\": [{ \"Id\": \"a\", \"Price\": 1 }, { \"Id\": \"b\", \"Price\": 1 }]", "Offers: More offers")]
    public void A_fault_names_the_file_that_has_it_and_the_field(string fault, string field)
    {
        // The other document is valid each time, so the file named in the message must be the one
        // with the fault.
        AssertRefused("content/config/shop-config.json", field, $$"""{ "Title": "", {{fault}} }""", """{ "Shop Config": {} }""");
        AssertRefused("settings.json", field, """{ "Title": "" }""", $$"""{ "Shop Config": { {{fault}} } }""");
    }

    /// <summary>
    /// A missing field is blamed on the file, not on the settings. In the other two rows the file
    /// lacks its title as well, yet the settings must be the ones reported.
    /// </summary>
    [Theory]
    [InlineData("{}", "{}", "content/config/shop-config.json", "Title")]
    [InlineData("{}", """{ "Shoe Config": {} }""", "settings.json", "Shoe Config")]
    [InlineData("{}", """{ "Shop Config": 2 }""", "settings.json", "Shop Config")]
    public void Missing_fields_and_settings_for_nothing_are_refused(string asset, string settings, string file, string field) =>
        AssertRefused(file, field, asset, settings);

    [Fact]
    public void Settings_are_optional_and_come_from_the_profile()
    {
        Assert.Same(ConfigOverrides.None, ConfigOverrides.ReadFrom(_content.Root));

        // The file is valid JSON, but its root has to be an object.
        _content.Write("settings.json", "[]");
        var error = Assert.Throws<ConfigException>(() => ConfigOverrides.ReadFrom(_content.Root));
        Assert.StartsWith(_content["settings.json"], error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rehearsal_reads_each_file_that_fits_a_type_without_loading_anything()
    {
        // The icon does not exist, but a rehearsal checks the shape of the file without looking
        // the sprite up.
        _content.Write("config/shop-config.json", """{ "Title": "", "Icon": "icons/none", "Offers": [{ "Id": "a", "Price": 1 }] }""");
        // The unknown field `Colour` means that this file doesn't fit `ShopConfig`, so it is left
        // out of the result instead of raising an error.
        _content.Write("config/other.json", """{ "Title": "", "Colour": 1 }""");

        // No engine runs, so a resource that it tried to load would fail the read.
        Assert.Equal([("shop-config", typeof(ShopConfig))], ConfigPreparation.Rehearse([typeof(ShopConfig)], new(_content.Root)));
    }

    void AssertRefused(string file, string field, string asset, string settings)
    {
        // The exception may come from parsing the settings, from starting the engine or from the
        // request for the asset; the assert covers all three.
        var message = Assert.Throws<ConfigException>(() => Load(asset, settings)).Message;
        Assert.StartsWith(file, message, StringComparison.Ordinal);
        Assert.Contains(field, message, StringComparison.Ordinal);
        // Some rows put this word in the place of a value: a message may name the field but must
        // not quote what was written there.
        Assert.DoesNotContain("secret", message, StringComparison.Ordinal);
    }

    ShopConfig Load(string asset, string settings)
    {
        // Both files have to be there before the asset is requested, since reading `Icon` looks up
        // the sprite.
        _content.Write("config/shop-config.json", asset);
        _content.Write("art/icons/gem.svg", """<svg width="8" height="8"/>""");
        // `AssertRefused` is called twice in one test, so an earlier engine may still be running.
        _engine?.Dispose();
        _engine = new(platform => platform with { Content = new(_content.Root), Settings = ConfigOverrides.Parse(settings) });
        return Resources.Require<ShopConfig>("Shop Config");
    }

    /// <summary>
    /// Both parameters are needed when an offer is read, so one without a price is refused. The
    /// range is checked inside lists too, which gives paths such as `Offers[0].Price`.
    /// </summary>
    public sealed record Offer(string Id, [Range(0, 100)] int Price);

    public sealed class ShopConfig : IConfigAsset, IValidatableObject
    {
        /// <summary>
        /// A public field, where the others are properties: both are read.
        /// </summary>
        public Color Tint;

        public required string Title { get; init; }

        [Range(1, 9)]
        public int Slots { get; private set; } = 1;

        public Vector2 Size { get; init; }

        public Ease Ease { get; init; }

        public Sprite? Icon { get; init; }

        public Offer? Featured { get; init; }

        public IReadOnlyList<Offer> Offers { get; init; } = [];

        /// <summary>
        /// Has no setter, so a file that names it is refused like one with an unknown field.
        /// </summary>
        public int Computed => Slots * 2;

        /// <summary>
        /// Compares two members, which an attribute on one of them could not do. It applies to the
        /// merged values: three offers in the file are too many for one slot, but not if the
        /// settings allow three.
        /// </summary>
        public IEnumerable<ValidationResult> Validate(ValidationContext validationContext) =>
            Offers.Count > Slots ? [new("More offers than slots.", [nameof(Offers)])] : [];
    }
}
