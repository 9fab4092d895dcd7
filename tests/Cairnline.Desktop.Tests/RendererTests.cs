/*
 * Draws a sample scene with the real renderer, in a window on a virtual display, and compares the
 * pictures it captures. Many tests play the same steps twice, with one of the renderer's savings
 * on and then off, and ask for equal pictures, while the renderer's counters and flags show that
 * the saving did take place. A step is typically a change, an engine step, a Present and a
 * Capture. Both runs share one scene, so each puts back what it moved or switched before it
 * returns. Driver calls the graphics library directly, for results to hold the renderer's own
 * against.
 */
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Cairnline.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another and makes a new instance for each, so a
/// test has a window, engine and scene to itself and needs to put back only what a second run
/// within it relies on.
/// </summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Slow")]
public sealed class RendererTests : IDisposable
{
    static readonly Vector2Int Portrait = new(540, 960);

    readonly GameWindow _window;
    readonly HeadlessEngine _engine;
    readonly SampleScene _scene;

    public RendererTests(VirtualDisplay display)
    {
        // The order matters: the display is taken into use before a window opens on it, the engine
        // is given the window's fonts, and the scene is built once there is an engine, which then
        // steps once before a test draws.
        display.Use();
        _window = new GameWindow(ContentFolder.Shipped, Portrait);
        _engine = new HeadlessEngine(platform => platform with { Fonts = _window.Fonts });
        _scene = new SampleScene();
        _engine.Step();
    }

    Renderer Renderer => _window.Renderer;

    /// <summary>Two runs of one scene drew the same picture at every step.</summary>
    static void AssertSameSteps(List<byte[]> expected, List<byte[]> actual)
    {
        // The counts are compared first, so that a run with a step too few fails here and not on
        // an index. The pictures themselves must agree to the byte, without the two levels of
        // leeway that some tests allow.
        Assert.Equal(expected.Count, actual.Count);
        for (var step = 0; step < expected.Count; step++)
            Assert.True(expected[step].AsSpan().SequenceEqual(actual[step]), $"Step {step} differs.");
    }

    /// <summary>
    /// Draws a frame with the sun's shadows a shade stronger and sets them back: a sun that changes places the map anew, whatever
    /// came before, and the next frame places it anew once more.
    /// </summary>
    void PlaceShadowsAnew(DirectionalLight sun)
    {
        sun.ShadowStrength += 0.1f;
        Renderer.Present();
        // Set back with no frame drawn, so the caller has to present once more before it reads the
        // state of the shadow map or counts anything.
        sun.ShadowStrength -= 0.1f;
    }

    public void Dispose()
    {
        // The engine goes first, as it holds the fonts that belong to the window.
        _engine.Dispose();
        _window.Dispose();
    }

    [WindowFact]
    public void Blocks_are_lit_and_shadowed_under_the_interface_at_any_size()
    {
        // The first size has the shape of the game's screen; the second is wider than it is high,
        // so a point of the screen no longer falls on a pixel by plain scaling alone.
        foreach (var size in new[] { Portrait, new Vector2Int(1500, 1100) })
        {
            using var picture = Renderer.Capture(size);
            // The checks name points in the game's own screen units, and the letterbox turns them
            // into pixels of this picture. A picture of 540 by 960 has half the screen's units
            // each way, so the point (320, 170) is read at pixel (160, 85), counted from the
            // bottom.
            Color OnScreen(Vector2 point) => Read(picture, Vector2.Transform(point, new Letterbox(size).FromScreen));
            Color InWorld(float x, float y, float z) => OnScreen(_scene.Camera.WorldToScreenPoint(new(x, y, z)).AsVector2());

            AssertClose(SampleScene.Coral, InWorld(1, 0.49f, 0));
            AssertClose(SampleScene.Sand, InWorld(-1, 0.6f, 3));
            Assert.InRange(InWorld(3, 1.75f, -0.47f).R, 0.6f, 0.9f);
            // Dividing by the sand's own red leaves only the shade: the shadow takes between a
            // tenth and three tenths of the light, whatever colour the sand has.
            Assert.InRange(InWorld(4.9f, 0.6f, 3.4f).R / SampleScene.Sand.R, 0.7f, 0.9f);
            AssertClose(Color.FromRgb(0x2DBE7E), OnScreen(new Vector2(320, 170)));
            Assert.True(OnScreen(new Vector2(150, 190)) is { G: < 0.5f, B: > 0.6f }, "The gift shows in its image.");
            AssertClose(SampleScene.Sand, OnScreen(new Vector2(25, 105)));
            // A wider window shows more of the world beside the screen, and no bars.
            Assert.True(Read(picture, new Vector2(2)).R > 0.5f);
        }
    }

    [WindowFact]
    public void Redrawing_only_what_changed_gives_the_picture_that_a_whole_redraw_does()
    {
        var block = _scene.Mover;
        // Filled in by the change that adds a stack, so the changes that move it and stop its
        // shadow have to come later in the list.
        MeshRenderer? added = null;
        Action[] changes =
        [
            // A moving camera draws the whole world in each frame, which the next change then draws only in part.
            () => _scene.Camera.SceneObject.Position += new Vector3(0.3f, 0, 0),
            () => block.SceneObject.Position += new Vector3(-1.3f, 0.2f, 0.6f),
            () => block.Color = Color.White,
            () => block.GetComponentInChildren<WorldText>()!.Text = "",
            () => added = _scene.AddStack(3, 4, 3, Color.Black),
            // Two far apart, whose shadows are patched one by one.
            () => (block.SceneObject.Position, added!.SceneObject.Position) =
                (block.SceneObject.Position + new Vector3(0.4f, 0, 0), added!.SceneObject.Position + new Vector3(0.4f, 0, 0)),
            () => added!.CastsShadows = false,
            () => block.SceneObject.Destroy(),
        ];

        Renderer.Present();
        foreach (var change in changes)
        {
            change();
            // Each change gets a frame of its own, so that every patch is laid over the result of
            // the ones before it and an error left by one would still be there at the end. The
            // result also says that the change was noticed and drawn.
            Assert.True(Renderer.Present());
        }

        using var patched = Renderer.Capture(Portrait);
        // A capture at another size makes the one after it draw everything again. Without it the
        // patched picture would only be compared with itself.
        Renderer.Capture(new Vector2Int(90, 160)).Dispose();
        using var whole = Renderer.Capture(Portrait);
        // Counts the bytes that are more than two levels apart, so that rounding may differ but a
        // stale patch may not, and a failure tells how much of the picture is wrong.
        Assert.Equal(0, patched.Bytes.Zip(whole.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 2));
    }

    [WindowFact]
    public void A_pan_keeps_the_shadows_that_a_whole_redraw_gives()
    {
        // Each way and both at once, in steps that the shadows' window follows by sliding rather than starting anew.
        Vector3[] steps = [new(0.5f, 0, 0), new(0, 0, -0.5f), new(-0.4f, 0, 0.3f)];
        Renderer.Present();
        foreach (var step in steps)
        {
            // Six frames of one step add up, to 3 units along x for the first, and the camera is
            // not put back between directions, so each pan starts from whatever shadows the last
            // one left.
            for (var i = 0; i < 6; i++)
            {
                _scene.Camera.SceneObject.Position += step;
                Assert.True(Renderer.Present());
            }

            using var panned = Renderer.Capture(Portrait);
            Renderer.Capture(new Vector2Int(90, 160)).Dispose();
            using var whole = Renderer.Capture(Portrait);
            Assert.Equal(0, panned.Bytes.Zip(whole.Bytes).Count(pair => Math.Abs(pair.First - pair.Second) > 2));
        }
    }

    [WindowFact]
    public void A_camera_with_more_room_for_its_shadows_moves_them_on_less_often_as_it_pans_for_the_same_picture()
    {
        var camera = _scene.Camera;
        var start = camera.SceneObject.Position;
        // Both pans start from the same place and go the same way, so that only the room round the
        // shadows differs. The camera's own room and place are put back after the second.
        var (tight, tightPicture) = Pan(Camera.DefaultShadowRoom);
        var (roomy, roomyPicture) = Pan(3);
        (camera.ShadowRoom, camera.SceneObject.Position) = (Camera.DefaultShadowRoom, start);
        Renderer.Present();
        // The roomy pan has to move its shadows at least once, or it would not show that they
        // follow the camera at all, and may do so at most half as often: 3 draws with more room
        // need 6 or more without.
        Assert.True(roomy > 0 && roomy * 2 <= tight, $"The shadows were drawn {roomy} times with more room, {tight} without.");
        Assert.Equal(0, tightPicture.Zip(roomyPicture).Count(pair => Math.Abs(pair.First - pair.Second) > 2));

        (int Draws, byte[] Picture) Pan(float room)
        {
            (camera.ShadowRoom, camera.SceneObject.Position) = (room, start);
            Renderer.Present();
            // Counted only after the frame that takes up the new room, so that placing the map for
            // it is not taken for a move made during the pan.
            var before = Renderer.WorldShadows.Draws;
            for (var i = 0; i < 24; i++)
            {
                camera.SceneObject.Position += new Vector3(0.25f, 0, -0.1f);
                Renderer.Present();
            }

            using var picture = Renderer.Capture(Portrait);
            // Bytes hands out a copy of the pixels, so the array outlives the bitmap, which is
            // disposed on return.
            return (Renderer.WorldShadows.Draws - before, picture.Bytes);
        }
    }

