/*
 * Renders one PNG for each skin in the running game's catalogue. A hidden window supplies the
 * renderer and the fonts, and a test game supplies the skins. Every skin gets a temporary stage,
 * with two stacked blocks or a small patch of ground on it, which is lit, captured and destroyed
 * before the next. Save then scales the capture down and writes it.
 */
using System.CommandLine;
using System.Numerics;
using Cairnline.Desktop;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.UI;
using SkiaSharp;

namespace Cairnline.Tools.Skins;

/// <summary>Photographs every skin with the game's own renderer, into content/art/skins.</summary>
static class SkinIconsCommand
{
    const int Size = 320;
    /// <summary>
    /// Captures are 320 * 2 = 640 pixels a side and are drawn down to 320, which smooths the edges.
    /// </summary>
    const int Oversampling = 2;
    const float CornerRadius = 56;

    // Of the stack colours, in the catalogue's order; neighbours on the skin screen differ.
    static readonly uint[] Tints =
    [
        0xFF6B6B, 0x2DD4A0, 0xFF8A3D, 0x42B8F5, 0xB277F0, 0xFF6B6B, 0x42B8F5, 0xB277F0, 0xFF82BE,
        0xFFB627, 0x2DD4A0, 0x42B8F5, 0x9BD648, 0xFF82BE, 0xFF8A3D, 0x6C7BF2, 0x2DD4A0, 0xFFB627,
    ];

    public static Command Create()
    {
        var command = new Command("skin-icons", "Renders the skins' icons into content/art/skins. Needs a display.");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        // Declared before the game, so it is disposed after it; the game uses the window's fonts.
        using var window = new GameWindow(ContentFolder.Shipped, hidden: true);
        using var game = TestGame.Launch(new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });

        // As high as the board's sun, under which level faces show their true colours.
        var boardLight = Resources.Require<Template>("Cairnline Directional Light").Instantiate();
        // The light is instantiated only to read its angle and is destroyed at once, so it does
        // not light the stages.
        var sunHeight = boardLight.LocalEuler.X;
        boardLight.Destroy();

        foreach (var (index, skin) in SkinGallery.SkinsOf(game).Index())
        {
            // The colours start over when the skins outnumber them: with 18 tints, index 18 takes
            // the first again. The index counts backgrounds too, so adding one shifts the tints of
            // the blocks after it.
            var tint = Color.FromRgb(Tints[index % Tints.Length]);
            var stage = skin is BlockSkinData block
                ? ModelStage.Create(Stack(block, tint), new(Size), unitsHigh: 1.66f, pitch: 48)
                : ModelStage.Create(Ground((BackgroundSkinData)skin), new(Size), unitsHigh: 4.4f, CairnlineCameraView.Pitch);
            stage.SceneObject.MoveTo(Scenes.Persistent);
            // Only the height of the light changes; its other two angles stay as the stage set
            // them.
            stage.Light.SceneObject.LocalEuler = stage.Light.SceneObject.LocalEuler with { X = sunHeight };
            // Gives the new stage a frame in the game before it is captured.
            game.Step();

            using var picture = window.Renderer.Capture(stage.Camera, new Vector2Int(Size * Oversampling, Size * Oversampling));
            Save(picture, Repository.PathTo("content", "art", "skins", $"{skin.Id}.png"), skin is BackgroundSkinData);
            // Removed before the next skin, or the stages would pile up in the persistent scene.
            stage.SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Two blocks with centres 0.5 apart, each scaled to 0.48 in height. For a prefab one unit high
    /// that leaves a gap of 0.02, which keeps them apart to the eye.
    /// </summary>
    static SceneObject Stack(BlockSkinData skin, Color tint)
    {
        SceneObject Block(float y)
        {
            var block = new SceneObject { LocalPosition = new(0, y, 0), LocalScale = new(1, 0.48f, 1) };
            // A skin that is not colorized gets null instead of the tint.
            skin.Prefab.Instantiate(block).GetComponentInChildren<MeshRenderer>()!.Color = skin.Colorize ? tint : null;
            return block;
        }

        return new SceneObject { LocalEuler = new(0, 20, 0) }.AddChildren(Block(-0.25f), Block(0.25f));
    }

    static SceneObject Ground(BackgroundSkinData skin)
    {
        // Four cells in a square, used both for the shape of the area and for the tiles laid on
        // it.
        HashSet<Vector2Int> cells = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        var area = Resources.Require<Template>("Cairnline Area").Instantiate();
        area.RequireComponent<AreaView>().Shape(cells);
        area.RequireComponent<AreaView>().Wear(skin);

        var ground = new SceneObject().AddChildren(area);
        var tile = Resources.Require<Template>("Cairnline Cell");
        // The tiles are placed while the ground still stands at the origin, so the shift below
        // moves them and the area together.
        foreach (var cell in cells)
            tile.Instantiate(ground).Position = new(cell.X, AreaView.FloorHeight, cell.Y);

        // Off centre, which leaves room for the pattern.
        ground.LocalPosition = new(-1.1f, -AreaView.GroundHeight, -1.15f);
        return ground;
    }

    static void Save(SKBitmap picture, string path, bool isRounded)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        using var image = SKImage.FromBitmap(picture);
        // A radius of 0 makes the frame a plain square, so block icons keep their full corners.
        using var frame = new SKRoundRect(SKRect.Create(Size, Size), isRounded ? CornerRadius : 0);
        // The clip has to be set before drawing; what falls outside it stays transparent.
        surface.Canvas.ClipRoundRect(frame, antialias: true);
        surface.Canvas.DrawImage(image, frame.Rect, new SKSamplingOptions(SKFilterMode.Linear));

        using var icon = surface.Snapshot();
        using var png = icon.Encode();
        // Replaces an icon of the same name. The folder must exist already, since writing does not
        // create it.
        File.WriteAllBytes(path, png.AsSpan());
        Console.WriteLine(path);
    }
}
