namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>What happened, in order, as "who:what" entries; shared by the probe scripts of one test.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>The entries of one writer, without its prefix.</summary>
    public List<string> Of(string who)
    {
        var prefix = who + ":";
        var list = new List<string>();
        foreach (var e in _entries)
            if (e.StartsWith(prefix, StringComparison.Ordinal)) list.Add(e[prefix.Length..]);
        return list;
    }

    public int Count(string entry)
    {
        int n = 0;
        foreach (var e in _entries)
            if (e == entry) n++;
        return n;
    }
}