    [WindowFact]
    public void A_shadow_map_in_part_of_the_textures_of_a_larger_one_shades_as_one_in_textures_of_its_own_size()
    {
        var kept = Zoom(keepsTextures: true);
        var own = Zoom(keepsTextures: false);
        AssertSameSteps(own, kept);

        // The camera draws back, so that the map outgrows its textures time after time, then comes in past where it was, so
        // that a smaller map is placed anew, and pans, so that the map slides within its textures. Then only a block moves,
        // until the map has kept its size for long enough to be moved into textures of its own.
        List<byte[]> Zoom(bool keepsTextures)
        {
            var (eye, block, shadows) = (_scene.Camera.SceneObject, _scene.Mover.SceneObject, Renderer.WorldShadows);
            var (start, rest, sun) = (eye.Position, block.Position, DirectionalLight.For(_scene.Camera)!);
            // The switch is set before the shadows are placed anew, so that both the map and its
            // textures start out under the rule that this run is to test. The present after it
            // settles the sun, whose strength was only just set back.
            shadows.KeepsTextures = keepsTextures;
            PlaceShadowsAnew(sun);
            Renderer.Present();

            var (pictures, wasInLarger) = (new List<byte[]>(), false);
            // Five steps of 2.5 back and eight forward leave the camera 7.5 units nearer than it
            // began, before four steps to the side. That makes 17 pictures, and the one taken at
            // rest is the eighteenth. The direction is read once here, which is enough because
            // only the position changes.
            var steps = Enumerable.Repeat(-2.5f * eye.Forward, 5).Concat(Enumerable.Repeat(2.5f * eye.Forward, 8))
                .Concat(Enumerable.Repeat(new Vector3(0.4f, 0, 0.3f), 4));
            foreach (var step in steps)
            {
                eye.Position += step;
                Assert.True(Renderer.Present());
                wasInLarger |= shadows.IsInLargerTextures;
                using var picture = Renderer.Capture(Portrait);
                pictures.Add(picture.Bytes);
            }

            // Shows that the two runs did take different ways: with the switch on the map was in
            // larger textures at some step, with it off at none. Otherwise equal pictures would
            // prove nothing.
            Assert.True(wasInLarger == keepsTextures, $"The map was {(wasInLarger ? "" : "never ")}in larger textures.");
            // One frame more than CoversAtRest. The block swings 0.3 to one side and back, so its
            // shadow has to be drawn again in each frame while the camera, and with it the size of
            // the map, stays as it is.
            for (var frame = 0; frame <= ShadowMap.CoversAtRest; frame++)
            {
                block.Position += new Vector3(frame % 2 == 0 ? 0.3f : -0.3f, 0, 0);
                Renderer.Present();
            }

            Assert.False(shadows.IsInLargerTextures);
            using (var rested = Renderer.Capture(Portrait))
                pictures.Add(rested.Bytes);
            (eye.Position, block.Position) = (start, rest);
            // Put back along with the camera and the block, for the next run uses the same scene
            // and the same shadow map.
            shadows.KeepsTextures = true;
            return pictures;
        }
    }

    [WindowFact]
    public void A_camera_said_to_be_about_to_move_has_its_shadows_readied_over_frames_that_draw_none_and_makes_none_on_its_way()
    {
        var readied = DrawBack(isSaid: true);
        var unready = DrawBack(isSaid: false);
        AssertSameSteps(unready, readied);

        // The map starts in textures of its own size; the camera draws back, so that the map is placed anew at larger sizes.
        List<byte[]> DrawBack(bool isSaid)
        {
            var (eye, block, shadows) = (_scene.Camera.SceneObject, _scene.Mover.SceneObject, Renderer.WorldShadows);
            var (start, rest, sun) = (eye.Position, block.Position, DirectionalLight.For(_scene.Camera)!);
            // With the switch off, placing the shadows anew gives the map textures of its own
            // size; turned on again, it lets the map take larger ones from here. The assertion
            // below makes sure of that start, without which the later checks could pass by chance.
            shadows.KeepsTextures = false;
            PlaceShadowsAnew(sun);
            shadows.KeepsTextures = true;
            Renderer.Present();
            Assert.False(shadows.IsInLargerTextures);

            // Said in a frame in which a block moves, whose shadow is drawn: the shadows are readied over the next three, a
            // texture in each, and begun again where the map is drawn in between.
            if (isSaid)
                _scene.Camera.WillMove();
            block.Position += new Vector3(0.3f, 0, 0);
            Renderer.Present();
            // Present says whether the picture was drawn again. Work done ahead has to go on in a
            // frame that reports false, or it would cost a redraw of an idle screen.
            Assert.False(Renderer.Present(), "Readying the shadows changed the picture.");
            // Moving the block back draws the shadow map once more, in the middle of the readying,
            // so the three frames that follow have to be enough for all of it from the beginning.
            block.Position -= new Vector3(0.3f, 0, 0);
            Renderer.Present();
            for (var frame = 0; frame < 3; frame++)
            {
                // Looked at before each Present: the map is still in its own textures after 0, 1
                // and 2 such frames, and only after the third may it be in larger ones, and only
                // if the move was announced.
                Assert.False(shadows.IsInLargerTextures, $"Readied after {frame} frames.");
                Assert.False(Renderer.Present(), "Readying the shadows changed the picture.");
            }

            Assert.Equal(isSaid, shadows.IsInLargerTextures);

            // The count is taken after the readying, so that it holds only textures made while the
            // camera moves.
            var (pictures, made) = (new List<byte[]>(), shadows.TexturesMade);
            for (var step = 0; step < 4; step++)
            {
                eye.Position -= 0.8f * eye.Forward;
                Assert.True(Renderer.Present());
                using var picture = Renderer.Capture(Portrait);
                pictures.Add(picture.Bytes);
            }

            // Announced, the four steps of 0.8 back must make no texture; unannounced, they must
            // make at least one, which shows that the way is long enough to need larger ones.
            Assert.True(isSaid == (shadows.TexturesMade == made), $"{shadows.TexturesMade - made} textures made on the way.");
            (eye.Position, block.Position) = (start, rest);
            return pictures;
        }
    }

