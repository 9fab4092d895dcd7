using Cairnline.Harness;
using SkiaSharp;
using Corvane.Skins;
using Corvane.Social;

namespace Cairnline.Desktop.Tests;

[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class HomeLookTests(VirtualDisplay display)
{
    // 1000 pixels for 1920 units puts the haze's edges inside pixels.
    static readonly Vector2Int Size = new(563, 1000);

    [WindowFact]
    public void The_haze_over_the_board_fades_from_its_solid_part_without_a_seam_between_pixels()
    {
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, Size, hidden: true);
        // A large board, which reaches up under the haze at the top.
        using var game = TestGame.Launch(atLevel: 288, new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        var home = game.WaitFor<TeamsMainMenuView>().SceneObject;
        var fade = home.GetComponentsInChildren<GroundTint>()
            .Select(tint => tint.SceneObject.Rect.ScreenArea)
            .Where(area => area.Max.Y < Screen.Height)
            .MaxBy(area => area.Max.Y);
        using var picture = window.Renderer.Capture(Size);

        // Left of the logo, where only the haze and the board are drawn.
        var toPixels = new Letterbox(Size).FromScreen;
        var (left, right) = (Vector2.Transform(new Vector2(48, fade.Max.Y), toPixels), Vector2.Transform(new Vector2(240, 0), toPixels));
        var edge = (int)left.Y;
        for (var x = (int)left.X; x < (int)right.X; x++)
        {
            // Pixel rows count upwards: the solid part is above the edge, and a little below it the fade is still all but opaque.
            var solid = Read(picture, x, edge + 4);
            var faded = Distance(solid, Read(picture, x, edge - 4));
            for (var y = edge - 1; y <= edge + 1; y++)
                Assert.True(Distance(solid, Read(picture, x, y)) <= faded + 0.03f, $"A seam shows at ({x}, {y}).");
        }
    }

    static Color Read(SKBitmap picture, int x, int y) =>
        Color.FromRgb((uint)picture.GetPixel(x, picture.Height - 1 - y) & 0xFFFFFF);

    static float Distance(Color a, Color b) => Vector4.Distance(a.ToVector(), b.ToVector());
}
