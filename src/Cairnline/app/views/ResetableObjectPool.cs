namespace Corvane.App;

/// <summary>A pool that tells each object when it is taken (true) and when it is put back (false).</summary>
public sealed class ResetableObjectPool<T>(Func<T> factoryMethod, Action<T, bool> resetMethod) : Pool<T>(factoryMethod)
{
    public override T Get()
    {
        var item = base.Get();
        resetMethod(item, true);
        return item;
    }

    public override void Push(T item)
    {
        base.Push(item);
        resetMethod(item, false);
    }
}
