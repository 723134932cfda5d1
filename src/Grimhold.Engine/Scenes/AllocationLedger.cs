namespace Grimhold.Engine.Scenes;

/// <summary>Bytes allocated per script hook or system step, summed over the frames a bench watched.</summary>
internal sealed class AllocationLedger
{
    private readonly Dictionary<(Type, string), long> _bytes = new();

    /// <summary>Type and step, with the bytes, most first.</summary>
    public IEnumerable<(string What, long Bytes)> Largest() =>
        _bytes.OrderByDescending(p => p.Value).Select(p => (p.Key.Item1.Name + "." + p.Key.Item2, p.Value));

    // The name is made only when something was allocated, after the count: the ledger adds nothing of its own.
    public void Add(Script s, ScriptHook hook, long bytes)
    {
        if (bytes > 0) Add(s.GetType(), hook.ToString(), bytes);
    }

    public void Add(object system, string step, long bytes)
    {
        if (bytes > 0) Add(system.GetType(), step, bytes);
    }

    private void Add(Type type, string step, long bytes) => _bytes[(type, step)] = _bytes.GetValueOrDefault((type, step)) + bytes;
}
