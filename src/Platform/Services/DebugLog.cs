namespace TapBattle.Platform;

/// <summary>
/// Plain log lines without levels; each line goes to every sink and is kept for tests. A sink that
/// fails (a closed console, a full disk) is dropped with one line to the others: the log never stops the game.
/// </summary>
public sealed class DebugLog
{
    private readonly List<(Action<string> Write, string Name)> _sinks = [];
    private readonly List<string> _lines = [];

    /// <summary>Lines written so far (the last 1000).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Adds a place lines go to; <paramref name="name"/> names it in the line that says it failed.</summary>
    public void AddSink(Action<string> sink, string name = "A log output") => _sinks.Add((sink, name));

    public void Write(string line)
    {
        if (_lines.Count >= 1000)
            _lines.RemoveAt(0);
        _lines.Add(line);
        List<string>? failures = null;
        for (int i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(line);
            }
#pragma warning disable CA1031 // whatever a sink throws, the game goes on without it
            catch (Exception e)
#pragma warning restore CA1031
            {
                (failures ??= []).Add($"{_sinks[i].Name} failed ({e.Message}); the log goes on without it");
                _sinks.RemoveAt(i--);
            }
        }
        foreach (var failure in failures ?? [])
            Write(failure);
    }
}
