namespace Corvane.Ecs;

/// <summary>
/// The run of one event system's deliveries, registered with the context while it lasts. A delivery walks a listener list as
/// it stands, and copies it only when a listener is about to change it, so that the change counts from the next delivery.
/// </summary>
abstract class ListenerTurn
{
    public ListenerTurn? Next;

    public abstract void ListChanging(object listeners);
}

sealed class ListenerTurn<TListener> : ListenerTurn
{
    readonly List<TListener> _copy = [];
    List<TListener>? _list;
    bool _isCopied;

    public int Count => _isCopied ? _copy.Count : _list?.Count ?? 0;

    public TListener this[int position] => _isCopied ? _copy[position] : _list![position];

    public void Begin(List<TListener>? listeners)
    {
        if (_isCopied)
            End();
        _list = listeners;
    }

    public void End()
    {
        if (_isCopied)
        {
            _copy.Clear();
            _isCopied = false;
        }

        _list = null;
    }

    public override void ListChanging(object listeners)
    {
        if (_isCopied || !ReferenceEquals(listeners, _list))
            return;

        _copy.AddRange(_list);
        _isCopied = true;
    }
}