    [WindowFact]
    public void Shadows_drawn_ahead_of_a_new_board_are_taken_in_only_where_it_casts_just_what_was_foreseen_and_change_no_picture()
    {
        var sun = DirectionalLight.For(_scene.Camera)!;
        (string Case, Func<MeshRenderer[], MeshRenderer[]> Foreseen, Action? Between, bool IsTaken)[] cases =
        [
            ("as foreseen", coming => coming, null, true),
            ("a block foreseen a cell off", coming => [coming[0], coming[1], SampleScene.AsleepBlock(2, 3)], null, false),
            ("a block fewer foreseen", coming => coming[..2], null, false),
            ("a block more foreseen", coming => [.. coming, SampleScene.AsleepBlock(2, 3)], null, false),
            ("the sun moved", coming => coming, () => { sun.SceneObject.LocalEuler += new Vector3(1, 0, 0); }, false),
            ("the window resized", coming => coming, () => Renderer.Capture(new Vector2Int(1500, 1100)).Dispose(), false),
        ];

        // Over a map in textures of its own size, and in larger ones, such as a camera that zoomed leaves it in.
        var (eye, start, rest, tilt) = (_scene.Camera.SceneObject, _scene.Camera.SceneObject.Position, _scene.Mover.SceneObject.Position, sun.SceneObject.LocalEuler);
        foreach (var isInLarger in new[] { false, true })
        {
            // Foreseen is given the three renderers that will come and returns those the camera is
            // told of, Between runs after the map was drawn ahead and before the boards are
            // swapped, and IsTaken says whether the swap may use that map.
            foreach (var (name, foreseen, between, isTaken) in cases)
            {
                // Between runs here too, though nothing is foreseen, so that the two runs differ
                // only in whether shadows were drawn ahead and their pictures can be compared to
                // the byte.
                var (drawn, _) = Build(isInLarger, foreseen: null, between);
                var (ahead, isTakenAhead) = Build(isInLarger, foreseen, between);
                AssertSameSteps(drawn, ahead);
                Assert.True(isTaken == isTakenAhead, $"{name}{(isInLarger ? ", in larger textures" : "")}: taken in {isTakenAhead}.");
            }
        }

        // The board is swapped for another in one frame, as a win's next board is built, and then a block of it moves.
        (List<byte[]> Pictures, bool IsTaken) Build(bool isInLarger, Func<MeshRenderer[], MeshRenderer[]>? foreseen, Action? between)
        {
            // TakenAhead only counts, so its value from before tells later whether this one swap
            // took a map in.
            var (shadows, taken) = (Renderer.WorldShadows, Renderer.WorldShadows.TakenAhead);
            // Made anew for each run and left inactive until the swap, so that they are known to
            // the camera before they cast or show anything.
            MeshRenderer[] coming = [_scene.AsleepGround(), SampleScene.AsleepBlock(2, 4), SampleScene.AsleepBlock(4, 5)];
            shadows.KeepsTextures = false;
            PlaceShadowsAnew(sun);
            Renderer.Present();
            shadows.KeepsTextures = true;
            // Four steps of 2.5 take the camera 10 units back, so that the map outgrows its
            // textures. The camera then returns to where it was, while the map stays in the larger
            // ones, as asserted below.
            for (var step = 0; step < (isInLarger ? 4 : 0); step++)
            {
                eye.Position -= 2.5f * eye.Forward;
                Renderer.Present();
            }

            eye.Position = start;
            Renderer.Present();
            Assert.Equal(isInLarger, shadows.IsInLargerTextures);
            // What stays is foreseen as well: the camera is told all that will cast its shadows.
            if (foreseen is not null)
                _scene.Camera.Foresee([.. Scenes.FindComponents<MeshRenderer>().Where(stays => stays != _scene.Ground), .. foreseen(coming)]);
            // This is the frame in which the map is drawn ahead. The scene on screen has not
            // changed, so Present must still report that it drew nothing, whether or not anything
            // was foreseen.
            Assert.False(Renderer.Present(), "Drawing shadows ahead changed the picture.");
            Assert.Equal(foreseen is not null, shadows.HasAhead);
            between?.Invoke();

            // The old ground goes and the new board comes with no frame between them, so that one
            // frame has to draw the whole change. A frame in between would draw all of the map and
            // lose the one drawn ahead.
            _scene.Ground.SceneObject.IsActive = false;
            foreach (var renderer in coming)
                renderer.SceneObject.IsActive = true;
            Assert.True(Renderer.Present());
            Assert.False(shadows.HasAhead, "A map drawn ahead outlived the frame that drew all of the map.");
            Assert.True(Renderer.RetiredCount == 0, "The textures of the map that was replaced outlived the frame.");
            var (isTaken, pictures) = (shadows.TakenAhead > taken, new List<byte[]>());
            // The first step moves nothing and takes the picture of the swap itself. The second
            // moves a block, so that its shadow is patched into the map just taken in, which would
            // show a map that is right only until it is changed.
            foreach (var step in (ReadOnlySpan<Vector3>)[Vector3.Zero, new(0.3f, 0, 0.2f)])
            {
                _scene.Mover.SceneObject.Position += step;
                Renderer.Present();
                using var picture = Renderer.Capture(Portrait);
                pictures.Add(picture.Bytes);
            }

            foreach (var renderer in coming)
                renderer.SceneObject.Destroy();
            // The block and the sun are put back as well, as one of the cases turns the sun and
            // the last step above moves the block; the next run would otherwise start from another
            // scene.
            _scene.Ground.SceneObject.IsActive = true;
            (_scene.Mover.SceneObject.Position, sun.SceneObject.LocalEuler) = (rest, tilt);
            return (pictures, isTaken);
        }
    }

    [WindowFact]
    public void The_shadows_of_a_camera_that_comes_in_after_another_zoomed_take_textures_of_their_own_size()
    {
        var (eye, shadows) = (_scene.Camera.SceneObject, Renderer.WorldShadows);
        var start = eye.Position;
        foreach (var readied in new[] { true, false })
        {
            // The scene's camera draws back, so that its map is made anew time after time and takes larger textures.
            Renderer.Present();
            for (var step = 0; step < 5; step++)
            {
                // Five steps of 2.5 take the camera 12.5 units back, and each is drawn, because
                // the map takes larger textures only as it outgrows its own from frame to frame.
                eye.Position -= 2.5f * eye.Forward;
                Renderer.Present();
            }

            Assert.True(shadows.IsInLargerTextures);

            // Then another camera shows a wider view of the scene, whose map is made anew once, for it alone.
            var other = SceneObject.Create("Other camera").With(new Camera { FieldOfView = 40, IsReadiedUnseen = readied });
            other.LocalEuler = new Vector3(45, 30, 0);
            // Stepping back along its own direction from a point keeps that point in the middle of
            // the view: this camera looks at (2, 1, 2.5) from 40 units away.
            other.Position = new Vector3(2, 1, 2.5f) - other.Forward * 40;
            // One frame more than the readying takes, so that the other camera is on screen by the
            // end in both cases, the readied one for a single frame.
            for (var frame = 0; frame <= Camera.ReadyingFrames; frame++)
            {
                Renderer.Present();
                _engine.Step();
            }

            Assert.False(shadows.IsInLargerTextures, readied ? "A camera readied unseen" : "A camera shown at once");
            other.Destroy();
            eye.Position = start;
            _engine.Step();
        }
    }

    [WindowFact]
    public void A_camera_readied_unseen_leaves_the_last_picture_on_screen_and_then_shows_what_it_would_have_drawn()
    {
        Renderer.Present();
        // Taken before the other camera exists, as the pictures captured during the readying are
        // held against it.
        using var last = Renderer.Capture(Portrait);
        List<SKBitmap> readying = [];
        using var shown = Open(readied: true, readying);
        using var drawn = Open(readied: false, readying: null);

        Assert.All(readying, picture => Assert.Equal(last.Bytes, picture.Bytes));
        // More than a quarter of the bytes must change when the other camera is shown. If it never
        // came in, the checks above and below could still hold.
        Assert.True(last.Bytes.Zip(shown.Bytes).Count(pair => pair.First != pair.Second) > last.Bytes.Length / 4);
        // To the byte, its shadows too, though they were drawn in a frame of their own after the frame that placed them.
        Assert.Equal(drawn.Bytes, shown.Bytes);
        readying.ForEach(picture => picture.Dispose());

        // Another camera comes in and pans while a block moves, so that its shadows' window slides on between the frame that
        // places it and the one that draws it.
        SKBitmap Open(bool readied, List<SKBitmap>? readying)
        {
            var start = _scene.Mover.SceneObject.Position;
            Renderer.Present();
            var eye = SceneObject.Create("Other camera").With(new Camera { FieldOfView = 40, IsReadiedUnseen = readied });
            eye.LocalEuler = new Vector3(45, 30, 0);
            eye.Position = new Vector3(2, 1, 2.5f) - eye.Forward * 24;
            for (var frame = 0; frame < Camera.ReadyingFrames; frame++)
            {
                Renderer.Present();
                // Without a list the capture is not made either, as the call's argument is skipped
                // along with it. So the run that shows its camera at once draws no pictures on the
                // way.
                readying?.Add(Renderer.Capture(Portrait));
                // Moved after the frame was drawn, so that the next one finds the camera and the
                // block elsewhere. Both runs move them alike, whether the camera is seen meanwhile
                // or not, and so end at the same view.
                eye.Position += new Vector3(1.5f, 0, 0.5f);
                _scene.Mover.SceneObject.Position += new Vector3(0.8f, 0, -0.5f);
                _engine.Step();
            }

            // The first frame after the readying has to be drawn, for it is the one in which the
            // other camera takes over the screen.
            Assert.True(Renderer.Present());
            var picture = Renderer.Capture(Portrait);
            eye.Destroy();
            _scene.Mover.SceneObject.Position = start;
            _engine.Step();
            return picture;
        }
    }

