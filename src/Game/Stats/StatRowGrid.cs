using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>
/// Lays one statistics row out on the grid every row shares: the stat's name, its grade in a column
/// of its own, and the requirement on the lines under them, the progress at the foot on the right.
/// The grading writes the whole line into <see cref="Source"/> (kept, not drawn); this shows its words
/// in their places, and splits it again only when it changes.
/// </summary>
public sealed class StatRowGrid : Component
{
    /// <summary>Where the grading's words stand before the requirement, in the language of the table.</summary>
    public static string Marker => " " + Strings.Get("Stats.NextLevel") + " ";

    public Text? Source;
    public Text? Name;
    public Text? Grade;
    public Text? Need;

    private int _version = -1;

    protected override void OnFrame()
    {
        if (Source is null || Source.Version == _version)
            return;
        _version = Source.Version;
        string line = Source.Value;
        int at = line.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0)
        {
            Name?.Value = line;
            Grade?.Value = "";
            Need?.Value = "";
            return;
        }
        // The head is the name and the grade letter, one space apart.
        int space = line.LastIndexOf(' ', Math.Max(0, at - 1));
        Name?.Value = space > 0 ? line[..space] : line[..at];
        Grade?.Value = space > 0 ? line[(space + 1)..at] : "";
        Need?.Value = line[(at + 1)..];
    }
}
