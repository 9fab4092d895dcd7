/*
 * Checks how a board becomes meshes, a camera position and a time limit, and how the next board is
 * made ready while the win popup waits. The tests of the win popup share one path: launch at a
 * level, solve it, wait until Continue responds, then step a few frames and look at what was
 * prepared, rehearsed or foreseen. They compare the game's entities, views and random draws before
 * and after, because that work must not show in the running game. Small painter and random classes
 * record what would otherwise leave no trace.
 */
using System.Numerics;
using Corvane.App;
using Corvane.Challenges;
using Corvane.Levels;

namespace Cairnline.Tests;

public sealed class BoardBuildingTests
{
    /// <summary>
    /// A full board gives 28 vertices and 18 triangles. A hole adds one quad for itself and one for
    /// each side that borders a cell, at 4 vertices and 2 triangles each. The enclosed hole adds
    /// five: 28 + 20 = 48 and 18 + 10 = 28. The corner hole has two such sides and adds three: 28 +
    /// 12 = 40 and 18 + 6 = 24.
    /// </summary>
    [Theory]
    [InlineData(". . / . .", 28, 18)]
    [InlineData(". . . / . - . / . . .", 48, 28)]
    [InlineData(". - / . .", 40, 24)]
    public void The_backdrop_walls_every_hole_and_faces_outwards(string board, int vertices, int triangles)
    {
        var cells = LevelFile.ParseLevel(board.Replace(" / ", "\n", StringComparison.Ordinal)).Cells.ToHashSet();

        var mesh = LevelMeshGenerator.GenerateLevel(cells);

        Assert.Equal((vertices, triangles), (mesh.Vertices.Count, mesh.Triangles.Count / 3));

        // Level faces look up, and a step from the middle of a wall along its normal leads into the well's rectangle.
        var half = (cells.Max(cell => cell.X) + 1) / 2f;
        Assert.All(mesh.Triangles.Chunk(3), corners =>
        {
            var normal = mesh.Normals[corners[0]];
            var ahead = corners.Aggregate(Vector3.Zero, (sum, index) => sum + mesh.Vertices[index]) / 3 + normal * 0.1f;
            // The mesh is centred on (50, 50). On a board two cells wide half is 1, so a point at
            // 49.5 gives 0.5 and falls in column 0. Floor is needed because a bare cast would turn
            // -0.1 into 0 and count a point outside the board as inside.
            var square = new Vector2Int((int)MathF.Floor(ahead.X - 50 + half), (int)MathF.Floor(ahead.Y - 50 + half));
            var isInWell = square is { X: >= 0, Y: >= 0 } && Math.Max(square.X, square.Y) < 2 * half;
            // Walls of holes must face a cell. The first 28 vertices belong to the surroundings
            // present on each board, whose walls need only face the well.
            Assert.True(normal == -Vector3.UnitZ || (isInWell && (cells.Contains(square) || corners[0] < 28)));
        });
    }

