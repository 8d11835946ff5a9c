/*
 * Turns the player values of gameHelper into levels 0 to 6, each level needing five times the
 * value of the one before. Pass makes one statCheckint call per graded stat; statCheckint picks
 * the level, and Apply stores it in that stat's public field, then asks the Shown record of the
 * three widgets whether any text must be rebuilt. The level fields are the shared state:
 * HandLevelsToChart copies them into the single _stats record after each check. A stat is tied to
 * its field only by its English name.
 */
using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Stats;

/// <summary>
/// Grades five of the player's stats from the game state on the scale ? E D C B A ∞, writes each
/// stat's letter, description and progress texts, and hands the six levels to the radar chart.
/// Runs every frame; texts are rebuilt only when what they show changes.
/// </summary>
public sealed class Testing : Component
{
    /// <summary>
    /// Indexed by level, so its seven entries must stay in step with Multipliers and the levels
    /// statCheckint can give.
    /// </summary>
    private static readonly string[] Letters = ["?", "E", "D", "C", "B", "A", "∞"];
    /// <summary>
    /// Powers of five. Level k starts at start × Multipliers[k - 1] and the next threshold is start
    /// × Multipliers[k]: with start 200, level 2 runs from 1000 up to 5000.
    /// </summary>
    private static readonly int[] Multipliers = [1, 5, 25, 125, 625, 3125, 15625];

    // Stands in for the scene's compact-number component when none has claimed the single instance.
    private static readonly ConvertHelper DetachedConvert = new();

    public UI_StatRadarChart? uiStatRadarChart;
    public GameHelper? gameHelper;
    private readonly int StartpointDestructivePower = 200;
#pragma warning disable CS0169 // Speed is not graded; its start point exists and stays 0
    private readonly int StartpointSpeed;
#pragma warning restore CS0169
    private readonly double StartpointRange = 10000.0;
    private readonly int StartpointPerseverance = 50;
    private readonly int StartpointPrecision = 10;
    private readonly int StartpointDevelopmentPotential = 5;

    /// <summary>
    /// Levels 0 to 6. Each keeps its last value when a check matches nothing, and no check in Pass
    /// grades Speed.
    /// </summary>
    public int DestructivePower;
    public int Speed;
    public int Range;
    public int Perseverance;
    public int Precision;
    public int DevelopmentPotential;

    public Text? DestructivePowerLVL;
    public Text? SpeedLVL;
    public Text? RangeLVL;
    public Text? PerseveranceLVL;
    public Text? PrecisionLVL;
    public Text? DevelopmentPotentialLVL;

    public Text? DestructivePowerText;
    public Text? SpeedText;
    public Text? RangeText;
    public Text? PerseveranceText;
    public Text? PrecisionText;
    public Text? DevelopmentPotentialText;

    public Text? DestructivePowerTextProgress;
    public Text? SpeedTextProgress;
    public Text? RangeTextProgress;
    public Text? PerseveranceTextProgress;
    public Text? PrecisionTextProgress;
    public Text? DevelopmentPotentialTextProgress;

    // One record is refilled for every hand-over so the every-frame pass allocates nothing.
    private readonly Stats _stats = new(0, 0, 0, 0, 0, 0);
    private readonly List<Shown> _shown = [];

    protected override void OnFirstRun() => Pass();

    protected override void OnFrame() => Pass();

    private void Pass()
    {
        // Without a gameHelper nothing is graded: levels and texts stay as they were, and the
        // chart still gets the levels.
        if (gameHelper is { } g)
        {
            statCheckint("Destructive power", "damage", true, g.PlayerDamage, 0, StartpointDestructivePower, 0,
                DestructivePowerText, DestructivePowerLVL, DestructivePowerTextProgress);
            statCheckint("Range", "BPE", false, 0, g.recordPlayerBEP, 0, StartpointRange,
                RangeText, RangeLVL, RangeTextProgress);
            statCheckint("Perseverance", "enemies defeated", true, g._count, 0, StartpointPerseverance, 0,
                PerseveranceText, PerseveranceLVL, PerseveranceTextProgress);
            // The int start point widens to double here, so coins are graded at 10, 50, 250, 1250,
            // 6250 and 31250.
            statCheckint("Precision", "coins", false, 0, g.recordPlayerCoin, 0, StartpointPrecision,
                PrecisionText, PrecisionLVL, PrecisionTextProgress);
            statCheckint("DevelopmentPotential", "defeated bosses", true, g._countDefeatedBosses, 0, StartpointDevelopmentPotential, 0,
                DevelopmentPotentialText, DevelopmentPotentialLVL, DevelopmentPotentialTextProgress);
        }
        HandLevelsToChart();
    }

