using Corvane.App;

namespace Corvane.UI;

/// <summary>Varies the look of a piece of a template. Each gives the piece back, so that they chain.</summary>
public static class Styling
{
    extension<T>(T layout) where T : Layout
    {
        public T Padded(float horizontal, float vertical) => layout.Padded(new Insets(horizontal, vertical));

        public T Padded(Insets padding)
        {
            layout.Padding = padding;
            return layout;
        }

        public T Aligned(Alignment alignment)
        {
            layout.Alignment = alignment;
            return layout;
        }

        /// <summary>Draws a shape of "shapes/" behind the children; without a name, a plain sheet.</summary>
        public T On(string? shape, Color color)
        {
            var image = layout.SceneObject.GetOrAdd<SpriteImage>();
            (image.Sprite, image.Color) = (shape is null ? null : Sprite.Named($"shapes/{shape}"), color);
            layout.SceneObject.GetOrAdd<UiImage>();
            return layout;
        }

        /// <summary>Pads the children and draws a white card behind them.</summary>
        public T OnCard() => layout.On("card", Palette.White).Padded(new Insets(Kit.Gap, Kit.Gap, Kit.Gap, Kit.Gap + Sizes.Step / 2));

        /// <summary>Recolours the card, pill or badge behind the children.</summary>
        public T Tinted(Color color)
        {
            layout.RequireComponent<SpriteImage>().Color = color;
            return layout;
        }
    }

    extension<T>(T line) where T : LinearLayout
    {
        public T Spaced(float spacing)
        {
            line.Spacing = spacing;
            return line;
        }
    }

    extension(UiImage image)
    {
        public UiImage Tinted(Color color)
        {
            image.Color = color;
            return image;
        }
    }

    extension(UiLabel label)
    {
        public UiLabel Tinted(Color color)
        {
            (label.UiElement.IsThemeable, label.Color) = (false, color);
            return label;
        }

        public UiLabel Sized(TextSize size)
        {
            (label.UiElement.IsThemeable, label.Label.FontSize) = (false, (float)size);
            return label;
        }

        public UiLabel Aligned(Alignment alignment)
        {
            label.Label.Alignment = alignment;
            return label;
        }

        /// <summary>Shrinks where it would have wrapped.</summary>
        public UiLabel OneLine()
        {
            label.Label.Wraps = false;
            return label;
        }

        /// <summary>Shows markup as it is written: for anything that a player typed.</summary>
        public UiLabel Literal()
        {
            label.Label.IsLiteral = true;
            return label;
        }

        /// <summary>Makes the links in its text open when they are clicked.</summary>
        public UiLabel WithLinks(bool useTextAsLink = false)
        {
            var clicks = new OnPointerClickHandler();
            label.Label.ReceivesPointer = true;
            var link = new UiLabelLink { OnPointerClickHandler = clicks, UiLabel = label, UseTextAsLink = useTextAsLink };
            return label.With(clicks, link);
        }
    }

    extension<T>(T button) where T : UiButton
    {
        /// <summary>Puts an icon before the text.</summary>
        public T WithIcon(string icon) => button.WithIcon(Kit.Icon(icon, Sizes.Icon.Medium).Tinted(button.Label.Color));

        public T WithIcon(UiImage icon)
        {
            button.Image.Holding(icon);
            icon.SceneObject.SiblingIndex = button.Label.SceneObject.Parent!.SiblingIndex;
            return button;
        }

        /// <summary>Puts a currency's picture and a price after the text.</summary>
        public T WithPrice(string picture, UiLabel price) => button.WithPrice(Kit.Picture(picture), price);

        public T WithPrice(UiImage picture, UiLabel price)
        {
            price.Tinted(button.Label.Color).OneLine().Label.FontSize = button.Label.Label.FontSize;
            button.Image.Holding(Kit.Row(picture.Size(Sizes.Picture.WithPrice), price).Spaced(Kit.Gap / 4));
            return button;
        }

        /// <summary>Puts a small second line under the text.</summary>
        public T WithSubLine(SceneComponent line)
        {
            foreach (var label in line.SceneObject.GetComponentsInChildren<UiLabel>())
                label.Tinted(button.Label.Color).OneLine();
            button.Label.SceneObject.Parent!.Rect.Holding(line);
            return button;
        }

        /// <summary>The size for cards and rows. Call it before adding a price.</summary>
        public T Small()
        {
            button.Label.Sized(TextSize.Body);
            button.Image.RequireComponent<RowLayout>().Padded(Kit.Gap / 2, 0).Spaced(Kit.Gap / 4);
            return button.Height(Sizes.Row.SmallButton);
        }
    }
}