    [Fact]
    public void The_next_boards_ground_is_made_while_the_wins_popup_waits_and_only_a_board_of_its_cells_takes_it()
    {
        using var game = TestGame.Launch(atLevel: 3);
        // The launch counts levels from one, while LevelData and CurrentLevel count from zero. The
        // game plays index 2 here, and index 3 comes next.
        HashSet<Vector2Int> next = [.. game.Contexts.config.cairnline.LevelData[3].Cells];
        game.Play().SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        // Preparation must not fall in the frame in which Continue starts to respond; it follows
        // within three frames.
        Assert.False(AreaView.IsPreparedFor(next));
        game.Step(3);
        Assert.True(AreaView.IsPreparedFor(next));

        game.Continue().WaitUntil(() => LevelService.IsInPlay && LevelService.CurrentLevel == 3);
        var area = game.Find<AreaView>();
        var cells = game.Contexts.game.GetLiving(GameMatcher.CairnlineArea).Single().cairnlineArea.Value;
        // Taking the prepared ground uses it up, so IsPreparedFor turns false once the board
        // stands.
        Assert.True(cells.SetEquals(next) && !AreaView.IsPreparedFor(next));
        Assert.Equal(LevelMeshGenerator.GenerateLevel(cells).Vertices, area.LevelRenderer.Mesh!.Vertices);
        Assert.Equal(KerbMeshGenerator.GenerateKerb(cells).Triangles, area.KerbRenderer.Mesh!.Triangles);

        // Ground prepared for a different board must be neither used nor discarded when the area
        // is shaped. The cell (1, 0) then shows that the comparison goes by position, since that
        // set has the same size as the prepared one.
        HashSet<Vector2Int> other = [new(0, 0)];
        AreaView.Prepare(other);
        area.Shape(cells);
        Assert.True(AreaView.IsPreparedFor(other));
        Assert.False(AreaView.IsPreparedFor(new HashSet<Vector2Int> { new(1, 0) }));
        Assert.Equal(LevelMeshGenerator.GenerateLevel(cells).Vertices, area.LevelRenderer.Mesh!.Vertices);
    }

    [Fact]
    public void A_board_rehearsed_while_the_wins_popup_waits_leaves_the_games_world_and_the_next_board_as_they_were()
    {
        using var game = TestGame.Launch(atLevel: 3);
        game.Play().SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        var config = game.Contexts.config.cairnline;
        // Copies taken before the rehearsal, to be compared with the live state after it.
        var (entities, colors, views) = (game.Contexts.game.GetEntities(), config.StackColors.ToArray(), Views());
        Assert.False(BoardRehearsal.HasRun);
        var (app, view, play) = (RandomService.App, RandomService.View, RandomService.Game);
        // The three random services are swapped for recording ones during these frames. A single
        // draw would shift later random results in the game, so the list must stay empty.
        var drawn = new List<string>();
        (RandomService.App, RandomService.View, RandomService.Game) =
            (new CountedRandom(drawn, "app"), new CountedRandom(drawn, "view"), new CountedRandom(drawn, "game"));

        game.Step(3);

        (RandomService.App, RandomService.View, RandomService.Game) = (app, view, play);
        Assert.True(BoardRehearsal.HasRun);
        Assert.Empty(drawn);
        Assert.Equal(entities, game.Contexts.game.GetEntities());
        Assert.Equal(colors, config.StackColors);
        Assert.Equal(views, Views());
        Assert.True(AreaView.IsPreparedFor(config.LevelData[3].Cells.ToHashSet()));

        // Once a launch: the next win's popup only prepares. Continue tells the board's camera that it is about to move.
        var (camera, movesAhead) = (Camera.Main!, Camera.Main!.MovesAhead);
        game.Continue().WaitUntil(() => LevelService.IsInPlay && LevelService.CurrentLevel == 3);
        Assert.Equal(movesAhead + 1, camera.MovesAhead);
        Assert.Equal(config.LevelData[3].BlockCount, game.FindAll<ElementView>().Count);
        game.SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        // The left argument is evaluated before the step, so this compares the entities before and
        // after three more frames.
        Assert.Equal(game.Contexts.game.GetEntities(), game.Step(3).Contexts.game.GetEntities());

        (int Elements, int Stacks, int Cells) Views() =>
            (game.FindAll<ElementView>().Count, game.FindAll<StackView>().Count, game.FindAll<CellView>().Count);
    }

