using Corvane.Social;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>What both challenge screens do: follow the difficulty, and give way to the main screens.</summary>
public abstract class ChallengesScreenBase : ModalUiScreen, IAnyCurrentChallengeDifficultyListener, IAnyActiveMainUiTabListener
{
    public TabGroupView TabArea { get; } = TabGroupView.Create();

    protected GameContext Game => Contexts.game;

    protected IChallengeConfig Config => Contexts.config.challenge;

    protected ChallengeDifficulty Difficulty => Game.currentChallengeDifficulty.Value;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Listeners.In(contexts.game).AddAnyCurrentChallengeDifficultyListener(this);
        Listeners.In(contexts.app).AddAnyActiveMainUiTabListener(this);
        TabArea.SceneObject.IsActive = Config.HardChallengesEnabled;
    }

    public abstract void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value);

    /// <summary>Left under the shop, it would come up again over the board when the player goes on to play.</summary>
    public void OnAnyActiveMainUiTab(AppEntity entity, UiTab value) => Close();
}
