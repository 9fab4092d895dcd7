/*
 * Shows the challenges of the current difficulty on two pages, a list of group tiles and a grid of
 * cards. GenerateChallengeGroups runs after linking, after a change of difficulty and on the way
 * back from a group, and picks the tiles, the hard-mode lock or a short preview of cards. A tile
 * calls ClickGroup, which starts a routine that can spread the cards over several frames. Both
 * pages begin with ShowPage, which stops a running build and clears old pieces, and _activeGroup
 * tells Back whether to close the screen or return to the tiles.
 */
using System.Collections;
using Corvane.App;
using Corvane.Economy;
using Corvane.UI;

namespace Corvane.Challenges;

/// <summary>A second design of the challenge screen: a tile for each group of challenges, and then that group's cards.</summary>
public sealed partial class GroupChallengeUiView : ChallengesScreenBase, IModalDelegate
{
    /// <summary>
    /// Zero is the start index of the first group, so it cannot stand for no group.
    /// </summary>
    const int NoGroup = -1;
    const int CardsPerFrame = 20;

    readonly List<SceneObject> _renderedGroups = [];
    readonly List<SceneObject> _renderedElements = [];

    /// <summary>The index of the open group's first challenge.</summary>
    int _activeGroup = NoGroup;
    Routine? _cardBuild;
    Tween? _scroll;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        ChallengeTitle.SceneObject.IsActive = !Config.HardChallengesEnabled;
        LifeContainer.SceneObject.IsActive = Config.LivesEnabled;
        GenerateChallengeGroups();
    }

    /// <summary>
    /// A start index belongs to the list of one difficulty, so a change of difficulty drops the
    /// open group.
    /// </summary>
    public override void OnAnyCurrentChallengeDifficulty(GameEntity entity, ChallengeDifficulty value) =>
        GenerateChallengeGroups();

    // In place of the screen's own listener, which always closes it.
    public void AddListeners()
    {
        UiScreen.BackButton.RemoveAllClickListeners();
        UiScreen.BackButton.AddClickListener(Back);
    }

    public void RemoveListeners() => UiScreen.BackButton.RemoveAllClickListeners();

    public void ClickGroup(int group)
    {
        _activeGroup = group;
        // Has to come before StartRoutine, because it stops whatever build _cardBuild holds.
        ShowPage(showsCards: true);
        _cardBuild = StartRoutine(GenerateChallengeElements(group));
    }

    void Back()
    {
        // The preview shows cards but leaves _activeGroup at NoGroup, so Back closes the screen
        // from there.
        if (_activeGroup == NoGroup)
            Close();
        else
            GenerateChallengeGroups();
    }

    void ShowPage(bool showsCards)
    {
        _cardBuild?.Stop();
        _scroll?.Kill();
        Game.hasChallengeGroupUsedButton = false;
        HardLock.SceneObject.IsActive = false;
        ScrollElemets.SceneObject.IsActive = showsCards;
        ScrollGroups.SceneObject.IsActive = !showsCards;

        // Only the page about to be shown is emptied. The other is hidden with its pieces, which
        // stay until it is shown again.
        var rendered = showsCards ? _renderedElements : _renderedGroups;
        rendered.ForEach(piece => piece.Destroy());
        rendered.Clear();
        (showsCards ? ScrollElemets : ScrollGroups).VerticalNormalizedPosition = 1;
    }

    void GenerateChallengeGroups()
    {
        _activeGroup = NoGroup;
        var done = Game.CompletedChallenges;
        if (Difficulty == ChallengeDifficulty.Normal && done < Config.PreviewLevels)
        {
            GenerateLowLevelElements(done);
            return;
        }

        ShowPage(showsCards: false);
        if (Difficulty == ChallengeDifficulty.Hard && done < Config.HardChallengeUnlockLevel)
        {
            // ShowPage has just hidden the lock, so it is switched on after that call.
            HardLock.SceneObject.IsActive = true;
            HardLockProgress.Setup(Contexts);
            return;
        }

        var challenges = Game.GetChallengesInUnlockOrder(Difficulty);
        var (next, size) = (challenges.IndexOfNextChallenge(), Config.ChallengeDivisionSize);
        foreach (var (index, group) in challenges.Chunk(size).Index())
        {
            AddTile(index * size, group);
            // Puts the play button right under the tile that holds the next challenge: with next
            // 23 and size 10, 23 / 10 is 2, the third tile. The test for next >= 0 is needed
            // because -1 / 10 is 0 in integer division and would match the first tile.
            if (next >= 0 && next / size == index)
                Render(_renderedGroups, ChallengeGroupButtonView.AssetName, ScrollGroups.Content!);
        }
    }

    void AddTile(int start, GameEntity[] group)
    {
        var won = group.Count(challenge => challenge.IsWon);
        var isOpen = group.Any(challenge => challenge.challengeState.Value != ChallengeState.Unavailable);
        var template = !isOpen ? GroupLockedView.AssetName
            : won == group.Length ? GroupUnlockedView.DoneAssetName
            : GroupUnlockedView.AssetName;

        // The last group may be shorter, so the upper number comes from its length: start 20 with
        // 5 challenges gives 21 and 25.
        var text = Contexts.app.localization.value.ChallengeGroupVariantGroupLabel(
            (start + 1).ToText(), (start + group.Length).ToText());
        Render(_renderedGroups, template, ScrollGroups.Content!).RequireComponent<IGroupView>()
            .SetData(this, start, text, won, group.Length, group.Any(CallsForAttention));
    }

    static bool CallsForAttention(GameEntity challenge) => challenge.challengeState.Value switch
    {
        ChallengeState.Unlocked or ChallengeState.Failed => true,
        ChallengeState.Available => challenge.challengeCosts.Value <= Wallet.Diamonds,
        _ => false,
    };

    IEnumerator GenerateChallengeElements(int start)
    {
        var group = Game.GetChallengesInUnlockOrder(Difficulty).Skip(start).Take(Config.ChallengeDivisionSize).ToList();
        ChallengeContentGrid.Padding = CardMargins(bottom: 0);
        foreach (var (index, challenge) in group.Index())
        {
            AddCard(challenge);
            // Counts by position in the whole list, so a group that starts at 30 pauses after its
            // tenth card, at 40.
            if ((start + index + 1) % CardsPerFrame == 0)
                yield return null;
        }

        ScrollElemets.VerticalNormalizedPosition = 1;
        var found = group.FindIndex(
            challenge => challenge.challengeState.Value is not (ChallengeState.Unavailable or ChallengeState.Completed));
        // A position of 1 is the top. The sixth of 10 cards gives 1.01 - 0.5 = 0.51 and is
        // scrolled to; the first gives 1.01, fails the test and leaves the list at the top.
        if (found >= 0 && 1.01f - (float)found / group.Count is < 0.99f and var target)
            _scroll = Tween.Value(1, target, 1, position => ScrollElemets.VerticalNormalizedPosition = position).WithTarget(this);
    }

    void GenerateLowLevelElements(int done)
    {
        ShowPage(showsCards: true);
        foreach (var challenge in Game.GetChallengesInUnlockOrder(Difficulty).Take(Config.PreviewLevels))
            AddCard(challenge);

        Render(_renderedElements, FakeChallengeView.AssetName, ChallengeContentGrid).RequireComponent<FakeChallengeView>()
            .SetProgress(done);
        // The grid is shared with the group pages, so GenerateChallengeElements sets the foot back
        // to 0.
        ChallengeContentGrid.Padding = CardMargins(bottom: PreviewFoot);
    }

    void AddCard(GameEntity challenge)
    {
        // Time and TimeLimit share the template ChallengeElementTime, while Setup still gets the
        // challenge with its own type.
        var type = challenge.challengeType.Value is ChallengeType.TimeLimit ? ChallengeType.Time : challenge.challengeType.Value;
        Render(_renderedElements, $"ChallengeElement{type}", ChallengeContentGrid).RequireComponent<ChallengeUiView>()
            .Setup(Contexts, challenge);
    }

    static SceneObject Render(List<SceneObject> rendered, string template, SceneComponent parent)
    {
        rendered.Add(Assets.Instantiate(cache: true, template, parent.SceneObject));
        return rendered[^1];
    }
}
