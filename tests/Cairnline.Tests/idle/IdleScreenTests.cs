using Corvane.Economy;
using Corvane.Idle;
using Corvane.Social;

namespace Cairnline.Tests.Idle;

public sealed class IdleScreenTests
{
    [Fact]
    public void The_world_opens_from_Home_over_the_paused_board_and_closes_back_to_it()
    {
        using var game = TestGame.Launch(atLevel: 8);
        var board = game.BoardCamera;
        var button = game.WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;

        game.Click(button.Button).Run(1);
        var world = game.WaitFor<IdleUiView>();
        game.WaitUntil(() => game.FindAll<IdleIslandView>().Count == game.Contexts.config.idle.IdleIslands.Length).Run(0.5f);

        Assert.True(game.Contexts.game.isIdleWorld);
        Assert.False(board.SceneObject.IsActiveInScene);
        Assert.False(game.Contexts.app.isAsyncLoading);
        Assert.NotNull(game.Find<IdleBuildUiView>());
        Assert.NotNull(game.Find<IdleLevelUiView>());

        game.Click(world.CloseButton).Run(1);
        game.WaitFor<TeamsMainMenuView>();

        Assert.False(game.Contexts.game.isIdleWorld);
        Assert.True(board.SceneObject.IsActiveInScene);
        Assert.Empty(game.FindAll<IdleIslandView>());
        Assert.False(game.Contexts.app.isAsyncLoading);
    }
}
