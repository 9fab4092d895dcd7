/*
 * Runs the skin queries, the selection and the validation of the catalogue against small
 * hand-written catalogues. Setup places one in settings.json together with an unlock order, the
 * game loads it, and SkinService is asked for ids or told to select a skin. The refusal tests
 * build faulty catalogues and request the configuration resource directly, as that is where the
 * exception is raised.
 */
using Corvane.Engine;
using Corvane.Skins;

namespace Cairnline.Tests.Skins;

public sealed class SkinCatalogueTests
{
    /// <summary>
    /// This is a property without outer braces, ready to be spliced into a larger object. Late is
    /// listed before white but has the higher UnlockOrder, and white ties with night at 5, so
    /// sorting and tie-breaking both show.
    /// </summary>
    const string Catalogue = """
        "Cairnline SkinsConfig": {
          "BlockSkins": [
            { "Id": "plain", "LocalizedName": "", "Icon": "icons/cube", "Prefab": "Classic Block",
              "UnlockType": "Level", "UnlockedByDefault": true },
            { "Id": "late", "LocalizedName": "", "Icon": "icons/cube", "Prefab": "Classic Block",
              "UnlockType": "Goal", "UnlockOrder": 7 },
            { "Id": "white", "LocalizedName": "", "Icon": "icons/cube", "Prefab": "Classic Block",
              "UnlockType": "Goal", "UnlockOrder": 5, "Colorize": false, "FontColor": "#000000" }
          ],
          "BackgroundSkins": [
            { "Id": "day", "LocalizedName": "", "Icon": "icons/cube", "UnlockType": "Level", "UnlockedByDefault": true,
              "Material": { "Color": "#FFFFFF" }, "AdsBannerBgColor": "#FFFFFF" },
            { "Id": "night", "LocalizedName": "", "Icon": "icons/cube", "UnlockType": "Goal", "UnlockOrder": 5,
              "Material": { "Color": "#000000" }, "AdsBannerBgColor": "#000000" }
          ]
        }
        """;

    /// <summary>
    /// Listed ids come first and the rest follow by UnlockOrder. Unknown ids are skipped and a
    /// repeated one counts at its first place. Ids are not trimmed, so " late" in the last case
    /// matches nothing and late stays behind white.
    /// </summary>
    [Theory]
    [InlineData("", "white night late")]
    [InlineData("nobody,late,night,late", "late night white")]
    [InlineData("night, late", "night white late")]
    public void Locked_skins_come_in_unlock_order_with_ties_in_catalogue_order(string remoteOrder, string ids)
    {
        using var game = TestGame.Launch(Setup(remoteOrder));

        Assert.Equal(ids, string.Join(' ', SkinService.GetLockedSkins(SkinUnlockType.Goal).Select(skin => skin.Id)));
    }

    [Fact]
    public void Queries_leave_out_owned_skins_other_kinds_and_unknown_ids()
    {
        using var game = TestGame.Launch(Setup());
        game.Contexts.game.GetEntityWithSkinId("white")!.isSkinUnlocked = true;
        string[] ids = ["late", "nobody", "white", "day", "night"];

        // The result follows the unlock order, 5 before 7, not the order of the ids passed in.
        Assert.Equal(["night", "late"], SkinService.GetLockedSkins(ids, SkinUnlockType.Goal).Select(skin => skin.Id));
        Assert.Equal("late", Assert.Single(SkinService.GetLockedSkins(SkinType.Blocks, SkinUnlockType.Goal)).Id);
        Assert.Equal("white", Assert.Single(SkinService.GetUnlockedSkins(SkinType.Blocks, SkinUnlockType.Goal)).Id);
        // Day is of the type Level but owned by default, and white was unlocked above, which
        // leaves late and night.
        Assert.Equal(2, SkinService.GetLockedSkinsWithTypes(ids, SkinUnlockType.Goal, SkinUnlockType.Level).Length);
        // Ownership plays no part here, so white is counted along with night and late.
        Assert.Equal(3, SkinService.GetAllSkinsByType(SkinUnlockType.Goal).Length);
    }

    [Fact]
    public void A_selection_restyles_only_its_own_part_of_the_board_and_is_remembered()
    {
        using var game = PuzzleGame.On("1 .", setup: Setup());
        void Select(string id) => SkinService.Select(game.Contexts.game.GetEntityWithSkinId(id)!.skinData.Value);
        (bool IsTinted, Color Number, Color Ground) Look()
        {
            var block = game.Step(2).FindAll<ElementView>()[0];
            // A tinted block takes the colour of its entity; with Colorize false the two differ.
            var isTinted = block.ElementMeshRenderer!.Color == block.LinkedEntity.cairnlineColor.Value;
            return (isTinted, block.HeightText.Color, game.Find<AreaView>().LevelRenderer.Material.Color);
        }

        Select("night");
        Assert.Equal((true, Color.White, Color.Black), Look());
        Select("white");
        // The block skin changes tint and number, while the ground stays black from the night
        // selection.
        Assert.Equal((false, Color.Black, Color.Black), Look());
        game.Relaunch();
        Assert.Equal((false, Color.Black, Color.Black), Look());
    }

    /// <summary>
    /// Pairs a faulty catalogue with part of the message it must cause. The second one spells out
    /// classic just once, so the clash is with a skin that the game already has from elsewhere.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues => new()
    {
        {
            """
            { "SkinPages": [{ "LocalizedName": "", "Type": "Blocks", "PageIcon": "icons/cube", "Skins": { "SkinUnlock": [] } }] }
            """,
            "The type Backgrounds needs exactly one page"
        },
        { Backgrounds("classic", isDefault: true), "Two skins have the id \"classic\"" },
        { Backgrounds("dusk", isDefault: false), "No skin of the type Backgrounds is unlocked by default" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_catalogue_that_the_screens_cannot_show_is_refused(string catalogue, string fault)
    {
        var settings = $$"""{ "Cairnline SkinsConfig": {{catalogue}} }""";
        using var game = TestGame.Start(new() { Files = { ["settings.json"] = settings } });

        // Starting the game succeeds in spite of the fault; the exception comes from requesting
        // the configuration.
        var refusal = Assert.Throws<ConfigException>(
            () => Resources.Require<ScriptableCairnlineSkinsConfig>("Cairnline SkinsConfig"));
        Assert.Contains(fault, refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Just the id and the default flag vary, so a case differs from a valid page in the one point
    /// it tests.
    /// </summary>
    static string Backgrounds(string id, bool isDefault) => $$"""
        { "BackgroundSkins": [{ "Id": "{{id}}", "LocalizedName": "", "Icon": "icons/cube", "UnlockType": "Money",
          "UnlockedByDefault": {{(isDefault ? "true" : "false")}},
          "Material": { "Color": "#FFFFFF" }, "AdsBannerBgColor": "#FFFFFF" }] }
        """;

    static TestSetup Setup(string order = "") => new()
    {
        Files = { ["settings.json"] = $$"""{ {{Catalogue}}, "Cairnline SkinConfig": { "SkinUnlockOrder": "{{order}}" } }""" },
    };
}
