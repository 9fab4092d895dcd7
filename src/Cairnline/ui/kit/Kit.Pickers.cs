namespace Corvane.UI;

public static partial class Kit
{
    const float PickerHeight = Sizes.Row.Picker;

    /// <summary>An on-off switch. One that only shows a state lets the pointer through to whatever it lies on.</summary>
    public static UiSwitch Switch(bool takesPointer = true)
    {
        // The knob keeps as far from the track's ends as from its edges.
        const float Width = 168, Knob = 68;
        const float Travel = (Width - Sizes.Touch) / 2;
        var toggle = new UiSwitch
        {
            Outer = Shape("pill", Palette.Linen),
            Inner = Shape("pill", Palette.Green).Filling(new Insets(Sizes.Thin / 2)),
            Knob = Shape("circle", Palette.White).Size(Knob).At(Alignment.Center),
            ToggleOnPosition = new Vector2(Travel, 0),
            ToggleOffPosition = new Vector2(-Travel, 0),
        };
        toggle.Outer.Image.ReceivesPointer = takesPointer;
        return Make(nameof(Switch), toggle, new UiElement()).Size(Width, Sizes.Touch).Holding(toggle.Outer, toggle.Inner, toggle.Knob);
    }

    /// <summary>Options side by side in a sunken track. Set its <c>Index</c> to choose the first one.</summary>
    public static UiSwitchOptions Segments(params string[] keys)
    {
        var track = Row([.. keys.Select(Segment)]).Spaced(0).Padded(Sizes.Step / 2, Sizes.Step / 2).On("pill", Palette.Linen).Height(PickerHeight);
        var highlight = Shape("pill", Palette.Blue).Filling().Image;
        highlight.Enabled = false;
        highlight.SceneObject.SetParent(track.SceneObject.Children[0]);
        return track.Wide().SceneObject.Add(new UiSwitchOptions
        {
            OptionsButtonsParent = track.SceneObject,
            ActiveBackground = highlight,
            ActiveTextColor = Palette.White,
            InactiveTextColor = Palette.Muted,
            Options = [.. keys.Select(key => new UiSwitchOptions.ButtonConfig(key, Palette.Blue))],
            SwitchEase = Ease.OutCubic,
        });
    }

    /// <summary>A number between a minus and a plus. Set its <c>Value</c> to show it.</summary>
    public static UiButtonNumberOptions Stepper(int min, int max, int step = 1) =>
        Stepper<UiButtonNumberOptions, UiButton>(new() { MinValue = min, MaxValue = max, Offset = step });

    /// <summary>A stepper for long ranges, which counts ever faster while a button is held.</summary>
    public static UiButtonMassiveNumberOptions HeldStepper(int min, int max) =>
        Stepper<UiButtonMassiveNumberOptions, UiLongTapButton>(new() { MinValue = min, MaxValue = max });

    /// <summary>A white row to tap: an icon on a coloured disc, its name, and a switch or else an arrow.</summary>
    public static UiButton MenuRow(string icon, Color color, string key, SceneComponent? accessory = null)
    {
        const float DiscSize = 104;
        var row = LightButton(key).WithIcon(Disc(color, DiscSize, Icon(icon, Sizes.Icon.Sign).Tinted(Palette.White))).Height(Sizes.Row.Menu);
        row.Label.Sized(TextSize.Large).Aligned(Alignment.Left).SceneObject.Parent!.Rect.Wide();
        row.Image.Holding(accessory ?? Icon("arrow-right", Sizes.Icon.Small).Tinted(Palette.Stone)).RequireComponent<RowLayout>().Spaced(Gap);
        return row;
    }

    static UiButton Segment(string key)
    {
        var segment = new UiButton { Label = Subheading(key).Sized(TextSize.Body).Tinted(Palette.Muted).OneLine() };
        Make(key, segment, new UiElement { IsThemeable = false }, new PointerArea(), new LayoutItem { PreferredWidth = 0 });
        return segment.Holding(segment.Label.Filling(new Insets(Gap / 2, 0))).Wide().Tall();
    }

    static TStepper Stepper<TStepper, TButton>(TStepper stepper)
        where TStepper : UiButtonNumberOptions
        where TButton : UiButton, new()
    {
        (stepper.PrevOptionButton, stepper.NextOptionButton) = (StepButton("minus"), StepButton("plus"));
        // Wide enough for three digits, the longest number a stepper counts to, so that the buttons keep still; no wider,
        // so that the label beside a stepper keeps to one line.
        const float ValueWidth = (float)TextSize.Large * 2;
        stepper.ValueLabel = Number().Width(ValueWidth);
        Row(stepper.PrevOptionButton, stepper.ValueLabel, stepper.NextOptionButton).Spaced(Gap / 2).With(stepper);
        return stepper;

        static TButton StepButton(string icon)
        {
            var button = Button<TButton>(UiButtonStyle.Accent1).Size(PickerHeight, PickerHeight + UiButtonRelief.Depth / 2);
            button.Image.Holding(Icon(icon, Sizes.Icon.Small).Tinted(Palette.White).At(Alignment.Center));
            return button;
        }
    }
}
