/*
 * Launches the game with a chosen device safe area, opens the teams screen and compares the areas
 * on screen. The canvas must keep the margins while the background spans the full height.
 */
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class SafeAreaTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(90, 60, 90)]
    [InlineData(301, 60, 0)]
    public void Content_keeps_inside_the_border_and_backgrounds_reach_under_it(int reportedTop, int bottom, int top)
    {
        // Y grows upwards, so the top margin comes off the height. A reported top of 301 must
        // count as 0, while the bottom of 60 still holds.
        using var game = TestGame.Launch(new TestSetup
        {
            BeforeApp = game =>
                game.Engine.Device.SafeArea = new Rect(0, bottom, Screen.Width, Screen.Height - reportedTop - bottom),
        });
        game.Contexts.game.CreateGameScreen("TeamsUi", isPooled: false);
        game.Run(1);

        var content = game.Contexts.game.gameCanvasEntity!.view.Value.sceneObject.Rect.ScreenArea;
        Assert.Equal(bottom, content.Y, tolerance: 1);
        Assert.Equal(Screen.Height - top, content.Max.Y, tolerance: 1);

        var background = game.Find<UiBackground>().SceneObject.Rect.ScreenArea;
        Assert.Equal(0, background.Y, tolerance: 1.5);
        Assert.Equal(Screen.Height, background.Max.Y, tolerance: 1.5);
    }
}
