/*
 * Renders one PNG icon for each building colour and look, and for each kind and level of
 * decoration and island upgrade, and writes them under content/art. The command's action launches
 * a test game on a hidden window, reads from its idle config how many pictures there are, and
 * builds a model for each. Every model then passes through one shared method, which centres it,
 * puts it on a stage of its own, steps the game, captures the camera and saves the scaled picture.
 * The window and the game serve all the pictures, while each stage is destroyed after its own.
 */
using System.CommandLine;
using System.Numerics;
using Cairnline.Desktop;
using Cairnline.Harness;
using Corvane.Engine;
using Corvane.Idle;
using Corvane.UI;
using SkiaSharp;

namespace Cairnline.Tools.Idle;

/// <summary>Photographs the idle world's structures with the game's own renderer, into content/art/idle.</summary>
static class IdleIconsCommand
{
    const int Size = 192;
    /// <summary>
    /// At 2 the capture is 384 pixels wide, and the linear filter blends each 2 by 2 block into one
    /// icon pixel. A larger factor would leave some captured pixels out of the blend.
    /// </summary>
    const int Oversampling = 2;

    public static Command Create()
    {
        var command = new Command("idle-icons", "Renders the icons of the idle world's structures into content/art/idle. Needs a display.");
        command.SetAction(_ => Run());
        return command;
    }

    static void Run()
    {
        // Declared before the game, which takes its fonts, and so disposed after it.
        using var window = new GameWindow(ContentFolder.Shipped, hidden: true);
        using var game = TestGame.Launch(new TestSetup { Platform = platform => platform with { Fonts = window.Fonts } });
        var config = game.Contexts.config.idle;
        Directory.CreateDirectory(Repository.PathTo("content", "art", IdleIcons.Folder));

        for (var color = 0; color < config.BuildingColors.Length; color++)
        {
            for (var visual = 1; visual <= config.MaxBuildingVisuals; visual++)
            {
                var model = IdleModels.Building(visual);
                if (model.GetComponent<IdleBuildingAssetView>() is { } asset)
                {
                    asset.RendererToColor.Color = config.BuildingColors[color];
                    // Looks count from 1 and materials from 0, and looks beyond the list share its
                    // last material: with 3 materials, look 5 takes index 2. An empty list is
                    // skipped, since Math.Clamp throws when its maximum is -1.
                    if (config.BuildingMaterials.Length > 0)
                        asset.RendererToColor.Material = config.BuildingMaterials[Math.Clamp(visual - 1, 0, config.BuildingMaterials.Length - 1)];
                }

                Photograph(window, game, model, IdleIcons.BuildingPhoto(color, visual), unitsHigh: 4.0f, lift: 1.5f);
            }
        }

        var areas = config.IdleIslands.SelectMany(island => island.Areas).ToArray();
        // Entry 0 of Levels gets no picture, so a longest list of 4 entries gives levels 1 to 3,
        // for each kind alike. With no decorations at all, the 0 keeps Max from throwing and the
        // loop below does not run.
        var decorationLevels = areas.SelectMany(area => area.Decorations).Select(d => d.Levels.Length - 1).DefaultIfEmpty(0).Max();
        var upgradeLevels = areas.SelectMany(area => area.IslandUpgrades).Select(u => u.Levels.Length - 1).DefaultIfEmpty(0).Max();
        for (var kind = 0; kind < 3; kind++)
        {
            for (var level = 1; level <= decorationLevels; level++)
                Photograph(window, game, IdleModels.Decoration(kind, level), IdleIcons.DecorationPhoto(kind, level), unitsHigh: 3.6f, lift: 0.9f);
            for (var level = 1; level <= upgradeLevels; level++)
                Photograph(window, game, IdleModels.IslandUpgrade(kind, level), IdleIcons.IslandUpgradePhoto(kind, level), unitsHigh: 5.2f, lift: 1.6f);
        }
    }

    static void Photograph(GameWindow window, TestGame game, SceneObject model, string sprite, float unitsHigh, float lift)
    {
        // A model that reaches out to one side, as a pier does, is moved so that its middle stands in the picture's.
        // The model sleeps until the stage shows it, so its renderers are measured by hand.
        var middle = model.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.Mesh is not null)
            .Select(renderer => renderer.Mesh!.Bounds.Transformed(renderer.SceneObject.LocalToWorld))
            .Aggregate((Bounds?)null, (all, bounds) => all is { } some ? some.Including(bounds) : bounds)?.Center ?? Vector3.Zero;
        // Height is left alone, for the lift to set. The shift sits on the model and the turn on
        // its holder, so the model turns about its own middle and stays centred.
        model.LocalPosition = new Vector3(-middle.X, 0, -middle.Z);
        var holder = new SceneObject("Model") { LocalPosition = new Vector3(0, -lift, 0), LocalEuler = new Vector3(0, -18, 0) }.AddChildren(model);
        var stage = ModelStage.Create(holder, new(Size), unitsHigh, pitch: 30);
        stage.SceneObject.MoveTo(Scenes.Persistent);
        stage.Light.SceneObject.LocalEuler = new Vector3(52, 30, 0);
        game.Step();

        using var picture = window.Renderer.Capture(stage.Camera, new Vector2Int(Size * Oversampling, Size * Oversampling));
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size));
        using var image = SKImage.FromBitmap(picture);
        surface.Canvas.DrawImage(image, SKRect.Create(Size, Size), new SKSamplingOptions(SKFilterMode.Linear));
        using var icon = surface.Snapshot();
        using var png = icon.Encode();
        var path = Repository.PathTo("content", "art", $"{sprite}.png");
        File.WriteAllBytes(path, png.AsSpan());
        Console.WriteLine(path);
        // The stage was moved to the persistent scene, so it is removed here before the next model
        // is photographed.
        stage.SceneObject.Destroy();
    }
}
