using System.Text.Json.Nodes;
using TapBattle.Platform;

namespace TapBattle.Game.Renown;

/// <summary>
/// Starting over, worked on the stored saves by the save table: the pending Renown joins the player's,
/// every record of the run is cleared (in the main record, every member of the run goes back to what a
/// new game has) and every record of the player stays. The saves are first kept aside as a copy of the
/// kind <see cref="BeforeReset"/> (prefs.json.before-reset-1); the reset is then written in one save, so a crash at any moment leaves the
/// run before it or the run after it. Anything that fails leaves the saves as they were.
/// </summary>
public static class RenownReset
{
    /// <summary>The kind of kept copy the saves before a reset go to, beside the store's file.</summary>
    public const string BeforeReset = "reset";

    /// <summary>A new game's tap damage and first enemy, as the shop begins one: the first enemy drawn is enemy 1, from a pool of one.</summary>
    public const int NewDamage = 10, NewCount = 1, NewIndex = 0;

    /// <summary>Members of the main record, and records of the run, that a milestone keeps across a reset.</summary>
    public static readonly IReadOnlyDictionary<string, int> KeptFrom = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(test.Save.HeroesHired)] = RenownRules.KeepRows,
        [SaveKeys.AutobuyerSpeeds] = RenownRules.KeepAutobuyers,
    };

    /// <summary>The main record of a new run: what a new game stores for the run's members.</summary>
    public static test.Save NewRun() => new()
    {
        lvl_owner = [.. BattleScene.Catalogue.Select(_ => 1)],
        sv_coast = [.. BattleScene.Catalogue.Select(r => r.Price)],
        multiplier = test.SavedMultiplier, damage = NewDamage, _count = NewCount, index = NewIndex,
        HeroesHired = new bool[BattleScene.Catalogue.Count(r => r.Kind == BattleScene.ShopKind.Hire)],
    };

    /// <summary>Resets the run in <paramref name="prefs"/>; <paramref name="said"/> is the line for the player either way.</summary>
    public static bool Apply(Prefs prefs, SaveTable table, Action<string> log, out string said)
    {
        var held = prefs.Snapshot();
        var record = Read<RenownRecord>(held, SaveKeys.Renown) ?? new();
        var run = Read<RenownRun>(held, SaveKeys.RenownRun) ?? new();
        double pending = RenownRules.Pending(run.Earned);
        if (pending <= 0 || record.Fault() is not null || run.Fault() is not null)
            return Refuse("Renown.NothingPending", log, out said);
        if (prefs.KeepGeneration(BeforeReset) is null)
            return Refuse("Renown.NotCopied", log, out said);

        double renown = record.Renown + pending;
        var main = held.TryGetValue(SaveKeys.Main, out var text) && text is string json ? JsonNode.Parse(json) as JsonObject : null;
        var newRun = JsonNode.Parse(SavedJson.ToJson(NewRun())) as JsonObject;
        int openRows = Math.Max(record.OpenRows, OpenRows(main));
        foreach (var row in table.Rows)
        {
            if (row.Members.Count > 0 && main is not null && row.Key == SaveKeys.Main)
            {
                foreach (var member in row.Members)
                {
                    if (member.Belongs == SaveBelongs.Run && !Kept(member.Name, renown))
                        main[member.Name] = newRun?[member.Name]?.DeepClone();
                }
                main["BEP"] = RenownRules.StartingBep(renown, run.Earned);
                prefs.SetString(row.Key, main.ToJsonString());
            }
            else if (row.Belongs == SaveBelongs.Run && !Kept(row.Key, renown))
                prefs.DeleteKey(row.Key);
        }
        prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord
        {
            Renown = renown,
            Runs = record.Runs + 1,
            BestPerHour = Math.Max(record.BestPerHour, RenownRules.PerHour(pending, run.Seconds)),
            LastRunEarned = run.Earned,
            OpenRows = openRows,
        }));
        if (!prefs.Flush())
        {
            SaveFile.Fill(prefs, held, table);
            return Refuse("Renown.NotSaved", log, out said);
        }
        said = Strings.Format("Renown.Begins", NumberText.Plain(renown));
        log($"Started over for {NumberText.Plain(pending)} Renown; {NumberText.Plain(renown)} in all");
        return true;
    }

    private static bool Kept(string name, double renown) => KeptFrom.TryGetValue(name, out int at) && RenownRules.Has(renown, at);

    /// <summary>How many tap rows stand open in a stored main record: the first, and each after one bought more than seven times.</summary>
    private static int OpenRows(JsonObject? main)
    {
        if (main?["lvl_owner"] is not JsonArray owners)
            return 0;
        int open = 1;
        while (open < owners.Count && owners[open - 1] is JsonValue v && v.TryGetValue(out int bought) && bought > 7)
            open++;
        return open;
    }

    private static T? Read<T>(IReadOnlyDictionary<string, object> held, string key) where T : class, new() =>
        held.TryGetValue(key, out var value) && value is string text ? SavedJson.FromJson<T>(text) : null;

    // The player reads why in their language; the log keeps it in English.
    private static bool Refuse(string key, Action<string> log, out string said)
    {
        said = Strings.Get(key);
        log("Not started over: " + (TextTable.English.Find(key) ?? key));
        return false;
    }
}
