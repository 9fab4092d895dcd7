namespace Corvane.Ecs;

/// <summary>Builds matchers from component numbers, for the generated matcher classes.</summary>
public static class Matcher
{
    public static Matcher<TEntity> AllOf<TEntity>(ContextInfo context, params ReadOnlySpan<int> indices) where TEntity : Entity =>
        new(context, [.. indices], [], []);

    public static Matcher<TEntity> AnyOf<TEntity>(ContextInfo context, params ReadOnlySpan<int> indices) where TEntity : Entity =>
        new(context, [], [.. indices], []);

    /// <summary>One matcher for each component of the context, by number.</summary>
    public static Matcher<TEntity>[] ForEachComponent<TEntity>(ContextInfo context) where TEntity : Entity =>
        [.. context.ComponentNames.Select((_, index) => AllOf<TEntity>(context, index))];

    /// <summary>The component numbers of matchers that each name a single component.</summary>
    public static int[] IndicesOf<TEntity>(ReadOnlySpan<Matcher<TEntity>> matchers) where TEntity : Entity =>
        Array.ConvertAll(matchers.ToArray(), matcher => matcher.SingleIndex);
}

/// <summary>An immutable test of which components an entity has: all of some, any of others and none of a third set.</summary>
public sealed class Matcher<TEntity> : IEquatable<Matcher<TEntity>> where TEntity : Entity
{
    readonly ContextInfo _context;
    readonly int[] _all;
    readonly int[] _any;
    readonly int[] _none;

    internal Matcher(ContextInfo context, int[] all, int[] any, int[] none)
    {
        _context = context;
        _all = Normalize(all);
        _any = Normalize(any);
        _none = Normalize(none);
    }

    internal IEnumerable<int> Indices => _all.Union(_any).Union(_none);

    internal int SingleIndex => (_all, _any, _none) is ([var index], [], [])
        ? index
        : throw new EcsException($"Cannot nest {this} in another matcher.", "Combine the matchers of single components.");

    public Matcher<TEntity> AnyOf(params ReadOnlySpan<Matcher<TEntity>> matchers) =>
        new(_context, _all, [.. _any, .. Matcher.IndicesOf(matchers)], _none);

    public Matcher<TEntity> NoneOf(params ReadOnlySpan<Matcher<TEntity>> matchers) =>
        new(_context, _all, _any, [.. _none, .. Matcher.IndicesOf(matchers)]);

    /// <summary>Triggers when an entity comes to match, or has a matched component replaced.</summary>
    public Trigger<TEntity> Added() => new(this, GroupChange.Added);

    /// <summary>Triggers when an entity stops matching, is destroyed, or has a matched component replaced.</summary>
    public Trigger<TEntity> Removed() => new(this, GroupChange.Removed);

    public Trigger<TEntity> AddedOrRemoved() => new(this, GroupChange.Added | GroupChange.Removed);

    public bool Matches(TEntity entity) =>
        CountPresent(entity, _all) == _all.Length
        && (_any.Length == 0 || CountPresent(entity, _any) > 0)
        && CountPresent(entity, _none) == 0;

    public bool Equals(Matcher<TEntity>? other) =>
        other is not null && _all.SequenceEqual(other._all) && _any.SequenceEqual(other._any) && _none.SequenceEqual(other._none);

    public override bool Equals(object? obj) => Equals(obj as Matcher<TEntity>);

    public override int GetHashCode() => HashCode.Combine(Hash(_all), Hash(_any), Hash(_none));

    public override string ToString() =>
        (Describe("AllOf", _all) + Describe("AnyOf", _any) + Describe("NoneOf", _none)).TrimStart('.');

    string Describe(string kind, int[] indices) =>
        indices.Length == 0 ? "" : $".{kind}({string.Join(", ", indices.Select(index => _context.ComponentNames[index]))})";

    static int[] Normalize(int[] indices) => indices.Length < 2 ? indices : [.. indices.Distinct().Order()];

    static int CountPresent(TEntity entity, int[] indices)
    {
        var count = 0;
        foreach (var index in indices)
            count += entity.HasComponent(index) ? 1 : 0;
        return count;
    }

    static int Hash(int[] indices)
    {
        var hash = new HashCode();
        foreach (var index in indices)
            hash.Add(index);
        return hash.ToHashCode();
    }
}
