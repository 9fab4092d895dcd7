namespace Cairnline.Desktop;

/// <summary>Where two frames of a world differ.</summary>
/// <param name="Pictured">Around everything that looks different; null when nothing does.</param>
/// <param name="Casters">Around everything whose shadow is different; null when none is.</param>
/// <param name="CasterGroups">The same things in a few boxes, so that two that move far apart are not one vast box.</param>
readonly record struct WorldChanges(Bounds? Pictured, Bounds? Casters, CasterGroups CasterGroups = default)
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
        var (pictured, casters, groups) = this;
        foreach (ref readonly var item in items)
        {
            var bounds = item.Bounds;
            pictured = pictured?.Including(bounds) ?? bounds;
            if (item.CastsShadows && !keepsShadow)
            {
                var shadow = item.ShadowBounds;
                (casters, groups) = (casters?.Including(shadow) ?? shadow, groups.With(shadow));
            }
        }

        return new WorldChanges(pictured, casters, groups);
    }
}

/// <summary>Up to four boxes: one joins the box that it touches, or else takes a box of its own, or else joins the nearest.</summary>
readonly record struct CasterGroups(Bounds First, Bounds Second, Bounds Third, Bounds Fourth, int Count)
{
    public const int Capacity = 4;

    /// <summary>How near two boxes may come, in world units, before they are one.</summary>
    const float Touching = 1;

    public Bounds this[int index] => index switch
    {
        0 => First,
        1 => Second,
        2 => Third,
        3 => Fourth,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public CasterGroups With(Bounds box)
    {
        var (nearest, distance) = (-1, float.PositiveInfinity);
        for (var i = 0; i < Count; i++)
        {
            var gap = Vector3.Max(Vector3.Abs(this[i].Center - box.Center) - this[i].Extents - box.Extents, Vector3.Zero);
            var apart = MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z));
            if (apart < distance)
                (nearest, distance) = (i, apart);
        }

        return nearest >= 0 && (distance <= Touching || Count == Capacity)
            ? Set(nearest, this[nearest].Including(box), Count)
            : Set(Count, box, Count + 1);
    }

    CasterGroups Set(int index, Bounds box, int count) => index switch
    {
        0 => this with { First = box, Count = count },
        1 => this with { Second = box, Count = count },
        2 => this with { Third = box, Count = count },
        _ => this with { Fourth = box, Count = count },
    };
}