    /// <summary>
    /// Only the value and start point of the kind intOrduable selects are read; Pass gives 0 for
    /// the other pair. A start of 0 makes every threshold 0, so a value of 0 or more gets level 6.
    /// </summary>
    public void statCheckint(string NameStat, string Unit, bool intOrduable, int playerstatOnCheckINT, double playerstatOnCheckDOUBLE,
        int startpointStatINT, double startpointStatDOUBLE, Text? textStat, Text? textStatLVL, Text? textStatProgress)
    {
        // The seven checks run in order and each one that matches overwrites the same outputs,
        // so the last match is the one that stays; only that one is written.
        int level = -1;
        if (intOrduable)
        {
            int v = playerstatOnCheckINT;
            int s = startpointStatINT;
            // For damage 1200 and start 200, the thresholds 200 and 1000 match and 5000 does not,
            // which leaves level 2, letter D. Products wrap on int overflow, so a positive start
            // point must not exceed 137438 if its largest multiple, × 15625 in Apply, is to stay
            // exact.
            for (int k = 1; k <= 6; k++)
                if (v >= unchecked(s * Multipliers[k - 1]))
                    level = k;
            if (v < s)
                level = 0;
        }
        else
        {
            double v = playerstatOnCheckDOUBLE;
            double threshold = startpointStatDOUBLE;
            for (int k = 1; k <= 6; k++)
            {
                if (v >= threshold)
                    level = k;
                threshold *= 5.0;
            }
            if (v < startpointStatDOUBLE)
                level = 0;
        }

        // The level is still -1 only when the double path compares a NaN, for which every
        // comparison is false; the level field and the texts then keep their last state.
        if (level >= 0)
            Apply(level, NameStat, Unit, intOrduable, playerstatOnCheckINT, playerstatOnCheckDOUBLE,
                startpointStatINT, startpointStatDOUBLE, textStat, textStatLVL, textStatProgress);
        HandLevelsToChart();
    }

    private void Apply(int level, string NameStat, string Unit, bool intOrduable, int vInt, double vDouble,
        int sInt, double sDouble, Text? textStat, Text? textStatLVL, Text? textStatProgress)
    {
        // Stored before the early return below, because the chart needs the level even when the
        // texts are unchanged. A name outside this list stores no level, yet its texts are
        // written.
        switch (NameStat)
        {
            case "Destructive power": DestructivePower = level; break;
            case "Speed": Speed = level; break;
            case "Range": Range = level; break;
            case "Perseverance": Perseverance = level; break;
            case "Precision": Precision = level; break;
            case "DevelopmentPotential": DevelopmentPotential = level; break;
        }

        // Every int fits a double exactly, so Shown can remember both kinds in the same fields
        // without loss.
        double value = intOrduable ? vInt : vDouble;
        double start = intOrduable ? sInt : sDouble;
        var culture = CultureInfo.CurrentCulture;
        var shown = ShownFor(textStat, textStatLVL, textStatProgress);
        if (shown.Matches(level, NameStat, Unit, intOrduable, value, start, culture))
            return;

        string letter = Letters[level];
        string next;
        string progress;
        if (intOrduable)
        {
            // The threshold to reach next: level 0 gives the start itself, and level 2 from 200
            // gives 5000, so damage 1200 shows 1200/5000. Level 6 has no higher letter but still
            // shows start × 15625.
            int n = unchecked(sInt * Multipliers[level]);
            next = n.ToString(culture);
            progress = vInt.ToString(culture) + "/" + next;
        }
        else
        {
            // Multiplies step by step as the grading does, so the number shown is rounded just
            // like the threshold compared.
            double n = sDouble;
            for (int k = 0; k < level; k++)
                n *= 5.0;
            next = NumberText.Plain(n);
            var convert = ConvertHelper.Instance ?? DetachedConvert;
            progress = convert.GetCurrencyIntoString(vDouble) + "/" + convert.GetCurrencyIntoString(n);
        }

        textStatLVL?.Value = letter;
        string readBack = textStatLVL?.Value ?? letter;
        textStat?.Value = ShownWord(NameStat) + " " + readBack + StatRowGrid.Marker + next + " " + ShownWord(Unit);
        textStatProgress?.Value = progress;
        // Has to follow the three writes, since it records the widgets' versions: taken earlier,
        // they would not match in the next frame and the texts would be rebuilt each time.
        shown.Remember(level, NameStat, Unit, intOrduable, value, start, culture);
    }

