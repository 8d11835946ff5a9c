using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// Watches the player's progress for the achievements of <see cref="All"/>. One that is reached is
/// earned for good: written to the store and flushed at once, before its toast shows, so not even a
/// crash the next moment takes it back. Ids earned by a later version (unknown here) are kept.
/// </summary>
public sealed class Achievements : Component
{
    /// <summary>Seconds between looks at the progress.</summary>
    public const float Every = 0.25f;

    public Achievement[] All = [];

    public LifetimeStats? Lifetime;

    private readonly List<string> _unlocked = [];
    private float _wait;

    /// <summary>Raised when an achievement is earned, after it is saved.</summary>
    public event Action<Achievement>? Unlocked;

    /// <summary>The ids earned, in the order they were earned.</summary>
    public IReadOnlyList<string> Earned => _unlocked;

    public bool IsUnlocked(Achievement a) => _unlocked.Contains(a.Id);

    protected override void OnCreate() => _unlocked.AddRange(Load(Scene.Prefs, Scene.Log).Unlocked);

    protected override void OnFrame()
    {
        _wait -= Scene.FrameTime;
        if (_wait > 0)
            return;
        _wait = Every;
        Check();
    }

    /// <summary>Earns every achievement now reached.</summary>
    public void Check()
    {
        if (Facts() is not { } facts)
            return;
        bool earned = false;
        foreach (var a in All)
        {
            // A goal of nothing (a scene without heroes or skins) is no goal at all.
            long goal = a.Goal(facts);
            if (IsUnlocked(a) || goal <= 0 || a.Have(facts) < goal)
                continue;
            _unlocked.Add(a.Id);
            Scene.Prefs.SetString(AchievementsRecord.Key, SavedJson.ToJson(new AchievementsRecord { Unlocked = [.. _unlocked] }));
            earned = true;
            Scene.Log($"Achievement earned: {a.Id}");
            Scene.Services.Messages.Post(Strings.Format("Achievements.Unlocked", a.Name), 3.5f);
            Unlocked?.Invoke(a);
        }
        // One save for all that were earned together: the game as it stood when they were.
        if (earned)
            Saving.Save(Scene, SaveEvent.Achievement);
    }

    /// <summary>How far the player has come with <paramref name="a"/>: what they have (at most the goal) and the goal.</summary>
    public (long Have, long Goal) Progress(Achievement a)
    {
        if (Facts() is not { } facts)
            return (0, 1);
        long goal = Math.Max(1, a.Goal(facts));
        return (IsUnlocked(a) ? goal : Math.Clamp(a.Have(facts), 0, goal), goal);
    }

    private readonly AchievementFacts _facts = new();

    private AchievementFacts? Facts()
    {
        if (Lifetime is null)
            return null;
        var f = _facts;
        f.Record = Lifetime.Record;
        f.Renown = RenownKeeper.Of(Scene)?.Record.Renown ?? 0;
        var shop = Scene.FindFirst<test>();
        f.Heroes = shop?.Herose.Length ?? 0;
        f.HeroesHired = 0;
        for (int i = 0; i < f.Heroes; i++)
            if (shop!.IsHired(i))
                f.HeroesHired++;
        var skins = Scene.FindFirst<SkinShop>()?.ShopSkinItems;
        f.Skins = skins?.Count ?? 0;
        f.SkinsOwned = 0;
        for (int i = 0; i < f.Skins; i++)
            if (skins![i].Is_Have)
                f.SkinsOwned++;
        return f;
    }

    /// <summary>The stored record, or an empty one (said in the log) when it cannot be read.</summary>
    public static AchievementsRecord Load(Prefs prefs, Action<string> log)
    {
        if (!prefs.HasKey(AchievementsRecord.Key))
            return new AchievementsRecord();
        if (!SavedJson.TryFromJson<AchievementsRecord>(prefs.GetString(AchievementsRecord.Key), out var stored, out var problem)
            || stored is null)
        {
            log($"Saved \"{AchievementsRecord.Key}\" is not a record ({problem}); it is left as it is until an achievement is earned");
            return new AchievementsRecord();
        }
        var ids = (stored.Unlocked ?? []).Where(id => !string.IsNullOrWhiteSpace(id)).Distinct(StringComparer.Ordinal).ToArray();
        if (problem is not null)
            log($"Saved \"{AchievementsRecord.Key}\" read with defaults for: {problem}");
        return new AchievementsRecord { Unlocked = ids };
    }
}
