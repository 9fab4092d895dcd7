using Cairnline.Harness;
using SkiaSharp;
using Corvane.Skins;
using Corvane.Social;
using Corvane.UI;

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

    [WindowFact]
    public void A_wide_window_shows_the_ground_beside_Home_and_dims_it_under_a_popup()
    {
        var wide = new Vector2Int(1400, 1000);
        display.Use();
        using var window = new GameWindow(ContentFolder.Shipped, wide, hidden: true);
        using var game = TestGame.Launch(atLevel: 12, new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        game.WaitFor<TeamsMainMenuView>();
        game.Run(1);
        var column = new Letterbox(wide).Area;
        (int X, int Y) beside = (column.Left / 2, wide.Y / 2), inside = (column.Left + 4, wide.Y / 2);

        Color[] home = Colors(window.Renderer.Capture(wide));
        Assert.True(home[0].R > 0.7f, $"Beside Home lies {home[0]}, not the ground.");
        Assert.True(Distance(home[0], home[1]) < 0.1f, $"The ground beside Home, {home[0]}, differs from that at its edge, {home[1]}.");

        game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);
        game.WaitFor<NoInternetPopupView>();
        Color[] dimmed = Colors(window.Renderer.Capture(wide));
        Assert.True(dimmed[0].R < home[0].R * 0.6f, $"Beside the popup lies {dimmed[0]}, undimmed.");
        Assert.True(Distance(dimmed[0], dimmed[1]) < 0.1f, $"The dimmer beside the popup, {dimmed[0]}, differs from that at its edge, {dimmed[1]}.");

        // What is seen beside the column is also what a press there reaches: the dimmer, not the world under it.
        var dimmer = game.FindAll<UiPopupBackground>().Single(background => background.IsShowing);
        var pressed = game.Engine.Runtime.Ui.Raycast(new Letterbox(wide).ToScreen(new Vector2(beside.X, beside.Y)));
        Assert.True(pressed?.IsWithin(dimmer.SceneObject) == true, $"A press beside the popup reaches {pressed?.Name ?? "nothing"}.");

        Color[] Colors(SKBitmap picture)
        {
            using (picture)
                return [Read(picture, beside.X, beside.Y), Read(picture, inside.X, inside.Y)];
        }
    }

    static Color Read(SKBitmap picture, int x, int y) =>
        Color.FromRgb((uint)picture.GetPixel(x, picture.Height - 1 - y) & 0xFFFFFF);

    static float Distance(Color a, Color b) => Vector4.Distance(a.ToVector(), b.ToVector());
}