    // The grading goes by its English names and units; the player reads the table's. Any other word shows as it is.
    private static string ShownWord(string word) => word switch
    {
        "Destructive power" => Strings.Get("Stats.DestructivePower"),
        "Range" => Strings.Get("Stats.Range"),
        "Perseverance" => Strings.Get("Stats.Perseverance"),
        "Precision" => Strings.Get("Stats.Precision"),
        "DevelopmentPotential" => Strings.Get("Stats.DevelopmentPotential"),
        "damage" => Strings.Get("Stats.Unit.Damage"),
        "BPE" => Strings.Get("Stats.Unit.Bep"),
        "enemies defeated" => Strings.Get("Stats.Unit.Enemies"),
        "coins" => Strings.Get("Stats.Unit.Coins"),
        "defeated bosses" => Strings.Get("Stats.Unit.Bosses"),
        _ => word,
    };

    /// <summary>
    /// All six levels are filled in before SetStats, because the chart keeps a reference to this
    /// record and draws from it at once.
    /// </summary>
    private void HandLevelsToChart()
    {
        _stats.SetStatAmount(Stats.Type.DestructivePower, DestructivePower);
        _stats.SetStatAmount(Stats.Type.Speed, Speed);
        _stats.SetStatAmount(Stats.Type.Range, Range);
        _stats.SetStatAmount(Stats.Type.Perseverance, Perseverance);
        _stats.SetStatAmount(Stats.Type.Precision, Precision);
        _stats.SetStatAmount(Stats.Type.DevelopmentPotential, DevelopmentPotential);
        uiStatRadarChart?.SetStats(_stats);
    }

    /// <summary>
    /// Null widgets are compared too, so calls that pass three nulls share one record.
    /// </summary>
    private Shown ShownFor(Text? line, Text? letter, Text? progress)
    {
        foreach (var s in _shown)
            if (s.Line == line && s.Letter == letter && s.Progress == progress)
                return s;
        var added = new Shown(line, letter, progress);
        _shown.Add(added);
        return added;
    }

    /// <summary>What one stat's three widgets last showed, so unchanged values cost no new strings.</summary>
    private sealed class Shown(Text? line, Text? letter, Text? progress)
    {
        public Text? Line { get; } = line;
        public Text? Letter { get; } = letter;
        public Text? Progress { get; } = progress;

        /// <summary>
        /// False until the first Remember, so a new record never matches and its texts get written.
        /// </summary>
        private bool _valid;
        private int _level;
        private string _name = "";
        private string _unit = "";
        private bool _integer;
        private double _value;
        private double _start;
        /// <summary>
        /// Part of the key because it formats the integer texts; compared by reference, so another
        /// CultureInfo object forces a rewrite.
        /// </summary>
        private CultureInfo? _culture;
        /// <summary>
        /// A missing widget counts as version 0 both here and in Matches, so it never forces a
        /// rewrite.
        /// </summary>
        private int _lineVersion;
        private int _letterVersion;
        private int _progressVersion;

        public bool Matches(int level, string name, string unit, bool integer, double value, double start, CultureInfo culture) =>
            _valid && _level == level && _integer == integer && _value.Equals(value) && _start.Equals(start)
            && ReferenceEquals(_culture, culture) && string.Equals(_name, name, StringComparison.Ordinal)
            && string.Equals(_unit, unit, StringComparison.Ordinal)
            // A widget someone else wrote to is written again.
            && (Line?.Version ?? 0) == _lineVersion && (Letter?.Version ?? 0) == _letterVersion
            && (Progress?.Version ?? 0) == _progressVersion;

        public void Remember(int level, string name, string unit, bool integer, double value, double start, CultureInfo culture)
        {
            _valid = true;
            _level = level;
            _name = name;
            _unit = unit;
            _integer = integer;
            _value = value;
            _start = start;
            _culture = culture;
            _lineVersion = Line?.Version ?? 0;
            _letterVersion = Letter?.Version ?? 0;
            _progressVersion = Progress?.Version ?? 0;
        }
    }
}