    [WindowFact]
    public void The_world_is_left_out_only_behind_a_wholly_opaque_interface_and_drawn_there_again_as_soon_as_it_shows()
    {
        (string Name, Func<Visual> Sheet, bool Hides)[] sheets =
        [
            ("a panel of sliced art", () => new SpriteImage { Sprite = Sprite.Named("shapes/popup"), Color = Color.FromRgb(0xFFF9F0) }, true),
            ("a plain sheet", () => new SpriteImage { Color = Color.FromRgb(0x3A4E6B) }, true),
            ("a sheet that is a little see-through", () => new SpriteImage { Color = Color.FromRgb(0x3A4E6B).WithAlpha(0.98f) }, false),
            ("art with gaps, stretched", () => new SpriteImage { Sprite = Sprite.Named("icons/pause"), Color = Color.White }, false),
        ];

        foreach (var (name, sheet, hides) in sheets)
        {
            // Each sheet is played twice, and the flag of the first run tells whether the world
            // was left out at any step. A sheet with the least transparency or a gap must never
            // cause it, yet its pictures are compared just the same.
            var (leftOut, left) = Play(sheet, leavesOut: true);
            var (drawn, _) = Play(sheet, leavesOut: false);
            Assert.True(left == hides, $"Behind {name} the world is {(left ? "" : "not ")}left out.");
            for (var step = 0; step < drawn.Count; step++)
                Assert.True(drawn[step].Bytes.AsSpan().SequenceEqual(leftOut[step].Bytes), $"Behind {name}, step {step} differs.");
            drawn.Concat(leftOut).ToList().ForEach(picture => picture.Dispose());
        }

        // A sheet over the lower part of the screen, under which a block moves and the camera turns, which then slides down
        // to show part of what it hid, and goes as another camera is readied unseen, leaving the last picture on screen.
        (List<SKBitmap> Pictures, bool LeftOut) Play(Func<Visual> visual, bool leavesOut)
        {
            Renderer.LeavesOutCovered = leavesOut;
            var (mover, eye) = (_scene.Mover.SceneObject, _scene.Camera.SceneObject);
            var (start, look) = (mover.Position, eye.Position);
            // The visual comes from a function because each run destroys its sheet before the end
            // and the next needs a new one.
            var sheet = _scene.AddControl(visual());
            var other = default(SceneObject);
            Action[] steps =
            [
                () => sheet.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 500), new Vector2(0, 250)),
                () => { },
                () => mover.Position += new Vector3(0.6f, 0, -0.4f),
                () => eye.Position += new Vector3(0.2f, 0, 0.1f),
                () => sheet.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 500), new Vector2(0, 100)),
                () => mover.Position += new Vector3(0.5f, 0, 0.8f),
                () =>
                {
                    sheet.Destroy();
                    other = ReadiedUnseenCamera();
                },
                () => { },
                () => { },
            ];

            var (pictures, leftOut) = (new List<SKBitmap>(), false);
            // A capture at another size drops the kept picture, so that a run starts from a whole
            // redraw and not from what the run before it left.
            Renderer.Capture(new Vector2Int(90, 160)).Dispose();
            foreach (var step in steps)
            {
                step();
                _engine.Step();
                Renderer.Present();
                // Read after each frame and gathered over all steps, as the world is left out in
                // only some of them.
                leftOut |= Renderer.LeavesOutWorld;
                pictures.Add(Renderer.Capture(Portrait));
            }

            other!.Destroy();
            (mover.Position, eye.Position) = (start, look);
            _engine.Step();
            // With the sheet and the other camera gone, one engine step has to be enough for the
            // world to count as shown again, even before a frame is drawn.
            Assert.False(Renderer.LeavesOutWorld);
            return (pictures, leftOut);
        }
    }

    [WindowFact]
    public void The_window_shows_the_frame_that_a_capture_does_where_the_world_changes_in_part()
    {
        // A block that moves and changes under the scene's bar, where nothing is drawn and so nothing is copied, and then
        // beside and under a sheet over the lower part of the screen, where the world's kept picture is copied into the
        // window ahead; a camera that turns, drawn whole; a sheet that moves down and shows what was left under it; a block
        // that grows over most of the picture and back, for which nothing is copied ahead; another camera readied unseen,
        // which leaves the last picture on screen.
        var (mover, eye) = (_scene.Mover.SceneObject, _scene.Camera.SceneObject);
        var sheet = _scene.AddControl(new SpriteImage { Color = Color.FromRgb(0x3A4E6B) });
        // Above is the sheet's offset from the bottom, so going from 250 to 100 lowers it by 150
        // units and bares a strip of the world that it hid.
        void PlaceSheet(float above) => sheet.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 500), new Vector2(0, above));
        var other = default(SceneObject);
        (Action Change, bool IsCopied)[] steps =
        [
            (() => { }, false),
            (() => mover.Position += new Vector3(0.6f, 0, -0.4f), false),
            (() => _scene.Mover.Color = Color.White, false),
            (() => PlaceSheet(250), false),
            (() => mover.Position += new Vector3(0.5f, 0, 0.8f), true),
            (() => eye.Position += new Vector3(0.2f, 0, 0.1f), false),
            (() => mover.Position += new Vector3(-0.4f, 0, 0.3f), true),
            (() => PlaceSheet(100), true),
            (() => mover.LocalScale = new Vector3(10), false),
            (() => mover.LocalScale = Vector3.One, false),
            (() => mover.Position += new Vector3(0.3f, 0, -0.2f), true),
            (() => other = ReadiedUnseenCamera(), false),
            (() => { }, false),
            (() => { }, false),
        ];

        byte[]? shown = null;
        // The hook runs within Present and reads the window's own pixels, which a capture does not
        // show. A fault in what is copied into the window ahead would be seen only here.
        Renderer.Swapping = () => shown = Renderer.ReadWindow();
        Renderer.Present();
        for (var step = 0; step < steps.Length; step++)
        {
            var copies = Renderer.WorldCopiesAhead;
            steps[step].Change();
            _engine.Step();
            // Cleared for each step, so that the window's picture from the step before cannot pass
            // for this one if the hook is not called.
            shown = null;
            // Some steps change nothing, and Present would then skip the frame and the hook with
            // it; asking for it always gives every step a window to compare.
            Renderer.Present(always: true);
            Assert.True(
                Renderer.WorldCopiesAhead - copies == (steps[step].IsCopied ? 1 : 0),
                $"In step {step} the picture was copied ahead {Renderer.WorldCopiesAhead - copies} times.");
            using var captured = Renderer.Capture(Portrait);
            Assert.NotNull(shown);
            var (frame, differing) = (captured.Bytes, 0);
            // Four bytes make a pixel, of which the first three are compared. The last, its alpha,
            // is left out, so the window and the capture may differ in it.
            for (var i = 0; i < shown.Length; i += 4)
                differing += shown.AsSpan(i, 3).SequenceEqual(frame.AsSpan(i, 3)) ? 0 : 1;
            Assert.True(differing == 0, $"In step {step} the window differs from the frame in {differing} pixels.");
        }

        // The hook holds on to this test's variables and reads the window in every frame, so it is
        // taken off before the scene is cleared up.
        Renderer.Swapping = null;
        other!.Destroy();
    }

    [WindowFact]
    public void Interface_that_later_opaque_quads_hide_is_left_out_and_the_picture_is_the_one_drawn_whole()
    {
        var (cut, leftOut) = Play(leavesOut: true);
        var (whole, none) = Play(leavesOut: false);
        // All three kinds of saving must have happened at some step: quads left out wholly, quads
        // cut, and art cut. With a zero in any of them, equal pictures would say nothing of that
        // kind.
        Assert.True(leftOut is { Wholly: > 0, Cut: > 0, CutArt: > 0 }, $"Left out: {leftOut}.");
        Assert.Equal(default, none);
        AssertSameSteps(whole, cut);

        // A plain bar with a see-through shade over it and an icon beside it, a panel of sliced art that hides all of the icon
        // and most of the bar, a shape turned under its edge, and two cards on the panel with an icon on one: moved by half
        // pixels, turned, and the panel made a little see-through, so that it hides nothing.
        (List<byte[]> Pictures, (int Wholly, int Cut, int CutArt) LeftOut) Play(bool leavesOut)
        {
            Renderer.LeavesOutHiddenInterface = leavesOut;
            var white = Color.White;
            var bar = _scene.AddControl(new SpriteImage { Color = Color.FromRgb(0x3A4E6B) });
            var shade = _scene.AddControl(new SpriteImage { Color = Color.Black.WithAlpha(0.06f) });
            var icon = _scene.AddControl(new SpriteImage { Sprite = Sprite.Named("icons/star"), Color = white });
            var turned = _scene.AddControl(new SpriteImage { Color = Color.FromRgb(0xFF6B6B) });
            var sheet = new SpriteImage { Sprite = Sprite.Named("shapes/popup"), Color = Color.FromRgb(0xFFF9F0) };
            var panel = _scene.AddControl(sheet);
            var cards = new[] { 0, 1 }.Select(_ => _scene.AddControl(new SpriteImage { Sprite = Sprite.Named("shapes/card"), Color = white })).ToList();
            var onCard = _scene.AddControl(new SpriteImage { Sprite = Sprite.Named("pictures/diamond"), Color = white });
            // Rise moves everything but the bar and its shade, and spread sets the cards apart.
            // With a spread of 220 the first card stands at -220 and the second at 220, and the
            // icon at -220 goes with the first.
            void Place(float rise, float spread)
            {
                bar.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 150), new Vector2(0, 75));
                shade.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 150), new Vector2(0, 75));
                icon.Rect.Place(Alignment.Bottom, new Vector2(120), new Vector2(-300, 300 + rise));
                turned.Rect.Place(Alignment.Bottom, new Vector2(300, 200), new Vector2(350, 880 + rise));
                panel.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 900), new Vector2(0, 400 + rise));
                for (var i = 0; i < cards.Count; i++)
                    cards[i].Rect.Place(Alignment.Bottom, new Vector2(380, 520), new Vector2((i * 2 - 1) * spread, 360 + rise));
                onCard.Rect.Place(Alignment.Bottom, new Vector2(160), new Vector2(-spread, 420 + rise));
            }

            // The picture has half the screen's units each way, so a rise of 1 is half a pixel and
            // puts edges between pixels, where a quad cut a little too far would show as a seam.
            Action[] steps =
            [
                () => Place(0, 220),
                () => Place(1, 220),
                () => Place(3, 221),
                () => turned.LocalEuler = new Vector3(0, 0, 10),
                () => Place(-7, 223),
                () => sheet.Color = sheet.Color.WithAlpha(0.98f),
                () => Place(2, 225),
            ];

            var (pictures, left) = (new List<byte[]>(), (Wholly: 0, Cut: 0, CutArt: 0));
            foreach (var step in steps)
            {
                step();
                _engine.Step();
                Renderer.Present();
                var (wholly, pieces, art) = Renderer.InterfaceLeftOut;
                // Added up over the steps, as no single one has to show every kind of saving.
                left = (left.Wholly + wholly, left.Cut + pieces, left.CutArt + art);
                using var picture = Renderer.Capture(Portrait);
                pictures.Add(picture.Bytes);
            }

            new[] { bar, shade, icon, turned, panel, onCard }.Concat(cards).ToList().ForEach(control => control.Destroy());
            _engine.Step();
            // Turned on again here and not by the caller, since a test that fails in between ends
            // anyway and a run that passes must leave the renderer as it found it.
            Renderer.LeavesOutHiddenInterface = true;
            return (pictures, left);
        }
    }

    [WindowFact]
    public void Shadows_that_nothing_shown_reads_are_drawn_once_something_does_as_if_drawn_all_along()
    {
        var (putOff, count) = Play(putsOff: true);
        var (drawn, none) = Play(putsOff: false);
        // At least 4 of the 17 steps must put their shadows off, and none may when the switch is
        // off, so that the two lists of pictures do come from two ways of drawing.
        Assert.True(count >= 4, $"Shadows were put off in {count} frames.");
        Assert.Equal(0, none);
        AssertSameSteps(drawn, putOff);

        // A block moves under a sheet that hides it and all that its shadow falls on; the sheet slides down, then hides the
        // block alone, and comes back; the block goes far out of sight and moves there, and comes back; last, the sheet goes
        // as another camera is readied unseen, which leaves the last picture on screen.
        (List<byte[]> Pictures, int PutOff) Play(bool putsOff)
        {
            Renderer.PutsOffHiddenShadows = putsOff;
            // The renderer's count runs on from one run to the next, so each run reports only what
            // it added.
            var (mover, before) = (_scene.Mover.SceneObject, Renderer.WorldShadowsPutOff);
            var start = mover.Position;
            var sheet = _scene.AddControl(new SpriteImage { Color = Color.FromRgb(0x3A4E6B) });
            var other = default(SceneObject);
            // The moves add up: the block is 0.2 from its start when it leaves, 40.6 at its
            // farthest, 0.3 when it is back and 0.4 at the end. It returns to another place than
            // it left, so a shadow kept from before would be seen.
            void Move(float x) => mover.Position += new Vector3(x, 0, 0);
            // Both are shares of the screen's height: Cover(0.27, 0.72) makes the sheet 0.45 of it
            // high and offsets it by 0.27 from the bottom.
            void Cover(float from, float to) =>
                sheet.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, (to - from) * Screen.Height), new Vector2(0, from * Screen.Height));
            Action[] steps =
            [
                () => Cover(0, 0.7f),
                () => Move(0.1f),
                () => Move(0.1f),
                () => Move(-0.15f),
                () => Move(0.05f),
                () => Cover(0, 0.2f),
                () => Move(0.1f),
                // Over the block, but not over its shadow on the board below it.
                () => Cover(0.27f, 0.72f),
                () => Move(0.1f),
                () => Cover(0, 0.7f),
                () => Move(-0.1f),
                () => Move(40),
                () => Move(0.2f),
                () => Move(0.2f),
                () => Move(-40.3f),
                () => Move(0.1f),
                () =>
                {
                    sheet.Destroy();
                    other = ReadiedUnseenCamera();
                },
                () => { },
                () => { },
            ];

            var pictures = new List<byte[]>();
            Renderer.Capture(new Vector2Int(90, 160)).Dispose();
            foreach (var step in steps)
            {
                step();
                _engine.Step();
                Renderer.Present();
                using var picture = Renderer.Capture(Portrait);
                pictures.Add(picture.Bytes);
            }

            other!.Destroy();
            // Set from the saved position and not by a move back, so that rounding in the many
            // small moves does not carry over into the next run.
            mover.Position = start;
            _engine.Step();
            Renderer.PutsOffHiddenShadows = true;
            return (pictures, Renderer.WorldShadowsPutOff - before);
        }
    }

    [WindowFact]
    public void Where_the_interface_is_listed_first_the_world_is_drawn_before_a_new_picture_is_rasterised()
    {
        // The title comes before the sheet, so when it is given new text, the world is drawn before the sheet is listed.
        var (leftOut, pictures) = Play(leavesOut: true);
        var (_, drawn) = Play(leavesOut: false);
        // One value for each step: the world is drawn whole in the frame in which the sheet comes,
        // left out under it in the next, drawn whole again as the title changes, and left out once
        // more.
        Assert.Equal([false, true, false, true], leftOut);
        for (var step = 0; step < drawn.Count; step++)
            Assert.True(drawn[step].Bytes.AsSpan().SequenceEqual(pictures[step].Bytes), $"Step {step} differs.");
        drawn.Concat(pictures).ToList().ForEach(picture => picture.Dispose());

        // A sheet over the lower part of the screen while the camera moves, which leaves that part of the world out from
        // the frame after it came, but for the frame in which the title changes.
        (List<bool> LeftOut, List<SKBitmap> Pictures) Play(bool leavesOut)
        {
            // Switched before the sheet is added, so that all four frames of a run follow the same
            // rule.
            Renderer.LeavesOutCovered = leavesOut;
            var (eye, title) = (_scene.Camera.SceneObject, _scene.Title.Text);
            var look = eye.Position;
            var sheet = _scene.AddControl(new SpriteImage { Color = Color.FromRgb(0x3A4E6B) });
            Action[] steps =
            [
                () => sheet.Rect.Place(Alignment.Bottom, new Vector2(Screen.Width, 500), new Vector2(0, 250)),
                () => eye.Position += new Vector3(0.2f, 0, 0.1f),
                () => (eye.Position, _scene.Title.Text) = (eye.Position + new Vector3(0.2f, 0, 0.1f), "Level 13"),
                () => eye.Position += new Vector3(0.2f, 0, 0.1f),
            ];

            var (leftOut, pictures) = (new List<bool>(), new List<SKBitmap>());
            foreach (var step in steps)
            {
                step();
                _engine.Step();
                Renderer.Present();
                leftOut.Add(Renderer.LeavesOutWorld);
                pictures.Add(Renderer.Capture(Portrait));
            }

            sheet.Destroy();
            (eye.Position, _scene.Title.Text) = (look, title);
            _engine.Step();
            // Draws the scene without the sheet, so that the next run does not begin with a frame
            // that still had one.
            Renderer.Present();
            return (leftOut, pictures);
        }
    }

    [WindowFact]
    public void A_pinned_shadow_stays_where_its_caster_rests_and_follows_it_again_once_unpinned()
    {
        var post = _scene.AddStack(3, 4, 1, Color.Black).SceneObject;
        post.LocalScale = new Vector3(0.6f, 4, 0.6f);
        // Taken before the post is tilted, as the area it covered at rest has to be left out of
        // the comparison too.
        var rest = MeshRenderer.BoundsOf(post)!.Value;
        Renderer.Present();
        using var resting = Renderer.Capture(Portrait);

        // Pinned before the tilt: the shadow is held as the post stands at this moment, so the
        // other order would hold the tilted one.
        post.PinShadow();
        post.LocalEuler = new Vector3(0, 0, 12);
        // Covers both the upright and the tilted post, because pixels change where it now is and
        // where it no longer is.
        var own = Pixels(rest.Including(MeshRenderer.BoundsOf(post)!.Value));
        Assert.True(Renderer.Present());
        using var swaying = Renderer.Capture(Portrait);
        Renderer.Capture(new Vector2Int(90, 160)).Dispose();
        using var whole = Renderer.Capture(Portrait);
        post.UnpinShadow();
        Assert.True(Renderer.Present());
        using var unpinned = Renderer.Capture(Portrait);

        // Only the post's own pixels change while it sways; its shadow follows it once it lets go.
        Assert.Equal(0, Differing(resting, swaying, outside: own));
        // An empty area leaves nothing out, so here the whole pictures are compared, and a shadow
        // that stayed only because its patch was forgotten would show.
        Assert.Equal(0, Differing(swaying, whole, outside: default));
        // Once unpinned, the shadow must move by at least 200 pixels outside the post itself. This
        // also shows that the tilt is large enough for the first check to mean something.
        Assert.InRange(Differing(swaying, unpinned, outside: own), 200, int.MaxValue);
    }

    /// <summary>The pixels of the picture that a box in the world covers, with a little to spare for anti-aliasing.</summary>
    PixelRect Pixels(Bounds box)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            // The bits of the number choose the corner: 5 gives (1, 0, 1), which becomes (1, -1,
            // 1) times the extents.
            var offset = new Vector3(corner % 2, corner / 2 % 2, corner / 4) * 2 - Vector3.One;
            var point = _scene.Camera.WorldToScreenPoint(box.Center + offset * box.Extents).AsVector2() / 2;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        // The casts drop the fraction, and the right and top edges are not part of the area, hence
        // one more on that side: points from 10.6 to 20.2 give an area from 7 to 24.
        return new PixelRect((int)min.X - 3, (int)min.Y - 3, (int)max.X + 4, (int)max.Y + 4);
    }

    /// <summary>How many pixels differ by more than two levels in a channel, leaving out an area.</summary>
    /// <summary>A camera that looks at the board from elsewhere, readied unseen, so that the last picture stays on screen.</summary>
    static SceneObject ReadiedUnseenCamera()
    {
        var camera = SceneObject.Create("Other camera").With(new Camera { FieldOfView = 40, IsReadiedUnseen = true });
        camera.LocalEuler = new Vector3(45, 30, 0);
        // Steps back 24 units along its own direction, so that it looks at the point (2, 1, 2.5).
        // The rotation has to be set first, as the direction comes from it.
        camera.Position = new Vector3(2, 1, 2.5f) - camera.Forward * 24;
        return camera;
    }

    static int Differing(SKBitmap first, SKBitmap second, PixelRect outside)
    {
        var count = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                // The bitmap counts its rows from the top and the area from the bottom, so in a
                // picture 960 high the row y = 0 is 959.
                var row = first.Height - 1 - y;
                if (x >= outside.Left && x < outside.Right && row >= outside.Bottom && row < outside.Top)
                    continue;

                var (a, b) = ((uint)first.GetPixel(x, y), (uint)second.GetPixel(x, y));
                for (var shift = 0; shift < 32; shift += 8)
                {
                    // Each channel is cast to int before the subtraction, since unsigned values
                    // would wrap round where the second is larger. The first channel that is off
                    // counts the pixel and ends the search, so a pixel counts once.
                    if (Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)) > 2)
                    {
                        count++;
                        break;
                    }
                }
            }
        }

        return count;
    }

    [WindowFact]
    public void A_see_through_block_shows_the_world_behind_it_and_hides_the_texts_there_only_if_it_occludes()
    {
        // Between the camera and the number on the tallest stack, the one at (1, 5).
        var number = new Vector3(1, 2.5f, 5);
        var eye = _scene.Camera.SceneObject.Position;
        var pane = _scene.AddStack(0, 0, 1, Color.FromRgb(0x2050FF).WithAlpha(0.4f));
        // Sets the pane 15 hundredths of the way from the number to the eye, so that it covers the
        // number on screen but lies near enough to leave most of the scene alone.
        pane.SceneObject.Position = Vector3.Lerp(number, eye, 0.15f);
        pane.SceneObject.LocalScale = new Vector3(2);
        var seen = _scene.Camera.WorldToScreenPoint(number).AsVector2();
        var side = _scene.Camera.WorldToScreenPoint(new Vector3(1, 1.5f, 4.53f)).AsVector2();

        (int White, Color Side) Look(bool occludes)
        {
            pane.OccludesWhenSeeThrough = occludes;
            using var picture = Renderer.Capture(Portrait);
            var white = 0;
            // Looks at 25 by 25 pixels round the number and counts those that are close to white.
            // The pane tints whatever is seen through it, so only a text drawn over it stays that
            // white.
            for (var x = -12; x <= 12; x++)
            {
                for (var y = -12; y <= 12; y++)
                    white += Read(picture, seen / 2 + new Vector2(x, y)) is { R: > 0.9f, G: > 0.9f, B: > 0.9f } ? 1 : 0;
            }

            return (white, Read(picture, side / 2));
        }

        var (shown, amberThrough) = Look(occludes: false);
        var (hidden, stillThrough) = Look(occludes: true);

        Assert.True(shown > 20, $"{shown} white pixels of the number show through a pane that lets texts show.");
        // With the switch on, not one white pixel may be left, while the check after it makes sure
        // that the stack behind the pane is still seen, so the pane hides texts and not the world.
        Assert.Equal(0, hidden);
        // The stack's amber side mixed with the pane's blue, the same either way.
        Assert.True(amberThrough is { R: > 0.3f, B: > 0.3f }, $"Through the pane: {amberThrough}");
        AssertClose(amberThrough, stillThrough);
    }

    [WindowFact]
    public void An_idle_frame_draws_nothing_and_allocates_nothing_while_any_change_is_shown()
    {
        Assert.True(Renderer.Present());
        // The second frame is idle already, and anything that is set up on first use is done by
        // the time the allocations are counted.
        Assert.False(Renderer.Present());
        var before = GC.GetAllocatedBytesForCurrentThread();
        var drew = Renderer.Present();
        // The count is read while the arguments are worked out, before Assert.Equal runs, so that
        // what the assertion itself allocates is not held against the frame.
        Assert.Equal((false, before), (drew, GC.GetAllocatedBytesForCurrentThread()));

        _scene.Title.Text = "Level 13";
        _engine.Step();
        Assert.True(Renderer.Present());
        // Changed with no engine step in between, so Present has to notice the camera's new value
        // by itself.
        _scene.Showcase.FieldOfView++;
        Assert.True(Renderer.Present());
        // Linear fog that ends one unit from the eye hides everything farther off, so a point of
        // the world has to come out in the fog's black.
        Lighting.Fog = new Fog(FogMode.Linear, Color.Black, End: 1);
        using var foggy = Renderer.Capture(Portrait);
        AssertClose(Color.Black, Read(foggy, new Vector2(10, 500)));
    }

    // A program keeps the values it was given, and is not given one again that it holds.
    [WindowFact]
    public void A_light_changed_and_changed_back_draws_the_picture_it_drew_before()
    {
        var ambient = Lighting.AmbientColor;
        byte[] Shot()
        {
            using var picture = Renderer.Capture(Portrait);
            return picture.Bytes;
        }

        var before = Shot();
        Lighting.AmbientColor = Color.FromRgb(0x203040);
        var changed = Shot();
        Lighting.AmbientColor = ambient;

        // The picture in between has to differ, or a renderer that ignored the light altogether
        // would pass.
        Assert.False(before.AsSpan().SequenceEqual(changed));
        Assert.True(before.AsSpan().SequenceEqual(Shot()));
    }

    [WindowFact]
    public void Ever_new_texts_and_meshes_do_not_pile_up()
    {
        // Large letters on one line make each text a big picture, so that the frames soon fill
        // whatever is set aside for them.
        _scene.Title.FontSize = 200;
        _scene.Title.Wraps = false;
        for (var frame = 0; frame < 1500; frame++)
        {
            _scene.Title.Text = $"Level {frame}";
            // The first 100 frames bring a new mesh each as well, on top of 1500 texts that are
            // all different, and hardly any of it may still be held at the end.
            if (frame < 100)
                _scene.Mover.Mesh = new MeshBuilder().Box(Vector3.One).Build();
            _engine.Step();
            Renderer.Capture(new Vector2Int(270, 480)).Dispose();
        }

        // The atlas's budget, four whole pages here, takes seven of its pages, all but the first half as tall.
        Assert.InRange(Renderer.CachedCount, 1, 19);
    }

    [WindowFact]
    public void Meshes_asked_for_ahead_go_to_the_graphics_card_a_few_a_frame_and_are_drawn_from_there()
    {
        // Draws the scene first, so that what it needs is held already and the counts below grow
        // only by the meshes asked for.
        Renderer.Present(always: true);
        var before = Renderer.CachedCount;
        var meshes = Enumerable.Range(1, 10).Select(size => new MeshBuilder().Box(new Vector3(size)).Build()).ToList();
        meshes.ForEach(MeshPreparation.Ask);

        Renderer.Present(always: true);
        // Eight of the ten meshes go over in the first frame and the last two in the second, so a
        // long list does not weigh on a single frame.
        Assert.Equal(before + 8, Renderer.CachedCount);
        Renderer.Present(always: true);
        Assert.Equal(before + 10, Renderer.CachedCount);

        _scene.Mover.Mesh = meshes[^1];
        _engine.Step();
        Renderer.Present(always: true);
        // The count stays the same though the mesh is now drawn for the first time, so the copy
        // sent ahead was used and no second one made.
        Assert.Equal(before + 10, Renderer.CachedCount);
    }

    [WindowFact]
    public void Alike_draws_are_ordered_by_what_they_draw_whoever_was_made_or_listed_first()
    {
        var (small, large) = (new MeshBuilder().Box(Vector3.One).Build(), new MeshBuilder().Box(new Vector3(2)).Build());
        var (red, blue) = (new Material { Color = Color.FromRgb(0xFF0000) }, new Material { Color = Color.FromRgb(0x0000FF) });
        var queue = new DrawQueue();
        var area = new PixelRect(0, 0, 64, 64);
        var firsts = new HashSet<(Vector3 Size, Color Color)>();
        for (var round = 0; round < 24; round++)
        {
            // Each round makes its meshes and materials anew, in either order, and lists them in either order.
            var flip = round % 2 == 1;
            var madeFirst = new GpuMesh(flip ? large : small);
            var madeLast = new GpuMesh(flip ? small : large);
            var (smallMesh, largeMesh) = flip ? (madeLast, madeFirst) : (madeFirst, madeLast);
            // Copies the material, so that equal ones are different objects and their order cannot
            // rest on which object it is.
            Drawable Of(GpuMesh mesh, Material material) =>
                new(DrawPass.Solid, mesh, Matrix4x4.Identity, Color.White) { Material = material with { } };
            Drawable[] listed = [Of(smallMesh, red), Of(largeMesh, red), Of(smallMesh, blue), Of(largeMesh, blue)];
            if (round % 4 >= 2)
                Array.Reverse(listed);

            queue.Fill(listed, Matrix4x4.CreateScale(0.1f), area.Size, area, castersOnly: false);
            Assert.True(queue.TryPeek(out var first));
            // What was drawn first is noted by size and colour, which stay the same from round to
            // round while the meshes and materials themselves do not.
            firsts.Add((listed[first].Mesh.Bounds.Size, listed[first].Material!.Color));
            madeFirst.Dispose();
            madeLast.Dispose();
        }

        Assert.Single(firsts);
    }

    [WindowFact]
    public void Solids_are_drawn_larger_mesh_first_with_alike_ones_still_in_one_run()
    {
        using var rasterizer = new Rasterizer(ContentFolder.Shipped, _window.Fonts);
        using var gpu = new GpuResources(ContentFolder.Shipped, rasterizer);
        Mesh[] meshes =
        [
            new MeshBuilder().Sphere(0.4f).Build(), new MeshBuilder().Box(new(5, 0.2f, 4)).Build(),
            new MeshBuilder().Box(new(0.2f, 1, 0.2f)).Build(), new MeshBuilder().Box(new(12, 0.3f, 10)).Build(),
            new MeshBuilder().Box(new(1.5f, 0.5f, 1)).Build(),
        ];
        var material = new Material { Color = Color.FromRgb(0x80C060) };
        var queue = new DrawQueue();
        var area = new PixelRect(0, 0, 64, 64);
        // A fixed seed shuffles alike in every run of the test, so that a failure can be repeated.
        var random = new Random(3);
        for (var round = 0; round < 6; round++)
        {
            // Made in another order each round, and listed in a shuffled one, several copies of each but the ground.
            var made = meshes.OrderBy(_ => random.Next()).ToDictionary(mesh => mesh, mesh => new GpuMesh(mesh));
            // Three copies of each mesh but one of the ground, 13 items in all, placed apart so
            // that no two share a transform.
            Drawable[] listed = [.. meshes.SelectMany((mesh, i) => Enumerable.Range(0, i == 3 ? 1 : 3).Select(copy =>
                new Drawable(DrawPass.Solid, made[mesh], Matrix4x4.CreateTranslation(copy, 0, i), Color.White) { Material = material }))
                .OrderBy(_ => random.Next())];

            queue.Fill(listed, Matrix4x4.CreateScale(0.02f), area.Size, area, castersOnly: false);
            var runs = new List<GpuMesh>();
            var shader = gpu.Use("surface");
            // DrawRun draws the run at the head of the queue and takes it off, which is what
            // brings this loop to its end; TryPeek only looks, so the mesh is noted before the run
            // is drawn.
            while (queue.TryPeek(out var next))
            {
                runs.Add(listed[next].Mesh);
                queue.DrawRun(listed, shader);
            }

            // The size that counts is the area seen from above: the ground of 12 by 10 gives 120
            // and comes before the box of 5 by 4 with 20, however high either is.
            var footprints = runs.Select(mesh => mesh.Bounds.Size.X * mesh.Bounds.Size.Z).ToArray();
            Assert.Equal(meshes.Length, runs.Distinct().Count());
            Assert.Equal(footprints.OrderDescending(), footprints);
            foreach (var mesh in made.Values)
                mesh.Dispose();
        }
    }

    [WindowFact]
    public void A_mesh_small_on_screen_is_drawn_as_its_distant_one_but_casts_the_whole_ones_shadow()
    {
        using var rasterizer = new Rasterizer(ContentFolder.Shipped, _window.Fonts);
        using var gpu = new GpuResources(ContentFolder.Shipped, rasterizer);
        var distant = new MeshBuilder().Sphere(0.5f, 6, steps: 1).Build();
        var whole = new MeshBuilder().Sphere(0.5f, 24).Build().SeenFarAs(distant, belowPixels: 60);
        var ball = SceneObject.Create("Ball").Add(new MeshRenderer { Mesh = whole, Material = new Material() });
        ball.SceneObject.Position = new Vector3(2, 0.5f, 2);
        var (recorder, queue, toClip) = (new WorldRecorder(gpu), new DrawQueue(), Viewpoint.Of(_scene.Camera, Vector2.One).ToClip);

        // Some 40 pixels across, then some 230.
        foreach (var (scale, drawn) in (ReadOnlySpan<(float, Mesh)>)[(0.5f, distant), (3, whole), (0.5f, distant)])
        {
            ball.SceneObject.LocalScale = new Vector3(scale);
            recorder.Record(_scene.Camera, Portrait);
            // Found by its shadow mesh, which stays the whole one at any scale, as the mesh it is
            // drawn with is the very thing that changes.
            Drawable[] item = [recorder.Current.ToArray().Single(item => item.ShadowMesh == gpu.Meshes[whole])];
            Assert.Same(gpu.Meshes[drawn], item[0].Mesh);
            // Compares the triangles sent for the picture with those sent for the shadows: the
            // first follow the chosen mesh, the second have to be the whole mesh's each time.
            Assert.Equal((gpu.Meshes[drawn].Triangles, gpu.Meshes[whole].Triangles), (Sent(item, forShadows: false), Sent(item, forShadows: true)));
        }

        int Sent(Drawable[] items, bool forShadows)
        {
            queue.Fill(items, toClip, Portrait, new PixelRect(Portrait), forShadows);
            return queue.DrawRun(items, gpu.Use("surface"));
        }
    }

    [WindowFact]
    public void A_camera_can_be_captured_on_a_transparent_background()
    {
        using var icon = Renderer.Capture(_scene.Showcase, new Vector2Int(64, 64));

        // The corner must be wholly clear and the middle wholly opaque; the partly clear pixels
        // counted next lie on the outline between them.
        Assert.Equal((0, 255), (icon.GetPixel(0, 0).Alpha, icon.GetPixel(32, 32).Alpha));
        Assert.True(icon.Pixels.Count(pixel => pixel.Alpha is > 0 and < 255) > 40, "Its outline is anti-aliased.");
    }

    [WindowFact]
    public void Characters_that_the_games_font_lacks_come_from_the_systems()
    {
        Assert.True(_window.Fonts.CanDraw(Font.Bold, new Rune('ש')));
        // A code point for private use, to which Unicode gives no character, so it has to be
        // reported as missing; the check above could otherwise pass by answering yes to
        // everything.
        Assert.False(_window.Fonts.CanDraw(Font.Bold, new Rune(0x10FFFD)));
        var expected = new HeadlessFontMetrics().Advance(Font.ExtraBold, new Rune('W'));
        // The window's font must measure as the headless engine's does, to within 0.002, so that
        // texts laid out without a window take the same room with one.
        Assert.Equal(expected, _window.Fonts.Advance(Font.ExtraBold, new Rune('W')), 0.002);
    }

    [WindowFact]
    public unsafe void Mipmaps_and_resolved_samples_hold_the_bytes_that_the_drivers_own_would()
    {
        using var rasterizer = new Rasterizer(ContentFolder.Shipped, _window.Fonts);
        using var gpu = new GpuResources(ContentFolder.Shipped, rasterizer);
        var random = new Random(7);

        // Where a side is odd, a level is not simply the mean of four pixels. Small pictures, such as a world's texts, are
        // halved on the processor, larger ones drawn.
        foreach (var size in new Vector2Int[] { new(64, 64), new(77, 50), new(3, 19), new(230, 39), new(155, 32) })
        {
            var pixels = new byte[size.X * size.Y * 4];
            random.NextBytes(pixels);
            // The index with its two lowest bits set is the alpha of the same pixel, 7 for byte 5.
            // No colour may exceed it, as in pixels already multiplied by their alpha; the alpha
            // is compared with itself and stays.
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = Math.Min(pixels[i], pixels[i | 3]);
            // Three textures from the same bytes: one halved by drawing, one on the processor, and
            // one by the driver, whose levels are the measure for the other two.
            using var shaded = Driver.Upload(gpu.Gl, size, pixels);
            using var halved = Driver.Upload(gpu.Gl, size, pixels);
            using var theirs = Driver.Upload(gpu.Gl, size, pixels);
            gpu.DrawMipmaps(shaded);
            fixed (byte* first = pixels)
                gpu.HalveMipmaps(halved, (nint)first);
            Driver.GenerateMipmaps(theirs);
            // Level 0 is the picture as uploaded and the same in all three, so the comparison
            // starts with the first level that was worked out.
            for (var level = 1; level < shaded.Levels; level++)
            {
                var driver = Driver.Read(theirs, level);
                Assert.True(driver.SequenceEqual(Driver.Read(shaded, level)), $"Level {level} of {size}, drawn");
                Assert.True(driver.SequenceEqual(Driver.Read(halved, level)), $"Level {level} of {size}, halved");
            }
        }

        var area = new PixelRect(new Vector2Int(96, 64));
        using var drawn = new Surface(gpu, area.Size, samples: 4);
        using var resolved = new Surface(gpu, area.Size);
        // The corners added below are slanted, half see-through and of different colours, over a
        // background that is half clear, so that the samples within a pixel differ and the way
        // they are averaged matters.
        using var batch = new QuadBatch(gpu) { Clip = area };
        drawn.Begin(area);
        Surface.Clear(Color.White.WithAlpha(0.5f));
        batch.Begin();
        QuadBatch.Vertex Corner(float x, float y, Color color) => new(new(x, y), default, color.ToBytes());
        batch.Add(null, Corner(5, 3, Color.FromRgb(0xFF2040)), Corner(30, 60, Color.FromRgb(0x20FF80).WithAlpha(0.5f)),
            Corner(90, 41, Color.White), Corner(70, 9, Color.Black));
        batch.Draw(area.Size);
        // Asked for before Resolve, while the framebuffer that holds the samples is still the one
        // drawn into. The driver then resolves those same samples into the second surface.
        var samples = Driver.DrawnFramebuffer();
        drawn.Resolve(area);
        Driver.Resolve(samples, resolved.Framebuffer, area);

        var (expected, actual) = (resolved.Texture.Read(), drawn.Texture.Read());
        Assert.True(expected.SequenceEqual(actual), "The resolved samples differ.");
        Assert.True(actual.Chunk(4).Distinct().Count() > 200, "The edges are smoothed.");
    }

    /// <summary>
    /// The point is counted from the bottom and the bitmap from the top, so the row is turned over.
    /// The mask drops the alpha and leaves the three colour channels.
    /// </summary>
    static Color Read(SKBitmap picture, Vector2 pixel) =>
        Color.FromRgb((uint)picture.GetPixel((int)pixel.X, picture.Height - 1 - (int)pixel.Y) & 0xFFFFFF);

    /// <summary>
    /// The distance is taken over all four channels together, so 0.02 allows about five levels of
    /// 255 in one channel, and less in each if several are off.
    /// </summary>
    static void AssertClose(Color expected, Color actual) =>
        Assert.True(Vector4.Distance(expected.ToVector(), actual.ToVector()) < 0.02f, $"Expected {expected}, not {actual}.");
}

