namespace Cairnline.Desktop;

/// <summary>Where two frames of a world differ.</summary>
/// <param name="Pictured">Around everything that looks different; null when nothing does.</param>
/// <param name="Casters">Around everything whose shadow is different; null when none is.</param>
readonly record struct WorldChanges(Bounds? Pictured, Bounds? Casters)
{
    /// <summary>How far ahead an item is looked for, which finds it again after a few have come or gone before it.</summary>
    const int LookAhead = 8;

    public static WorldChanges Between(ReadOnlySpan<Drawable> before, ReadOnlySpan<Drawable> after)
    {
        WorldChanges changes = default;
        while (!before.IsEmpty && !after.IsEmpty)
        {
            var (gone, come) = (1, 1);
            if (before[0] != after[0])
            {
                var surplus = before.Length - after.Length;
                if (surplus > 0 && IsAhead(after[0], before))
                    come = 0;
                else if (surplus < 0 && IsAhead(before[0], after))
                    gone = 0;

                var keepsShadow = gone == come && before[0].CastsSameShadowAs(after[0]);
                changes = changes.With(before[..gone], keepsShadow).With(after[..come], keepsShadow);
            }

            before = before[gone..];
            after = after[come..];
        }

        return changes.With(before, keepsShadow: false).With(after, keepsShadow: false);
    }

    static bool IsAhead(in Drawable item, ReadOnlySpan<Drawable> list) => list[..Math.Min(list.Length, LookAhead)].Contains(item);

    WorldChanges With(ReadOnlySpan<Drawable> items, bool keepsShadow)
    {
        var (pictured, casters) = this;
        foreach (ref readonly var item in items)
        {
            var bounds = item.Bounds;
            pictured = pictured?.Including(bounds) ?? bounds;
            if (item.CastsShadows && !keepsShadow)
                casters = casters?.Including(bounds) ?? bounds;
        }

        return new WorldChanges(pictured, casters);
    }
}