    [Fact]
    public void The_next_board_foreseen_while_the_wins_popup_waits_casts_what_it_does_once_built_and_reaches_nothing_of_the_game()
    {
        using var game = TestGame.Launch(atLevel: 3);
        game.Play().SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        var (camera, blocks) = (Camera.Main!, game.Contexts.config.cairnline.LevelData[3].BlockCount);
        var (foresights, entities, views) = (camera.Foresights, game.Contexts.game.GetEntities(), Views());

        // Foreseen a couple of frames after the way on is prepared, not in that frame.
        var (next, wasPrepared) = (game.Contexts.config.cairnline.LevelData[3].Cells.ToHashSet(), false);
        for (var frame = 0; frame < 10 && camera.Foresights == foresights; frame++)
        {
            // Read before the step, so that after the loop it tells whether the board was already
            // prepared when the foreseeing frame began. The loop gives up after ten frames, and
            // the count below then fails.
            wasPrepared = AreaView.IsPreparedFor(next);
            game.Step();
        }

        Assert.Equal(foresights + 1, camera.Foresights);
        Assert.True(wasPrepared, "Foreseen in the frame that prepared the way on.");
        Assert.Equal(entities, game.Contexts.game.GetEntities());
        Assert.Equal(views, Views());
        var foreseen = Casters(camera.PaintForeseen);
        // One caster for each block, plus the ground and the kerb.
        Assert.Equal(blocks + 2, foreseen.Count);

        // The very meshes, cast from the very places, as the board built after Continue: its blocks, ground and kerb.
        game.Continue().WaitUntil(() => LevelService.IsInPlay && LevelService.CurrentLevel == 3);
        var built = Casters(Camera.Main!.Paint);
        Assert.Equal(foreseen.Count, built.Count);
        // Each match is removed, so two built casters cannot share one foreseen entry. When
        // nothing matches, Find returns a default pair that is not in the list, and Remove returns
        // false.
        Assert.All(built, caster => Assert.True(
            foreseen.Remove(foreseen.Find(other => other.Mesh == caster.Mesh && other.ShadowToWorld == caster.ShadowToWorld)),
            $"A mesh of {caster.Mesh.Bounds.Size} cast from {caster.ShadowToWorld.Translation} was not foreseen."));

        // The views laid for a foresight are taken down in the frame after it.
        game.SolveBoard().WaitUntil(() => game.FindAll<LevelEndPopupView>().Exists(popup => popup.ContinueButton.RespondsToInteraction));
        for (var frame = 0; frame < 10 && camera.Foresights == foresights + 1; frame++)
            game.Step();
        Assert.Equal(foresights + 2, camera.Foresights);
        var then = game.Contexts.config.cairnline.LevelData[4].BlockCount;
        // The views laid for the foresight are inactive, so they have to be searched for
        // explicitly. For this one frame they stand beside the blocks of the solved board.
        Assert.Equal(blocks + then, Scenes.FindComponents<ElementView>(includeInactive: true).Count());
        game.Step();
        Assert.Equal(blocks, Scenes.FindComponents<ElementView>(includeInactive: true).Count());

        (int Elements, int Stacks, int Cells) Views() =>
            (game.FindAll<ElementView>().Count, game.FindAll<StackView>().Count, game.FindAll<CellView>().Count);
    }

    /// <summary>
    /// Runs a paint pass into a list instead of onto a screen, so the foreseen and the built board
    /// can be compared caster by caster.
    /// </summary>
    static List<(Mesh Mesh, Matrix4x4 ShadowToWorld)> Casters(Action<IWorldPainter> paint)
    {
        var painter = new CasterList();
        paint(painter);
        return painter.Casters;
    }

    /// <summary>
    /// Keeps the meshes that cast shadows, with their shadow transforms; sprites and text play no
    /// part in the comparison.
    /// </summary>
    sealed class CasterList : IWorldPainter
    {
        public List<(Mesh Mesh, Matrix4x4 ShadowToWorld)> Casters { get; } = [];

        public void DrawMesh(
            Mesh mesh, Material material, in Matrix4x4 toWorld, Color color, bool castsShadows, in Matrix4x4 shadowToWorld, bool occludes)
        {
            if (castsShadows)
                Casters.Add((mesh, shadowToWorld));
        }

        public void DrawSprite(Sprite sprite, Rect area, in Matrix4x4 toWorld, Color tint, bool onTop)
        {
        }

