/*
 * Holds the table of country names against the flag images shipped with the game, and checks its
 * lookup by code.
 */
using Corvane.Social;

namespace Cairnline.Tests.Social;

public sealed class CountryNamesTests
{
    [Fact]
    public void Every_code_has_an_english_name_and_a_flag_and_every_flag_a_code()
    {
        var flags = ContentFolder.Shipped.NamesIn("art/CountryIcons", ".svg").Select(name => name).ToHashSet();

        Assert.Equal(249, CountryNames.Codes.Count());
        // Flag files have lower-case names. Comparing sorted lists finds a missing flag as well as
        // one without a code.
        Assert.Equal(flags.Order(), CountryNames.Codes.Select(code => code.ToLowerInvariant()).Order());
        Assert.All(CountryNames.Codes, code => Assert.False(string.IsNullOrWhiteSpace(CountryNames.EnglishName(code))));
        // No two codes may share a name.
        Assert.Equal(CountryNames.Codes.Count(), CountryNames.Codes.Select(CountryNames.EnglishName).Distinct().Count());
    }

    [Theory]
    [InlineData("de", "Germany")]
    [InlineData("GB", "United Kingdom")]
    [InlineData("", null)]
    [InlineData("XX", null)]
    [InlineData(null, null)]
    public void A_code_is_looked_up_in_either_case(string? code, string? name) => Assert.Equal(name, CountryNames.EnglishName(code));
}