/// <summary>What the graphics driver does by itself, which the renderer does its own way.</summary>
static unsafe class Driver
{
    const int Texture2D = 0x0DE1;

    static readonly nint Library = NativeLibrary.Load("libGL.so.1");

    /// <summary>
    /// The array is pinned only while the constructor runs, which is given a bare address. The
    /// levels are asked for here so that there is room for what is later worked out in them.
    /// </summary>
    public static GpuTexture Upload(Gl gl, Vector2Int size, byte[] pixels)
    {
        fixed (byte* data = pixels)
            return new GpuTexture(gl, size, pixels: (nint)data, mipmaps: true);
    }

    public static void GenerateMipmaps(GpuTexture texture)
    {
        // The driver's call names no texture and works on the one that is bound, so binding has to
        // come first.
        texture.Bind();
        ((delegate* unmanaged<int, void>)Find("glGenerateMipmap"))(Texture2D);
    }

    public static byte[] Read(GpuTexture texture, int level)
    {
        var size = GpuTexture.SizeOf(texture.Size, level);
        // Four bytes a pixel at the size of this level, not of the whole texture. The driver
        // writes through a bare pointer, so an array too small would be written past its end.
        var pixels = new byte[size.X * size.Y * 4];
        texture.Bind();
        fixed (byte* data = pixels)
            ((delegate* unmanaged<int, int, int, int, void*, void>)Find("glGetTexImage"))(Texture2D, level, 0x1908, 0x1401, data);
        return pixels;
    }

