using Corvane.Idle;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Harness;

// Where the monkey has been: after each step, every screen, popup and tab that answers the player counts once.
public sealed partial class Monkey
{
    /// <summary>
    /// How many steps ended on each place: "board", a screen or popup by its view's name, a tab as the view's name and the
    /// tab's text key, and the idle world's build panel while it is up.
    /// </summary>
    public Dictionary<string, int> Places { get; } = [];

    /// <summary>How many times each widget was pressed, by its object's name and the screen or popup it lies on.</summary>
    public Dictionary<string, int> Presses { get; } = [];

    void CountPlaces()
    {
        foreach (var place in PlacesNow())
            Places[place] = Places.GetValueOrDefault(place) + 1;
    }

    IEnumerable<string> PlacesNow()
    {
        if (IsPlaying())
            yield return "board";
        foreach (var view in game.FindAll<ModalEngineView>())
        {
            if (view.SceneObject.GetComponent<UiModal>() is not { IsConnected: true })
                continue;
            var name = view.GetType().Name;
            yield return name;
            foreach (var tabs in view.SceneObject.GetComponentsInChildren<TabsView>())
            {
                if (tabs.Index is { } index)
                    yield return $"{name} {tabs.Tabs[index]}";
            }
        }

        if (game.FindAll<IdleBuildUiView>() is [{ IsShown: true }])
            yield return "IdleBuildUiView panel up";
    }

    void CountPress(SceneComponent target)
    {
        var on = target.GetComponentInParents<ModalEngineView>()?.GetType().Name ?? "world";
        var name = $"{on}: {target.SceneObject.Name}";
        Presses[name] = Presses.GetValueOrDefault(name) + 1;
    }
}
