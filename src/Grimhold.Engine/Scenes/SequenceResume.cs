namespace Grimhold.Engine.Scenes;

/// <summary>What a restored slot says of one script's timed sequences: those that still ran, with their time left, and those that had run.</summary>
internal sealed class SequenceResume
{
    private readonly List<(string Name, double? Left)> _running;
    private readonly HashSet<string> _ended;

    public SequenceResume(List<(string Name, double? Left)> running, HashSet<string> ended)
    {
        _running = running;
        _ended = ended;
    }

    /// <summary>Still to be taken up, in the order they were saved.</summary>
    public IReadOnlyList<(string Name, double? Left)> Running => _running;

    /// <summary>Takes the first running sequence of the name: it is started again by its script, not by the kit.</summary>
    public bool TakeRunning(string name, out double? left)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (!string.Equals(_running[i].Name, name, StringComparison.Ordinal)) continue;
            left = _running[i].Left;
            _running.RemoveAt(i);
            return true;
        }
        left = null;
        return false;
    }

    public bool HadEnded(string name) => _ended.Contains(name);
}
