/*
 * Builds the list of skin shots from the game's own catalogue, so a new skin gets its pictures
 * without an entry here. A short-lived game supplies the ids, and each shot later launches a game
 * of its own and selects the skin by id.
 */
using Cairnline.Harness;
using Cairnline.Tools.Screens;
using Corvane.Ecs;
using Corvane.Engine;
using Corvane.Skins;

namespace Cairnline.Tools.Skins;

/// <summary>A shot of every skin on a board, and of Home on every background.</summary>
static class SkinGallery
{
    const string Board = """
        . . . 3 -
        . 4 . . 2
        . . - . .
        1 . . . .
        . . 3 . 3
        """;

    const string BoardWithPiles = """
        . . . . 4
        . +2 . . 2
        . . - +1 .
        . . . . .
        3 . . . 3
        """;

    /// <summary>
    /// Enumerating this launches a game to read the catalogue, each time anew.
    /// </summary>
    public static IEnumerable<Shot> Shots => Catalogue().SelectMany(ShotsOf);

    public static IEnumerable<SkinData> SkinsOf(TestGame game) =>
        game.Contexts.game.GetGroup(GameMatcher.SkinId).Select(skin => skin.skinData.Value);

    static IEnumerable<Shot> ShotsOf((string Id, bool IsBlock) skin)
    {
        // Runs when the shot is taken, not when it is listed, and looks the skin up again in that
        // game.
        TestGame Wearing(TestSetup setup)
        {
            var game = TestGame.Launch(atLevel: 23, setup);
            SkinService.Select(SkinsOf(game).Single(other => other.Id == skin.Id));
            return game;
        }

        if (skin.IsBlock)
            return [new($"block-{skin.Id}", setup => Unfold(Wearing(setup).StartChallengeBoard(0, BoardWithPiles)))];

        return
        [
            new($"ground-{skin.Id}", setup => Unfold(Wearing(setup).StartBoard(Board))),
            new($"ground-{skin.Id}-home", setup => Wearing(setup).Run(1)),
        ];
    }

    /// <summary>
    /// One swipe serves both boards, so a change to either layout must keep (4, 0) movable to the
    /// left.
    /// </summary>
    static TestGame Unfold(TestGame game) => game.Run(0.5f).Swipe(new Vector2Int(4, 0), MoveDirection.Left).Run(1.2f);

    static List<(string Id, bool IsBlock)> Catalogue()
    {
        using var game = TestGame.Launch();
        // Copies plain values into a list before the game is disposed.
        return [.. SkinsOf(game).Select(skin => (skin.Id, skin is BlockSkinData))];
    }
}
