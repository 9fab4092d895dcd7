/*
 * Checks that a booster leaves the player's stock only when it has an effect. Each test launches a
 * game with a saved count, asks for the booster by click or by request, and reads what is left
 * through the static Boosters class, which needs the launch first. AddButton hangs a button on the
 * running game's canvas.
 */
using Corvane.Economy;
using Corvane.Social;
using Corvane.UI;
using static Cairnline.MoveDirection;
using static Cairnline.Tests.Economy.EconomyGame;

namespace Cairnline.Tests.Economy;

public sealed class BoosterTests
{
    const string Board = "- - . . / - - . - / 4 . . -";

    [Fact]
    public void An_undo_is_spent_only_when_a_fold_comes_back()
    {
        using var game = With(("Game.Boost.Undo.Available", 1));
        game.StartBoard(Board.Replace(" / ", "\n"));
        var view = AddButton(game, BoostType.Undo);
        var untouched = game.Picture();

        // The first click has no fold to take back and the second comes while the swipe is under
        // way, so the label must still say 1.
        game.Click(view.Button).BeginSwipe(new(0, 0), Right).Click(view.Button).WaitForStacks();
        Assert.Equal("1", view.AvailableLabel.Text);

        game.Click(view.Button).Step(2).WaitForStacks().Run(1);
        Assert.Equal(untouched, game.Picture());
        Assert.True(view.PurchaseKnob.SceneObject.IsActive);

        game.Click(view.Button).WaitFor<ShopUiView>();
        Assert.True(game.Contexts.gameState.isPause);
        game.Relaunch();
        Assert.Equal(0, BoostersOwned());
    }

    [Theory]
    [InlineData(BoostType.TimeFreeze, 1)]
    [InlineData(BoostType.Continue, 2)]
    [InlineData(BoostType.Obstacle, 2)]
    public void A_booster_that_would_do_nothing_is_kept(BoostType type, int left)
    {
        using var game = With(($"Game.Boost.{type}.Available", 2));
        for (var request = 0; request < 2; request++)
        {
            Boosters.RequestActivation(type);
            game.Step();
        }

        // The first freeze is spent, 2 to 1, and the second finds time already frozen. The other
        // two types have nothing to act on, so both requests leave 2.
        Assert.Equal((left, type == BoostType.TimeFreeze), (Boosters.Count(type), game.Contexts.game.isTimeFreeze));
    }

    static BoostView AddButton(TestGame game, BoostType type)
    {
        var view = BoostView.Create(type).At(Alignment.Left, Kit.Margin);
        game.Contexts.game.gameCanvasEntity!.view.Value.sceneObject.Rect.Holding(view);
        game.Run(1);
        return view;
    }
}
