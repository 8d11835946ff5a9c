using TapBattle.Game.Automation;
using TapBattle.Game.Battle;
using TapBattle.Game.Renown;
using TapBattle.Game.Saves;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>
/// The battle scene as a long game sees it: restored from a save with both heroes hired and a boss
/// on the field, every skill used and now cooling down, the statistics panel open. Late in a game the
/// store stays shut instead and the player taps the boss fast enough that the most numbers the layer
/// shows float at once, while both autobuyers decide at their fastest. Everything is reached through
/// the game's own paths: the saved record, key presses, button clicks and taps.
/// </summary>
public static class FullBattle
{
    public const float Dt = 1 / 64f;

    /// <summary>The first boss of the roster: a plain boss, without the bomb board.</summary>
    public static int BossIndex => Array.FindIndex(BattleScene.Roster, static r => r.Look == "Slime King");

    /// <summary>A main record of a game well under way, standing before the first boss (or, given a
    /// count, that many enemies on).</summary>
    public static string SavedGame(int count = 300)
    {
        var save = new test.Save
        {
            damage = 640,
            BEP = 123456,
            recordBPE = 250000,
            Coin = 42,
            recordCoin = 80,
            // Far enough on that the boss outlives the heroes' strikes for the whole measurement.
            _count = count,
            _countDefeatedBosses = 12,
            index = BossIndex,
            multiplier = test.SavedMultiplier,
            SoundVolume = 0.8f,
            MusicVolume = 0.5f,
            AMVolume = true,
            HeroesHired = [true, true],
            HeroDamage = 40,
        };
        return SavedJson.ToJson(save);
    }

    /// <param name="count">Enemies defeated so far.</param>
    /// <param name="renown">Renown held from runs before; with any, both autobuyers run at their fastest.</param>
    public static GameServices Services(int count = 300, double renown = 0)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        services.Prefs.SetString("SV", SavedGame(count));
        if (renown > 0)
        {
            // A late game: Renown held, and both autobuyers on at their fastest.
            services.Prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = renown, Runs = 1 }));
            services.Prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(new AutomationRecord
            {
                Strikes = new AutobuyerRecord { Unlocked = true, On = true },
                Heroes = new AutobuyerRecord { Unlocked = true, On = true },
            }));
            services.Prefs.SetString(SaveKeys.AutobuyerSpeeds,
                SavedJson.ToJson(new AutobuyerSpeeds { Strikes = Autobuyer.MaxLevel, Heroes = Autobuyer.MaxLevel }));
        }
        return services;
    }

    /// <summary>Enemies on and Renown held in the late game.</summary>
    public const int LateCount = 1_000_000;
    public const double LateRenown = 100;

    /// <summary>Frames between the late game's taps: 16 a second, so more numbers rise than the layer shows.</summary>
    public const int TapEvery = 4;

    /// <summary>The late game: a million enemies on, 100 Renown held, both autobuyers at their fastest, the boss tapped.</summary>
    public static BattleSceneParts BuildLate() => Build(LateCount, LateRenown);

    /// <summary>True for a scene built by <see cref="BuildLate"/>: it is tapped, not shopped in.</summary>
    public static bool IsLate(Scene scene) => scene.FindFirst<RenownKeeper>() is { Record.Renown: > 0 };

    /// <summary>Builds the scene, starts it and drives it to the steady state described above.</summary>
    public static BattleSceneParts Build(int count = 300, double renown = 0)
    {
        var parts = BattleScene.BuildParts(Services(count, renown));
        var scene = parts.Scene;
        scene.Start();
        Run(scene, 4);

        // Every skill, through its key, while the action bar is shown.
        foreach (var key in BattleScene.SkillKeyNames)
        {
            scene.Buttons.Press(key);
            scene.Tick(Dt);
            scene.Buttons.Release(key);
            scene.Tick(Dt);
        }

        // Store, then its statistics section; a store open covers the boss, so the late game's taps keep it shut.
        if (renown <= 0)
        {
            Click(scene, "ButtonStore");
            Click(scene, "ButtonStatistics");
        }

        // Past the longest effect window, so every skill is only cooling down.
        double windows = BattleScene.SkillTable.Max(static s => s.BonusTime);
        while (scene.TimeDouble < windows + 0.25)
            scene.Tick(Dt);
        return parts;
    }

    /// <summary>True while the scene is in the state the frame benchmark measures.</summary>
    public static string? Check(BattleSceneParts parts)
    {
        var scene = parts.Scene;
        var enemy = scene.FindFirst<HealthHelper>();
        if (enemy is null || !enemy.IS_Boss)
            return "no boss on the field";
        if (scene.FindObject("Gunner") is null || scene.FindObject("Brawler") is null)
            return "a hero is missing";
        if (IsLate(scene))
        {
            if (Autobuyers.Of(scene) is not { } buyers || buyers.All.Any(static b => !b.Record.On || b.Level != Autobuyer.MaxLevel))
                return "an autobuyer is off or slower than its fastest";
            int floating = scene.Objects.Count(static o => o.Get<FloatingText>() is { Showing: true });
            int most = scene.FindFirst<PopupLayer>()?.MaxShown ?? 0;
            if (floating != most)
                return $"{floating} numbers float, not {most}";
        }
        else if (!parts.StatisticsPanel.ShownInHierarchy)
            return "the statistics panel is closed";
        foreach (var button in parts.SkillButtons)
            if (button.Get<Game.Skills.AbilityDisplay>() is { ability: { } a } && !(a.cooldownTimer < a.cooldown))
                return $"{a.name} is not cooling down";
        return null;
    }

    public static void Run(Scene scene, int frames, bool tapping = false)
    {
        for (int i = 0; i < frames; i++)
            Frame(scene, tapping);
    }

    // The sound of one frame, as the window mixes it after every tick.
    private static readonly float[] FrameSound = new float[(int)(AudioClip.SampleRate * Dt)];

    /// <summary>One frame as the game plays it: the tick, then that frame's sound mixed; tapping, every
    /// <see cref="TapEvery"/> frames a tap on the enemy first.</summary>
    public static void Frame(Scene scene, bool tapping = false)
    {
        if (tapping && scene.FrameCount % TapEvery == 0 && scene.FindWithTag("enemy") is { } enemy)
            scene.Input.Tap(enemy);
        scene.Tick(Dt);
        scene.Audio.Render(FrameSound);
    }

    private static void Click(Scene scene, string name)
    {
        var button = scene.Objects.First(o => o.Name == name && o.Get<Button>() is not null).Get<Button>()!;
        scene.Input.Click(button);
        scene.Tick(Dt);
    }
}
