using Corvane.Debugging;
using Corvane.UI;

namespace Cairnline.Harness;

public sealed partial class TestGame
{
    /// <summary>Opens the debug panel if need be, scrolls to an action and clicks it.</summary>
    public TestGame RunOption(string name) => Click(ScrollToOption<UiButton>(name)).Step(2);

    /// <summary>Types a number of the debug panel afresh and presses Enter.</summary>
    public TestGame EnterOption(string name, string text) =>
        Click(ScrollToOption<TextInput>(name)).Press(InputKey.SelectAll).Type(text).Press(InputKey.Enter).Run(0.2f);

    public T ScrollToOption<T>(string name) where T : SceneComponent
    {
        var panel = Find<DebugPanel>();
        if (!panel.IsOpen)
            Press(InputKey.DebugPanel);

        var list = panel.GetComponentInChildren<ScrollView>()!;
        var option = panel.SceneObject.GetComponentsInChildren<T>().Single(widget => widget.SceneObject.Name == name);
        var way = list.Rect.ScreenArea.Center - option.SceneObject.Rect.ScreenArea.Center;
        list.Content!.AnchoredPosition += way with { X = 0 };
        Run(0.6f);
        return option;
    }
}
