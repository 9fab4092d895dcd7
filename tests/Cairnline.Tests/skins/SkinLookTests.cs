/*
 * Holds the shipped skins to limits on their looks, taking them from the entities of a launched
 * game rather than from a list written here. Shipped gathers the skins of one data type, and the
 * first two tests check each of them: mesh and size for blocks, contrast for backgrounds. The
 * third follows a single background from its selection through a relaunch.
 */
using Corvane.Skins;
using Corvane.UI;

namespace Cairnline.Tests.Skins;

public sealed class SkinLookTests
{
    const int TriangleBudget = 400;

    [Fact]
    public void Every_block_is_cheap_keeps_to_its_square_and_stays_under_its_number()
    {
        using var game = PuzzleGame.On("1 .");

        Assert.All(Shipped<BlockSkinData>(game), skin =>
        {
            SkinService.Select(skin);
            var blocks = game.Step(2).FindAll<ElementView>();
            var model = blocks[0].ElementMeshRenderer!;

            Assert.Same(model.Mesh, blocks[1].ElementMeshRenderer!.Mesh);
            Assert.InRange(model.Mesh!.Triangles.Count / 3, 1, TriangleBudget);
            Assert.InRange(MathF.Max(model.Bounds.Size.X, model.Bounds.Size.Z), 0.85f, 1.02f);
            // The number sits at the position of HeightText, so a mesh whose top reached that
            // height would run into it.
            Assert.True(model.Bounds.Max.Y < blocks[0].HeightText.SceneObject.Position.Y, skin.Id);
        });
    }

    [Fact]
    public void Ink_and_the_well_stand_out_from_every_ground()
    {
        using var game = TestGame.Launch();

        Assert.All(Shipped<BackgroundSkinData>(game), skin =>
        {
            Assert.True(Contrast(skin.Material.Color, Palette.Ink) >= 7, skin.Id);
            Assert.True(Contrast(skin.Material.Color, skin.Material.AccentColor!.Value) >= 4.5f, skin.Id);
        });
    }

    [Fact]
    public void Home_fades_the_board_into_the_selected_ground()
    {
        using var game = TestGame.Launch();
        // Has to differ from the ground selected at launch, or the colours compared below would
        // not change.
        var ground = Shipped<BackgroundSkinData>(game)[^1];
        IEnumerable<Color> Haze() =>
            game.FindAll<GroundTint>().Select(tint => tint.SceneObject.RequireComponent<UiImage>().Color).Distinct();
        Assert.Equal([Palette.Sand], Haze());

        game.Contexts.game.GetEntityWithSkinId(ground.Id)!.isSkinUnlocked = true;
        SkinService.Select(ground);
        game.Step(2);
        Assert.Equal([ground.Material.Color], Haze());

        game.Relaunch();
        Assert.Equal([ground.Material.Color], Haze());
    }

    static T[] Shipped<T>(TestGame game) where T : SkinData =>
        [.. game.Contexts.game.GetGroup(GameMatcher.SkinId).Select(skin => skin.skinData.Value).OfType<T>()];

    /// <summary>
    /// The lighter colour must come first: white over black gives 1.05 / 0.05 = 21, while the
    /// reverse gives about 0.05 and fails both limits above.
    /// </summary>
    static float Contrast(Color light, Color dark) => (Luminance(light) + 0.05f) / (Luminance(dark) + 0.05f);

    static float Luminance(Color color) =>
        0.2126f * MathF.Pow(color.R, 2.2f) + 0.7152f * MathF.Pow(color.G, 2.2f) + 0.0722f * MathF.Pow(color.B, 2.2f);
}
