namespace Corvane.App;

/// <summary>List access that cannot miss, and shuffling.</summary>
public static class IListExtensions
{
    /// <summary>The element nearest to the index; the default when there is none.</summary>
    public static T? GetAtIndexClamped<T>(this IReadOnlyList<T> list, int index) =>
        list.Count == 0 ? default : list[Math.Clamp(index, 0, list.Count - 1)];

    /// <summary>The element at the index, counting round and round; the default when there is none.</summary>
    public static T? GetAtIndexWrapped<T>(this IReadOnlyList<T> list, int index) =>
        list.Count == 0 ? default : list[index.Mod(list.Count)];

    /// <summary>Shuffles in place. The order of repeated levels depends on these draws, so they must never change.</summary>
    public static void Shuffle<T>(this IList<T> list, RandomService? randomService = null)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = (randomService ?? RandomService.Game).Int(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}

/// <summary>Filters over sequences.</summary>
public static class IEnumerableExtensions
{
    /// <summary>The first item of each key, lazily and in order.</summary>
    public static IEnumerable<T> Distinct<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector) =>
        source.DistinctBy(keySelector);
}

/// <summary>Merging of dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>A new dictionary with the entries of both, which must have no key in common.</summary>
    public static Dictionary<TKey, TValue> Combine<TKey, TValue>(
        this IReadOnlyDictionary<TKey, TValue> dictionary, IReadOnlyDictionary<TKey, TValue> other) where TKey : notnull =>
        new(dictionary.Concat(other));
}

/// <summary>Copies of an array with one element more or less. The array itself never changes.</summary>
public static class ArrayExtension
{
    public static T[] Add<T>(this T[] array, T element) => [.. array, element];

    /// <summary>Without the first equal element; the same array when there is none.</summary>
    public static T[] Remove<T>(this T[] array, T element) =>
        Array.IndexOf(array, element) is >= 0 and var index ? array.RemoveAt(index) : array;

    public static T[] RemoveAt<T>(this T[] array, int index) => [.. array[..index], .. array[(index + 1)..]];
}
