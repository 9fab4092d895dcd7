using System.Globalization;
using Corvane.App;
using Corvane.Levels;
using Corvane.UI;

namespace Corvane.Social;

/// <summary>Home as the middle one of the main screens, with the number of the level that waits.</summary>
public sealed partial class TeamsMainMenuView : MainMenuView, IAnyCompletedLevelsListener
{
    public UiLabel LevelText { get; private set; } = null!;
    public RowLayout LevelBar { get; private set; } = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCompletedLevelsListener(this);
    }

    public override void Show(Action<IView>? onComplete = null)
    {
        base.Show(onComplete);
        UpdateMaxLevel();
    }

    public override void Resume(Action<IView>? onComplete = null)
    {
        base.Resume(onComplete);
        UpdateMaxLevel();
        Contexts.app.isBottomUiVisible = true;
    }

    public void OnAnyCompletedLevels(GameEntity entity, int value) => UpdateMaxLevel();

    void UpdateMaxLevel()
    {
        LevelBar.SceneObject.LocalScale = Vector3.One;
        LevelText.Text = (LevelService.CompletedLevels + 1).ToString(CultureInfo.InvariantCulture);
    }
}
