using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Builds ahead, on a worker thread, the reader's picture of every configuration type and of the types that it holds, which the
/// first read of each file would otherwise build by reflection on the main thread. A host starts it while its window opens.
/// </summary>
public static class ConfigPreparation
{
    public static void Begin(Assembly assembly) => ThreadPool.UnsafeQueueUserWorkItem(_ => Prepare(assembly), null);

    static void Prepare(Assembly assembly)
    {
        try
        {
            var next = new Stack<Type>(assembly.GetTypes().Where(type => type.IsAssignableTo(typeof(IConfigAsset)) && !type.IsAbstract));
            for (var seen = new HashSet<Type>(); next.TryPop(out var type);)
            {
                if (!seen.Add(type))
                    continue;

                var read = ConfigJson.Options.GetTypeInfo(type);
                foreach (var held in read.Properties.Where(member => member.CustomConverter is null).Select(member => member.PropertyType))
                    next.Push(held);
                if (read.ElementType is { } element)
                    next.Push(element);
                if (read.KeyType is { } key)
                    next.Push(key);
            }
        }
        catch (Exception)
        {
            // Only time is lost: the read itself builds what is missing, and tells of any fault in the file that has it.
        }
    }
}
