/*
 * Gives the tests named click points and picture areas, read once from a text file into a table.
 * Each public field looks up its own name there, as two numbers for a point or four for an area. A
 * missing name or a wrong count throws while the class is being initialized, so the first test to
 * use any place fails, whichever entry is at fault.
 */
using System.Globalization;

namespace TapBattle.EndToEnd;

/// <summary>
/// The points the tests click and the areas they look at, by name, from Places.txt beside the
/// tests, which bench/compare.sh reads too.
/// </summary>
internal static class Places
{
    /// <summary>
    /// Must stay above the fields below: static initializers run in textual order, and their
    /// lookups would otherwise find this table still null.
    /// </summary>
    private static readonly Dictionary<string, int[]> Table = Read(Path.Combine(AppContext.BaseDirectory, "Places.txt"));

    /// <summary>
    /// The names come from nameof, so renaming a field means renaming its entry in the text file
    /// too.
    /// </summary>
    public static readonly (int X, int Y) Centre = Point(nameof(Centre)), Play = Point(nameof(Play)),
        Settings = Point(nameof(Settings)), Quit = Point(nameof(Quit)), ImportReplace = Point(nameof(ImportReplace)),
        Enemy = Point(nameof(Enemy)), Store = Point(nameof(Store)),
        Upgrades = Point(nameof(Upgrades)), BuyFirst = Point(nameof(BuyFirst)), CloseStore = Point(nameof(CloseStore)),
        PauseMenu = Point(nameof(PauseMenu)), WideRowsWheel = Point(nameof(WideRowsWheel)),
        HowToPlay = Point(nameof(HowToPlay)), HelpNext = Point(nameof(HelpNext)),
        WidePlay = Point(nameof(WidePlay)), Options = Point(nameof(Options)), LanguageRow = Point(nameof(LanguageRow));

    public static readonly (int X, int Y, int W, int H) SettingsPanel = Area(nameof(SettingsPanel)),
        SettingsFocus = Area(nameof(SettingsFocus)), Notice = Area(nameof(Notice)), LoadingBar = Area(nameof(LoadingBar)),
        Sky = Area(nameof(Sky)), Hud = Area(nameof(Hud)), EnemyName = Area(nameof(EnemyName)),
        StorePanel = Area(nameof(StorePanel)), WideRows = Area(nameof(WideRows)), HelpPage = Area(nameof(HelpPage)),
        WideMenuField = Area(nameof(WideMenuField)), WideBattleField = Area(nameof(WideBattleField)), OptionsRows = Area(nameof(OptionsRows)),
        LanguageChoice = Area(nameof(LanguageChoice)), MenuButtons = Area(nameof(MenuButtons));

    /// <summary>
    /// Text after # is dropped and empty lines are skipped. A line such as "Door 10 20 # left"
    /// would become the key Door with 10 and 20. A repeated name or a word that is no whole number
    /// throws.
    /// </summary>
    private static Dictionary<string, int[]> Read(string path) =>
        File.ReadLines(path)
            .Select(static line => line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(static words => words.Length > 0)
            .ToDictionary(static words => words[0],
                static words => words[1..].Select(static w => int.Parse(w, CultureInfo.InvariantCulture)).ToArray());

    /// <summary>
    /// Numbers returns exactly two values or throws, so the default branch only satisfies the
    /// compiler.
    /// </summary>
    private static (int X, int Y) Point(string name) => Numbers(name, 2) is [var x, var y] ? (x, y) : default;

    private static (int X, int Y, int W, int H) Area(string name) =>
        Numbers(name, 4) is [var x, var y, var w, var h] ? (x, y, w, h) : default;

    /// <summary>
    /// The length check keeps a point from being read as an area, or the reverse, when an entry has
    /// the wrong count.
    /// </summary>
    private static int[] Numbers(string name, int count) =>
        Table.TryGetValue(name, out var numbers) && numbers.Length == count
            ? numbers
            : throw new InvalidOperationException($"Places.txt has no {name} of {count} numbers");
}
