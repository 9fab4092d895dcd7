namespace Corvane;

/// <summary>Keeps the pointer from the whole interface while anyone asks for that. Asking twice is one request.</summary>
public sealed class RaycasterService
{
    static readonly PerLaunch<RaycasterService> Current = new(() => new RaycasterService());

    readonly List<Raycaster> _raycasters = [];
    readonly HashSet<object> _blockers = new(ReferenceEqualityComparer.Instance);

    public static RaycasterService Instance => Current.Value;

    public bool Blocked
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            foreach (var raycaster in _raycasters)
                raycaster.Enabled = !value;
        }
    }

    public void Block(object blocker)
    {
        _blockers.Add(blocker);
        Blocked = true;
    }

    public void Unblock(object blocker)
    {
        _blockers.Remove(blocker);
        if (_blockers.Count == 0)
            Blocked = false;
    }

    public void AddRaycaster(Raycaster raycaster)
    {
        _raycasters.Add(raycaster);
        raycaster.Enabled = !Blocked;
    }

    public void RemoveRaycaster(Raycaster raycaster) => _raycasters.Remove(raycaster);
}

/// <summary>Puts a raycaster under the <see cref="RaycasterService"/> for as long as its object lives.</summary>
public sealed class RaycasterView : SceneComponent
{
    public required Raycaster Raycaster { get; init; }

    protected override void Awake() => RaycasterService.Instance.AddRaycaster(Raycaster);

    protected override void OnDestroy() => RaycasterService.Instance.RemoveRaycaster(Raycaster);
}
