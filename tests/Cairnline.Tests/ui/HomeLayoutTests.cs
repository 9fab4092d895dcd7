/*
 * Checks that the home screen's interface and the board behind it do not overlap. The board's
 * extent is computed by projecting its kerb and stacks through the board camera, and is then
 * compared with the screen areas of the logo and active buttons. Starting play must enlarge that
 * same extent.
 */
using System.Numerics;
using Corvane.UI;

namespace Cairnline.Tests.UI;

public sealed class HomeLayoutTests
{
    // The teaching board, a tall stack, and boards from the middle and the end of the list.
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(150)]
    [InlineData(300)]
    public void Home_keeps_its_logo_and_buttons_clear_of_the_board_and_play_shows_it_whole(int level)
    {
        using var game = TestGame.Launch(atLevel: level);
        var home = game.WaitFor<MainMenuView>();
        game.Run(1);

        var board = BoardArea(game);
        var logo = home.SceneObject.GetComponentsInChildren<UiImage>().Single(image => image.SceneObject.Name.Contains("logo", StringComparison.OrdinalIgnoreCase));
        var buttons = home.SceneObject.GetComponentsInChildren<IPointerHandler>().OfType<SceneComponent>()
            .Where(button => button.SceneObject.IsActiveInScene)
            .Select(button => (button.SceneObject.Name, Area: button.SceneObject.Rect.ScreenArea))
            .Append((logo.SceneObject.Name, Area: logo.SceneObject.Rect.ScreenArea));

        // Areas that merely touch give an intersection without width or height and are allowed.
        Assert.DoesNotContain(buttons, button => button.Area.Intersect(board) is { Width: > 0, Height: > 0 });
        // Screen y grows upwards while HomeTop and HomeBottom count down from the top edge, hence
        // the subtraction; one unit is left for rounding.
        Assert.InRange(board.Max.Y, 0, Screen.Height - CairnlineCameraView.HomeTop + 1);
        Assert.InRange(board.Min.Y, Screen.Height - CairnlineCameraView.HomeBottom - 1, Screen.Height);

        game.Play().Run(1);
        Assert.True(BoardArea(game).Height > board.Height * 1.3f, "The board did not come to its playing size.");
    }

    static Rect BoardArea(TestGame game)
    {
        var kerb = game.Find<AreaView>().KerbRenderer.Mesh!.Vertices.Select(vertex => vertex + Vector3.UnitY * AreaView.GroundHeight);
        // The eight corners of each stack's box are included because a tall stack can reach beyond
        // the kerb on screen.
        var columns = game.FindAll<StackView>().SelectMany(view => Enumerable.Range(0, 8).Select(view.BoxCollider.Bounds.Corner));
        var points = kerb.Concat(columns).Select(point => game.BoardCamera.WorldToScreenPoint(point).AsVector2()).ToList();
        var min = points.Aggregate(Vector2.Min);
        return new Rect(min, points.Aggregate(Vector2.Max) - min);
    }
}
