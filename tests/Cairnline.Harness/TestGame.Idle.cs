using Corvane.Idle;
using Corvane.Social;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Opens the idle world from Home and waits until its islands stand and its camera rests.</summary>
    public IdleUiView OpenIdleWorld()
    {
        var button = WaitFor<TeamsMainMenuView>().SceneObject.GetComponentInChildren<IdleWorldOpenButton>()!;
        Click(button.Button);
        var world = WaitFor<IdleUiView>();
        WaitUntil(() => FindAll<IdleIslandView>().Count == Contexts.config.idle.IdleIslands.Length);
        Run(1.5f);
        return world;
    }

    /// <summary>The area view of an island's area, once the world is open.</summary>
    public IdleAreaView AreaView(int island, int area) =>
        FindAll<IdleIslandView>().Single(view => view.LinkedEntity.idleIsland.IslandIndex == island).Areas[area];

    /// <summary>Taps an area in the world and waits for its build panel.</summary>
    public IdleBuildUiView SelectArea(int island, int area)
    {
        Click(ScreenPointOf(AreaView(island, area).Plot.SceneObject.Position));
        Run(1.2f);
        return WaitFor<IdleBuildUiView>();
    }

    /// <summary>Where a point of the world shows on the screen.</summary>
    public Vector2 ScreenPointOf(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).AsVector2();
}
