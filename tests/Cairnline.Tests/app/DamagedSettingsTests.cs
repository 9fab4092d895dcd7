namespace Cairnline.Tests.App;

/// <summary>Settings and content that a player, a bad copy or a damaged disk may leave behind.</summary>
public sealed class DamagedSettingsTests
{
    [Theory]
    [InlineData("[0, 0]")]
    [InlineData("[1080, 0]")]
    [InlineData("[-1080, 1920]")]
    public void A_reference_resolution_without_a_size_is_refused_naming_the_field(string size)
    {
        var refusal = Assert.Throws<ConfigException>(() => TestGame.Launch(new()
        {
            Files = { ["settings.json"] = $$"""{ "App Config": { "ReferenceResolution": {{size}} } }""" },
        }));

        Assert.Contains("ReferenceResolution", refusal.Message, StringComparison.Ordinal);
    }
}