    /// <summary>
    /// Returns the number of the framebuffer bound at the moment of the call, so it has to be
    /// called while the one that is wanted is still bound.
    /// </summary>
    public static uint DrawnFramebuffer()
    {
        int id;
        ((delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"))(0x8CA6, &id);
        return (uint)id;
    }

    public static void Resolve(uint source, uint target, PixelRect area)
    {
        // A scissor left on from drawing would limit what is copied into the target, and the
        // pixels outside it would be missing from the comparison.
        Raylib_cs.Rlgl.DisableScissorTest();
        Raylib_cs.Rlgl.BindFramebuffer(0x8CA8, source);
        Raylib_cs.Rlgl.BindFramebuffer(0x8CA9, target);
        // The same rectangle serves as source and target, so nothing is scaled or moved and only
        // the samples of each pixel are brought together.
        var (left, bottom, right, top) = area;
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer"))(
            left, bottom, right, top, left, bottom, right, top, 0x4000, 0x2600);
        // Leaves no framebuffer bound, so that what is drawn or read next does not end up in one
        // of these two by accident.
        Raylib_cs.Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Looks the function up among the library's exports first and asks the library's own lookup
    /// only if it is not there, as functions beyond the oldest ones need not be exported.
    /// </summary>
    static nint Find(string name)
    {
        if (NativeLibrary.TryGetExport(Library, name, out var address))
            return address;

        var lookup = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(Library, "glXGetProcAddress");
        // The lookup reads up to a zero byte, which GetBytes does not add, so it is part of the
        // text. The bytes are pinned for the call alone.
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + "\0"))
            return lookup(text);
    }
}
