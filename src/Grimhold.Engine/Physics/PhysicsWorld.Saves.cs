namespace Grimhold.Engine.Physics;

/// <summary>Trigger contacts in a save slot: a restored level already stands inside the volumes it stood in, so no entry is reported again.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<(Collider A, Collider B)> _assumed = new();

    /// <summary>The trigger contacts as they stood after the last physics step.</summary>
    public IReadOnlyList<(Collider A, Collider B)> Contacts => _pairList;

    /// <summary>A contact the restored level had at its save: the next step reports an exit if it has ended, and no entry.</summary>
    public void AssumeTouching(Collider a, Collider b) => _assumed.Add((a, b));

    /// <summary>Called as the contacts are found, once the colliders have their ids.</summary>
    private void TakeAssumed()
    {
        if (_assumed.Count == 0) return;
        foreach (var (a, b) in _assumed)
        {
            if (a.Id == 0 || b.Id == 0 || !a.IsLive || !b.IsLive || !_pairs.Add(PairKey(a, b))) continue;
            _pairList.Add((a, b));
        }
        _assumed.Clear();
    }
}
