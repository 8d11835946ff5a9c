namespace TapBattle.Platform;

/// <summary>Plain log lines without levels; each line goes to every sink and is kept for tests.</summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> _sinks = [];
    private readonly List<string> _lines = [];

    /// <summary>Lines written so far (the last 1000).</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        if (_lines.Count >= 1000)
            _lines.RemoveAt(0);
        _lines.Add(line);
        foreach (var s in _sinks)
            s(line);
    }
}
