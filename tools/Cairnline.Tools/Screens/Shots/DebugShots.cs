/*
 * Runs one debug option per shot in a game launched with Debug on; the game always comes from
 * Launch, so that flag is set in one place.
 */
using Cairnline.Harness;

namespace Cairnline.Tools.Screens.Shots;

static class DebugShots
{
    [Shot("debug-panel")]
    static TestGame Panel(TestSetup setup) => Launch(setup).RunOption("AddDiamonds").Run(2);

    [Shot("debug-panel-failure")]
    static TestGame Failure(TestSetup setup) => Launch(setup).RunOption("AddMoveBooster");

    [Shot("debug-recording")]
    static TestGame Recording(TestSetup setup) => Launch(setup).RunOption("Record").Run(1);

    static TestGame Launch(TestSetup setup) => TestGame.Launch(setup with { Debug = true });
}
