/*
 * Checks that a lighting configuration can be applied repeatedly to a running game, and that
 * post-processing data is serialized without its textures.
 */
using System.Text.Json;
using Corvane;
using Corvane.App;

namespace Cairnline.Tests.App;

public sealed class EnvironmentTests
{
    [Fact]
    public void Applying_the_lighting_again_replaces_the_sun_or_takes_it_away()
    {
        using var game = TestGame.Launch();
        var lighting = (PrefabLightingConfig)game.Contexts.config.lighting;
        var firstSun = game.Find<DirectionalLight>();

        // The same unchanged object is passed, and the sun must still be a new one.
        game.Contexts.config.ReplaceLightingConfig(lighting);
        Assert.NotSame(firstSun, game.Step().Find<DirectionalLight>());

        (lighting.UseDirectionalLight, lighting.Fog, lighting.AmbientColor) = (false, true, Color.White);
        game.Contexts.config.ReplaceLightingConfig(lighting);
        Assert.False(game.Step().IsShowing<DirectionalLight>());
        Assert.Equal((Color.White, lighting.FogEnd), (Lighting.AmbientColor, Lighting.Fog?.End));
    }

    [Fact]
    public void Post_processing_data_is_stored_without_its_textures()
    {
        var texture = new Sprite("grain", Vector2.One);
        var data = new PostProcessData
        {
            FilmGrain = [texture],
            BlueNoise = [texture],
            AreaLookup = texture,
            SearchLookup = texture,
        };

        // All four textures are set on one side only, so writing out any of them would make the
        // texts differ.
        Assert.Equal(JsonSerializer.Serialize(new PostProcessData()), JsonSerializer.Serialize(data));
    }
}
