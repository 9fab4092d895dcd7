namespace Corvane.UI;

/// <summary>Sizes and places any piece of a template. Each gives the piece back, so that they chain.</summary>
public static class Placing
{
    extension<T>(T piece) where T : SceneComponent
    {
        /// <summary>What it asks of its parent's layout.</summary>
        public LayoutItem Item => piece.SceneObject.GetOrAdd<LayoutItem>();

        AnchoredRect Frame => piece.SceneObject.Rect;

        /// <summary>Adds children, in front of the present ones.</summary>
        public T Holding(params ReadOnlySpan<SceneComponent> children)
        {
            foreach (var child in children)
                child.Frame.SceneObject.SetParent(piece.Frame.SceneObject);
            return piece;
        }

        /// <summary>Adds components to its object, such as a view or an animation.</summary>
        public T With(params ReadOnlySpan<SceneComponent> components)
        {
            piece.SceneObject.With(components);
            return piece;
        }

        /// <summary>Starts inactive.</summary>
        public T Hidden()
        {
            piece.SceneObject.IsActive = false;
            return piece;
        }

        public T Size(float side) => piece.Size(side, side);

        public T Size(float width, float height) => piece.Width(width).Height(height);

        public T Width(float width)
        {
            piece.Frame.FitsWidth = false;
            piece.Frame.SetSize(Axis.Horizontal, width);
            return piece;
        }

        public T Height(float height)
        {
            piece.Frame.FitsHeight = false;
            piece.Frame.SetSize(Axis.Vertical, height);
            return piece;
        }

        /// <summary>Takes a share of the width that is left in its row.</summary>
        public T Wide(float weight = 1)
        {
            piece.Item.FlexibleWidth = weight;
            return piece;
        }

        /// <summary>Takes a share of the height that is left in its column.</summary>
        public T Tall(float weight = 1)
        {
            piece.Item.FlexibleHeight = weight;
            return piece;
        }

        /// <summary>Leaves the layout for a point of its parent (y is up). A side without a length fits the content.</summary>
        public T At(Alignment point, float x = 0, float y = 0)
        {
            var rect = piece.Frame;
            rect.Place(point, rect.SizeDelta, new Vector2(x, y));
            (rect.FitsWidth, rect.FitsHeight) = (rect.SizeDelta.X <= 0, rect.SizeDelta.Y <= 0);
            return piece.Loose();
        }

        /// <summary>Leaves the layout and puts its middle on a point of its parent, so that it scales in place.</summary>
        public T CenteredOn(Alignment point, float x = 0, float y = 0)
        {
            piece.At(point, x, y).Frame.Pivot = new Vector2(0.5f);
            return piece;
        }

        /// <summary>Leaves the layout and lies along an edge of its parent.</summary>
        public T Docked(Alignment edge, float thickness, Insets margin = default)
        {
            piece.Frame.Dock(edge, thickness, margin);
            return piece.Loose();
        }

        /// <summary>Leaves the layout and covers its parent, less a margin.</summary>
        public T Filling(Insets margin = default)
        {
            piece.Frame.Fill(margin);
            return piece.Loose();
        }

        /// <summary>Pins a badge to its top right corner.</summary>
        public T WithBadge(SceneComponent badge) => piece.Holding(badge.CenteredOn(Alignment.TopRight, -Sizes.Badge.Inset, -Sizes.Badge.Inset));

        /// <summary>Stands it on the top edge of the popup that lists it.</summary>
        public T AsHero()
        {
            piece.SceneObject.Name = Popup.HeroName;
            return piece.CenteredOn(Alignment.Top);
        }

        T Loose()
        {
            piece.Item.IsIgnored = true;
            return piece;
        }
    }
}
