namespace Grimhold.Engine.Scenes;

/// <summary>Bytes allocated per script hook or system step, summed over the frames a bench watched.</summary>
/// <remarks>A scene carries one only while a bench watches it (<see cref="Scene.Allocations"/>); in play there is none and
/// the scene's calls read no counter.</remarks>
internal sealed class AllocationLedger
{
    private readonly Dictionary<(Type, string), long> _bytes = new();

    /// <summary>Type and step, with the bytes, most first.</summary>
    public IEnumerable<(string What, long Bytes)> Largest() =>
        _bytes.OrderByDescending(p => p.Value).Select(p => (p.Key.Item1.Name + "." + p.Key.Item2, p.Value));

    /// <summary>Where a call starts counting: the thread's allocated bytes when a ledger watches, else 0.</summary>
    public static long Mark(AllocationLedger? ledger) => ledger != null ? GC.GetAllocatedBytesForCurrentThread() : 0;

    // The name is made only when something was allocated, after the count: the ledger adds nothing of its own.
    public void AddSince(long mark, Script s, ScriptHook hook)
    {
        long bytes = Since(mark);
        if (bytes > 0) Add(s.GetType(), hook.ToString(), bytes);
    }

    public void AddSince(long mark, object system, string step)
    {
        long bytes = Since(mark);
        if (bytes > 0) Add(system.GetType(), step, bytes);
    }

    private static long Since(long mark) => GC.GetAllocatedBytesForCurrentThread() - mark;

    private void Add(Type type, string step, long bytes) => _bytes[(type, step)] = _bytes.GetValueOrDefault((type, step)) + bytes;
}