        public void DrawText(in TextRun run, in Matrix4x4 toWorld, Color color, bool onTop)
        {
        }
    }

    /// <summary>
    /// Notes the service's name at each draw and then leaves the result to the base class. A
    /// drawing method added to RandomService needs an override here too, or its draws would go
    /// unnoticed.
    /// </summary>
    sealed class CountedRandom(List<string> drawn, string name) : RandomService(0)
    {
        public override int Int()
        {
            drawn.Add(name);
            return base.Int();
        }

        public override int Int(int maxValue)
        {
            drawn.Add(name);
            return base.Int(maxValue);
        }

        public override int Int(int minValue, int maxValue)
        {
            drawn.Add(name);
            return base.Int(minValue, maxValue);
        }

        public override int Sign()
        {
            drawn.Add(name);
            return base.Sign();
        }

        public override float Float()
        {
            drawn.Add(name);
            return base.Float();
        }
    }

    [Fact]
    public void The_camera_backs_off_until_the_box_fits()
    {
        using var engine = new HeadlessEngine();
        var camera = SceneObject.Create("Camera").Add(new Camera { FieldOfView = 90, Target = new RenderTexture(Vector2.One) });

        // The box is centred on (1, 0, 2) and measures 4 by 2 by 6, so its near face lies at z = 2
        // - 3 = -1. At 90 degrees and a square target, half the visible width equals the distance.
        // Half the box's width is 2, which puts the camera 2 in front of that face, at z = -3.
        UpdatePerspectiveCameraToBoundsSystem.UpdateCamera(camera, new Bounds(new(1, 0, 2), new(4, 2, 6)));

        Assert.True(Vector3.Distance(new(1, 0, -3), camera.SceneObject.Position) < 1e-4f);
    }

    [Fact]
    public void Up_is_away_and_right_is_right_and_a_custom_zoom_lasts_for_its_board_only()
    {
        using var game = PuzzleGame.On("1 . / 1 1");
        var fitted = game.BoardCamera.SceneObject.Position;
        Assert.True(game.GripOf(new(0, 1)).Y > game.GripOf(new(0, 0)).Y && game.GripOf(new(1, 0)).X > game.GripOf(new(0, 0)).X);

        // The zoom line sets the camera's position outright. The board after it has no such line
        // and must get the fitted position back.
        Assert.Equal(new Vector3(1, 2, -30), game.StartBoard("zoom 1 2 -30\n1 .").BoardCamera.SceneObject.LocalPosition);
        Assert.True(Vector3.Distance(fitted, game.StartBoard("1 .\n1 1").BoardCamera.SceneObject.Position) < 1e-3f);
    }

    [Fact]
    public void A_hard_challenges_time_grows_with_its_blocks_and_its_level()
    {
        using var game = TestGame.Launch();
        // Replaces the level at index 12 with a known one, so the expected time of 1.12 * 0.8 * 20
        // = 17.92 does not depend on the shipped levels.
        game.Contexts.config.cairnline.ChallengeLevelData[12] = LevelFile.ParseChallenge("9 +9");
        var challenge = game.Contexts.game.CreateEntity();
        challenge.AddChallengeLevel(999, ChallengeDifficulty.Hard);

        ((IChallengeLevelProvider)game.Contexts.game.levelProvider.Value).InitializeChallenge(challenge, 12);

        Assert.Equal(1.12f * 0.8f * 20, challenge.challengeTimeLimit.Value, 0.001f);
        challenge.Destroy();
    }

    [Fact]
    public void The_configured_time_is_no_shorter_than_the_boards_were_checked_against()
    {
        using var game = TestGame.Launch();
        // Only the lower bound matters: a configured time below the solver's figure would give
        // players less time than the boards were checked with.
        Assert.InRange(game.Contexts.config.cairnline.TimePerTile, Solver.BoardStandards.SecondsPerBlock, double.MaxValue);
    }
}
