using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Scenes;
using TapBattle.Game.Lifetime;
using TapBattle.Game.Options;
using TapBattle.Game.Saves;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>
/// Every screen and panel, built headless at the window sizes players use, measured with the same
/// glyph placement the renderer draws with: each text inside its own box, off the frame of the
/// button, row or panel it sits on, inside the window, clear of the other texts and icons there, and
/// not under a picture painted after it. In English here, and in each other language in a class of its
/// own below, so the languages run side by side, each building its screens with its own table.
/// </summary>
public class LayoutTests
{
    private const float Dt = 1 / 64f;
    // Glyphs sit on the painted picture's pixels, so a line may move by half of one; set by each check,
    // per thread, as the languages' classes run at once.
    [ThreadStatic]
    private static float _slack;

    /// <summary>The language whose texts the screens are built with.</summary>
    protected virtual string Language => "en";

    private IDisposable InLanguage() => Strings.Scope(TextTable.Load(Language)!);

    public sealed class German : LayoutTests
    {
        protected override string Language => "de";
    }

    public sealed class French : LayoutTests
    {
        protected override string Language => "fr";
    }

    public sealed class Spanish : LayoutTests
    {
        protected override string Language => "es";
    }

    public sealed class BrazilianPortuguese : LayoutTests
    {
        protected override string Language => "pt-BR";
    }

    // Each size with the larger-text setting off and on: a larger HUD and larger panels keep every rule too.
    public static readonly TheoryData<int, int, bool> Sizes = new()
    {
        { 360, 640, false }, { 540, 960, false }, { 800, 600, false }, { 1280, 720, false }, { 1920, 1080, false },
        { 360, 640, true }, { 540, 960, true }, { 800, 600, true }, { 1280, 720, true }, { 1920, 1080, true },
        { 1260, 400, true },
    };

    // What a player opens, as the buttons open it.
    private static readonly (string Screen, string[] Clicks)[] MenuScreens =
    [
        ("menu", []),
        ("menu settings", ["ButtonSettings"]),
        ("menu options", ["ButtonSettings", MoreSettingsPanel.ButtonName]),
        // The language row stepped to its longest name.
        ("menu options, the last language", ["ButtonSettings", MoreSettingsPanel.ButtonName, .. Enumerable.Repeat("RowLanguage/Button", LanguageChoice.Choices.Count - 1)]),
        ("menu about", ["ButtonAbout"]),
        ("menu controls", ["ButtonSettings", MoreSettingsPanel.ButtonName, "RowControls/Button"]),
        ("menu controls, waiting for a key", ["ButtonSettings", MoreSettingsPanel.ButtonName, "RowControls/Button", "RowSkill1/ButtonKeys"]),
        .. HelpScreens("menu help", [HelpPanel.ButtonName]),
    ];

    private static readonly (string Screen, string[] Clicks)[] BattleScreens =
    [
        ("battle", []),
        ("store", ["ButtonStore"]),
        ("upgrades", ["ButtonStore", "ButtonUpgrades"]),
        ("heroes", ["ButtonStore", "ButtonUpgrades", "TabHeroes"]),
        ("skins", ["ButtonStore", "ButtonSkins"]),
        ("statistics", ["ButtonStore", "ButtonStatistics"]),
        ("records", ["ButtonStore", "ButtonRecords"]),
        ("achievements", ["ButtonStore", "ButtonAchievements"]),
        ("pause", ["ButtonPause"]),
        ("pause settings", ["ButtonPause", "ButtonSettingInSettings"]),
        ("pause options", ["ButtonPause", "ButtonSettingInSettings", MoreSettingsPanel.ButtonName]),
        ("pause help", ["ButtonPause", HelpPanel.ButtonName]),
        ("statistics help", ["ButtonStore", "ButtonStatistics", HelpPanel.QuestionName]),
    ];

    // Every page of How to play, turned to with its next button.
    private static IEnumerable<(string, string[])> HelpScreens(string screen, string[] open) =>
        HelpPages.All.Select((page, i) => ($"{screen} {page.Id}", open.Concat(Enumerable.Repeat("ButtonNext", i)).ToArray()));

    private static readonly string[] ToOptions = ["ButtonPause", "ButtonSettingInSettings", MoreSettingsPanel.ButtonName];

    // States a fresh game does not show, each with the long texts it brings, as a player reaches them:
    // what the saved game holds, what the battle holds once started, and the buttons to them.
    private static readonly (string Screen, Action<Prefs>? Saved, Action<BattleSceneParts>? Setup, string[] Clicks)[] BattleStates =
    [
        ("skins, one owned and not worn", null, p => p.Scene.FindFirst<SkinShop>()!.ShopSkinItems[1].Is_Have = true, ["ButtonStore", "ButtonSkins"]),
        ("heroes, the Gunner hired", null, p => p.Game.PlayerCoin = 10, ["ButtonStore", "ButtonUpgrades", "TabHeroes", "RowGunner/Buy"]),
        // Coin prices grow as long floats, with a two-digit level beside them.
        ("heroes, the Gunner's upgrades bought", null, p => Shopping(p, 2000),
            ["ButtonStore", "ButtonUpgrades", "TabHeroes", "RowGunner/Buy", .. Enumerable.Repeat("RowHotLead/Buy", 11),
                .. Enumerable.Repeat("RowMagnum/Buy", 4)]),
        ("heroes, prices of a rich run", RichRun, p => Shopping(p, 1e8), ["ButtonStore", "ButtonUpgrades", "TabHeroes"]),
        ("heroes, a rich run's prices at Max", RichRun, p => Shopping(p, 1e8, test.BuyMax), ["ButtonStore", "ButtonUpgrades", "TabHeroes"]),
        ("upgrades, the switch at ×100", null, p => Shopping(p, 0, 100), ["ButtonStore", "ButtonUpgrades"]),
        ("heroes, the switch at Max", null, p => Shopping(p, 0, test.BuyMax), ["ButtonStore", "ButtonUpgrades", "TabHeroes"]),
        // Kill rewards rising over the enemy's labels, which larger text draws larger in a wide window, beside hit numbers.
        ("battle, a long fight with kills", null, LongFight, []),
        ("achievements, page 2", Earned(10), null, ["ButtonStore", "ButtonAchievements", "ButtonPageNext"]),
        ("help, the Renown page once reached", prefs => prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 1 })), null,
            ["ButtonPause", HelpPanel.ButtonName, .. Enumerable.Repeat("ButtonNext", HelpPages.All.Length - 1)]),
        ("bomb board", null, p => p.Scene.FindFirst<TapBattle.Game.MiniGame.MiniGame>()!.PanelMinigame!.Show(), []),
        ("import", null, p => p.Game.PlayerBEP = 161200.962765455, [.. ToOptions, "RowExport/Button", "ButtonYes", "RowImport/Button"]),
        ("records, an autobuyer unlocked", Unlocked, null, ["ButtonStore", "ButtonRecords"]),
        ("the Strikes autobuyer's panel", Unlocked, null, ["ButtonStore", "ButtonUpgrades", "TabHeroes", "AutoStrikes"]),
        ("the Heroes autobuyer's panel", Unlocked, p => p.Game.PlayerBEP = 161200.962765455, ["ButtonStore", "ButtonUpgrades", "TabHeroes", "AutoHeroes"]),
        ("Renown, runs behind and more to gain", RenownHeld, null, ["ButtonStore", "ButtonRenown"]),
        ("sync folder, a long one chosen", LongSyncFolder, null, [.. ToOptions, "RowSync/Button"]),
        ("sync folder, its path typed", LongSyncFolder, null, [.. ToOptions, "RowSync/Button", "ButtonType"]),
        ("sync question, two saves as long as they get", null, AskAboutLongSaves, []),
    ];

    // Coins to spend on the heroes' rows, and the buy switch's amount, before an enemy that outlasts the shopping:
    // no kill's reward or hit's number rises over the store in a wide window.
    private static void Shopping(BattleSceneParts p, double coins, int amount = 1)
    {
        p.Game.PlayerCoin = coins;
        p.Scene.FindFirst<SettingsHolder>()!.Change(s => (s.FloatingNumbers, s.BuyAmount) = (Settings.NumbersOff, amount));
        var enemy = p.Scene.FindFirst<TapBattle.Game.Battle.HealthHelper>()!;
        enemy.MaxHealth = enemy.Health = int.MaxValue;
    }

    // A kill a tap, each reward faded before the next, for eight seconds of stages: the check comes just after
    // a kill, with the reward low over the enemy's labels and the hit's number beside the enemy.
    private static void LongFight(BattleSceneParts p)
    {
        p.Game.PlayerDamage = 3600;
        for (int i = 0; i < 64 * 8; i++)
        {
            if (i % 72 == 0 && p.Scene.FindFirst<TapBattle.Game.Battle.HealthHelper>() is { } enemy)
                p.Scene.Input.Tap(enemy.Object);
            p.Scene.Tick(Dt);
        }
    }

    // The Gunner hired long ago and his upgrades bought by the hundred: prices of hundreds of thousands and tens of
    // millions of coins, their floats as long as they get, beside three-digit levels.
    private static void RichRun(Prefs prefs) => prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
    {
        damage = 10, HeroesHired = [true, false], HeroDamage = 5000, AMVolume = true,
        lvl_owner = [1, 1, 1, 1, 1, 1, 1, 1, 83, 101],
        sv_coast = [50, 500, 5000, 50000, 500000, 5000000, 10, 25, 474452.69004196, 46972538.0280112],
    }));

    private static void LongSyncFolder(Prefs prefs) =>
        TapBattle.Game.Sync.SyncSetup.Choose(prefs, "/home/a-player-with-a-long-name/Cloud Drive/Games/TapBattle/saves-kept-in-step");

    // Both sides with the longest values each row can hold: a long device name, another day, huge amounts in every number format.
    private static void AskAboutLongSaves(BattleSceneParts p)
    {
        var vector = new TapBattle.Game.Sync.SyncVector { Name = "DESKTOP-WORKSHOP-UPSTAIRS", SavedUtc = "2026-02-27T23:59:00.0000000Z" };
        var huge = new SaveSummary(123456789012.5, 26.2500001192093, 1234567, 36_000_000, 123456789);
        var now = StoppedClock.DefaultInstant;
        string[] Side(int format) => TapBattle.Game.Sync.SyncTexts.Column(vector, huge, now, TimeZoneInfo.Utc, format);
        p.Scene.FindFirst<TapBattle.Game.Sync.Syncing>()!.Question!.Ask(Side(ShownNumbers.Full), Side(ShownNumbers.Compact), () => { }, () => { }, () => { });
    }

    // Renown from a few runs, a run that would more than double it, and milestones still far off.
    private static void RenownHeld(Prefs prefs)
    {
        prefs.SetString(SaveKeys.Renown, SavedJson.ToJson(new RenownRecord { Renown = 12, Runs = 3, BestPerHour = 1.23456 }));
        prefs.SetString(SaveKeys.RenownRun, SavedJson.ToJson(new RenownRun { Earned = 40_000_000, Seconds = 98765 }));
    }

    // Both autobuyers earned, with purchases counted as long as they get.
    private static void Unlocked(Prefs prefs) => prefs.SetString(SaveKeys.Autobuyers, SavedJson.ToJson(new AutomationRecord
    {
        Strikes = new() { Unlocked = true, On = true, Bought = 123456789 }, Heroes = new() { Unlocked = true, On = true, Bought = 1234 }, BoughtByHand = 123456789,
    }));

    private static Action<Prefs> Earned(int count) => prefs => prefs.SetString(AchievementsRecord.Key,
        SavedJson.ToJson(new AchievementsRecord { Unlocked = [.. BattleScene.AchievementTable.Take(count).Select(a => a.Id)] }));

    // The shown number formats beside the game's own, with balances as long as they get.
    private static readonly int[] OtherNumbers = [ShownNumbers.Scientific, ShownNumbers.Full];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_of_the_menu_fits(int width, int height, bool larger)
    {
        using var language = InLanguage();
        var faults = new List<string>();
        foreach (var (screen, clicks) in MenuScreens)
        {
            var scene = MenuScene.Build(Larger(GameServices.CreateHeadless(), larger));
            Open(scene, new Vector2(width, height), clicks);
            Check(scene, screen, faults);
        }
        // A save with a long balance offered for import: its amounts read as the number setting says.
        {
            var services = Larger(GameServices.CreateHeadless(), larger, ShownNumbers.Full);
            services.Clipboard.SetText(ExportOf(161200.962765455));
            var scene = MenuScene.Build(services);
            Open(scene, new Vector2(width, height), ["ButtonSettings", MoreSettingsPanel.ButtonName, "RowImport/Button"]);
            Check(scene, "menu import", faults);
            var body = scene.Objects.First(o => o.Name == "Body" && o.Parent?.Parent?.Parent?.Name == "PanelSaveTransfer").Get<Text>()!;
            string bep = body.Value.Split('\n')[0];
            if (bep != "BEP " + ShownNumbers.Amount(161200.962765455, ShownNumbers.Full))
                faults.Add($"menu import: the balance reads '{bep}'");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static string ExportOf(double bep)
    {
        var parts = BattleScene.BuildParts(Services());
        Open(parts.Scene, new Vector2(540, 960), [], () => parts.Game.PlayerBEP = bep);
        parts.Scene.FindFirst<SaveTransfer>()!.Export();
        return parts.Services.Clipboard.GetText()!;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_text_of_the_battle_fits(int width, int height, bool larger)
    {
        using var language = InLanguage();
        var faults = new List<string>();
        foreach (var (screen, clicks) in BattleScreens)
        {
            var parts = BattleScene.BuildParts(Services(larger));
            Open(parts.Scene, new Vector2(width, height), clicks);
            Check(parts.Scene, screen, faults);
        }
        foreach (var (screen, saved, setup, clicks) in BattleStates)
        {
            var services = Services(larger);
            saved?.Invoke(services.Prefs);
            var parts = BattleScene.BuildParts(services);
            Open(parts.Scene, new Vector2(width, height), clicks, () => setup?.Invoke(parts));
            Check(parts.Scene, screen, faults);
        }
        foreach (int format in OtherNumbers)
            foreach (var (screen, clicks) in BattleScreens.Where(s => s.Screen is "battle" or "upgrades" or "heroes" or "statistics"))
            {
                var parts = BattleScene.BuildParts(Services(larger, format));
                Open(parts.Scene, new Vector2(width, height), clicks, () => Rich(parts));
                Check(parts.Scene, $"{screen} in number format {format}", faults);
                CheckHudSizes(parts, $"{screen} in number format {format}", faults);
            }
        // The busy field: a boss with its timer, toasts and a warning, and big balances.
        {
            var parts = BattleScene.BuildParts(Services(larger));
            Open(parts.Scene, new Vector2(width, height), []);
            parts.Game.PlayerBEP = 123456789012;
            parts.Game.PlayerCoin = 26.2500001192093;
            parts.BossTimer.Show();
            var notices = parts.Notices;
            notices.Post(Strings.Get("Battle.BossDefeated") + "123.4K");
            notices.Post(Strings.Get("Battle.TimeUp"));
            notices.Post(Strings.Plural("MiniGame.Defused", 9, 9, "123.4K"));
            notices.SetWarning("disk", "Not saved: the disk is full");
            parts.Scene.Tick(Dt);
            Check(parts.Scene, "busy battle", faults);
        }
        // A few coins beside a damage figure of four digits, as each number format writes it, and a coin
        // balance as long as its float gets, held small by its own room beside that damage figure.
        foreach (double coins in (double[])[8, 161.100001335144])
            foreach (int format in (int[])[ShownNumbers.Compact, .. OtherNumbers])
            {
                var parts = BattleScene.BuildParts(Services(larger, format));
                Open(parts.Scene, new Vector2(width, height), [], () =>
                {
                    parts.Game.PlayerCoin = coins;
                    parts.Game.PlayerBEP = 1234567;
                    parts.Game.PlayerDamage = 1610;
                });
                Check(parts.Scene, $"battle with {coins} coins in number format {format}", faults);
                CheckHudSizes(parts, $"battle with {coins} coins in number format {format}", faults);
            }
        // Welcome back after two days, with the cap's line and the first panel's line on turning it off.
        {
            // The heroes' rising numbers are the busy field's; here they would only cover the panel.
            var services = GameServices.CreateHeadless();
            services.Ads.Available = false;
            services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { LargerText = larger, FloatingNumbers = Settings.NumbersOff }));
            services.Prefs.SetString(SaveKeys.Main, SavedJson.ToJson(new test.Save
            {
                damage = 10, _count = 40, HeroesHired = [true, true], HeroDamage = 100, AMVolume = true,
            }));
            services.Prefs.SetString(LastSave.Key, StoppedClock.DefaultInstant.AddDays(-2).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            var parts = BattleScene.BuildParts(services);
            Open(parts.Scene, new Vector2(width, height), []);
            Assert.Equal(AwayEarnings.HintLine, parts.Scene.FindObject("PanelAway")!.Find("Hint")!.Get<Text>()!.Value);
            Check(parts.Scene, "welcome back", faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // What the notices must leave in sight: titles, the logo, the HUD's numbers and the boss timer.
    private static readonly string[] KeptInSight = ["Title", "Logo", "Hud", "BossTimer"];

    [Theory]
    [MemberData(nameof(Sizes))]
    [InlineData(1260, 400, false)]
    public void Notices_leave_titles_the_logo_the_HUD_and_every_live_button_in_sight(int width, int height, bool larger)
    {
        using var language = InLanguage();
        var faults = new List<string>();
        foreach (var (screen, clicks) in MenuScreens)
        {
            var scene = MenuScene.Build(Larger(GameServices.CreateHeadless(), larger));
            Open(scene, new Vector2(width, height), clicks);
            CheckNotices(scene, scene.FindFirst<Notices>()!, screen, clicks.Length == 0, faults);
        }
        foreach (var (screen, clicks) in BattleScreens)
        {
            var parts = BattleScene.BuildParts(Services(larger));
            Open(parts.Scene, new Vector2(width, height), clicks);
            parts.BossTimer.Show();
            // Over the pause panel and How to play, dialogs as tall as the window, the notices may wait.
            CheckNotices(parts.Scene, parts.Notices, screen, !screen.StartsWith("pause", StringComparison.Ordinal)
                && !screen.EndsWith("help", StringComparison.Ordinal), faults);
        }
        {
            var parts = BattleScene.BuildParts(Larger(GameServices.CreateHeadless(), larger));
            Open(parts.Scene, new Vector2(width, height), []);
            BattleTesting.ShowAd(parts);
            Assert.True(parts.OverlayCanvas.Child("Advertisement")!.ShownInHierarchy);
            CheckNotices(parts.Scene, parts.Notices, "ad", true, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where no dialog is open the notices must show; a dialog as tall as the window leaves them waiting.
    private static void CheckNotices(Scene scene, Notices notices, string screen, bool mustShow, List<string> faults)
    {
        notices.Post(Strings.Get("Battle.BossDefeated") + "123.4K");
        notices.Post(Strings.Get("Shop.NoBep"));
        notices.Post("Unlocked: Giant Slayer");
        notices.Post(LargerText.NarrowWindow);
        notices.SetWarning("disk", "Not saved: disk full");
        scene.Tick(Dt);
        var space = scene.Space;
        var where = $"{screen} at {space.Viewport.X}x{space.Viewport.Y}";
        var plates = notices.Lines.Append(notices.Warning!).Select(t => t.Object.Parent!).Where(p => p.ShownInHierarchy).ToList();
        if (plates.Count == 0 && mustShow)
            faults.Add($"{where}: no notice shows");
        var window = new RectF(0, 0, space.CanvasSize.X, space.CanvasSize.Y);
        _slack = MathF.Max(1, space.PictureScale) / 2 / space.CanvasScale + 0.01f;
        foreach (var plate in plates)
        {
            var text = plate.Child("Text")!.Get<Text>()!;
            if (!Inside(space.RectOf(plate), window))
                faults.Add($"{where}: the notice '{text.Value}' runs out of the window: {space.RectOf(plate)}");
            // A notice long enough to wrap takes a plate as tall as its lines.
            var ink = TextLayout.Ink(text.Font ?? GameFont.Default, text, space.RectOf(text.Object), space.CanvasScale, space.PictureScale,
                space.ZoomOf(text.Object), space.PaintFullSize);
            if (!Inside(ink, space.RectOf(plate)))
                faults.Add($"{where}: the notice '{text.Value}' runs out of its plate {space.RectOf(plate)} with {ink}");
        }
        foreach (var obj in scene.Objects)
        {
            if (obj.IsDestroyed || !obj.ShownInHierarchy || obj.Rect is null || !InSight(obj))
                continue;
            var rect = space.RectOf(obj);
            foreach (var plate in plates)
                if (Overlap(space.RectOf(plate), rect))
                    faults.Add($"{where}: the notice '{plate.Child("Text")!.Get<Text>()!.Value}' covers {Path(obj)}");
        }
    }

    // A title, the logo, a number of the HUD, or a button wholly in the window that a press on its
    // middle reaches (one that runs out of the window has to be scrolled to anyway).
    private static bool InSight(SceneObject obj)
    {
        var space = obj.Scene.Space;
        if (obj.Get<Button>() is not null)
        {
            var rect = space.RectOf(obj);
            if (rect.Y < 0 || rect.Bottom > space.CanvasSize.Y)
                return false;
            var hit = space.HitWidget(rect.Center);
            for (var o = hit; o is not null; o = o.Parent)
                if (o == obj)
                    return true;
            return false;
        }
        if (obj.Get<Text>() is null && obj.Get<Image>() is null)
            return false;
        for (var o = obj; o is not null; o = o.Parent)
            if (KeptInSight.Contains(o.Name))
                return true;
        return false;
    }

    // Long balances, for the number formats that spell them out.
    private static void Rich(BattleSceneParts parts)
    {
        parts.Game.PlayerBEP = 123456789012345;
        parts.Game.PlayerCoin = 1234567.891;
        parts.Game.PlayerDamage = 1234567;
    }

    // The balance is the HUD's main figure: it gives way no further than the figures beside it.
    private static void CheckHudSizes(BattleSceneParts parts, string screen, List<string> faults)
    {
        var bep = parts.Hud.Child("BEPText")!.Get<Text>()!;
        foreach (var name in new[] { "CoinText", "DamageText" })
            if (parts.Hud.Child(name)!.Get<Text>() is { } right && bep.PixelSize < right.PixelSize)
                faults.Add($"{screen} at {parts.Scene.Space.Viewport}: the BEP '{bep.Value}' is drawn at {bep.PixelSize}, '{right.Value}' beside it at {right.PixelSize}");
    }

    private static GameServices Services(bool larger = false, int format = ShownNumbers.Compact)
    {
        var services = GameServices.CreateHeadless();
        services.Ads.Available = false;
        return Larger(services, larger, format);
    }

    private static GameServices Larger(GameServices services, bool on, int format = ShownNumbers.Compact)
    {
        if (on || format != ShownNumbers.Compact)
            services.Prefs.SetString(Settings.Key, SavedJson.ToJson(new Settings { LargerText = on, NumberFormat = format }));
        return services;
    }

    private static void Open(Scene scene, Vector2 viewport, string[] clicks, Action? setup = null)
    {
        scene.Space.SetViewport(viewport);
        scene.Start();
        for (int i = 0; i < 3; i++)
            scene.Tick(Dt);
        if (setup is not null)
        {
            setup();
            scene.Tick(Dt);
        }
        foreach (var name in clicks)
        {
            // "Row/Button" names a button by its row.
            string[] path = name.Split('/');
            var target = scene.Objects.FirstOrDefault(o => o.Name == path[^1] && (path.Length == 1 || o.Parent?.Name == path[0])
                && o.Get<Button>() is not null && o.ShownInHierarchy);
            Assert.True(target is not null, $"no button {name} to press");
            // A button scrolled out of its panel's view is brought into it first, as the focus brings it.
            scene.Focus.Focus(target.Get<Button>()!);
            scene.Tick(Dt);
            scene.Focus.Hide();
            scene.Input.Click(target);
            for (int i = 0; i < 40; i++)
                scene.Tick(Dt);
        }
    }

    private static void Check(Scene scene, string screen, List<string> faults)
    {
        var space = scene.Space;
        float scale = space.CanvasScale, picture = space.PictureScale;
        var where = $"{screen} at {space.Viewport.X}x{space.Viewport.Y}";
        var window = new RectF(0, 0, space.CanvasSize.X, space.CanvasSize.Y);
        _slack = MathF.Max(1, picture) / 2 / scale + 0.01f;
        var shown = new List<(Text Text, RectF Ink, SceneObject? Frame)>();
        foreach (var obj in scene.Objects)
        {
            var text = obj.Get<Text>();
            if (obj.IsDestroyed || !obj.ShownInHierarchy || text is null || !text.Enabled || text.Value.Length == 0 || text.Color.A == 0
                || obj.Rect is null)
                continue;
            var rect = space.RectOf(obj);
            var ink = TextLayout.Ink(text.Font ?? GameFont.Default, text, rect, scale, picture, space.ZoomOf(obj), space.PaintFullSize);
            string name = $"{where}: '{text.Value}' ({Path(obj)})";
            // Marks over letters (é, Ä) rise into the gap between lines, as the font means them to; only above the box.
            var font = text.Font ?? GameFont.Default;
            float rise = font.LineGap * TextLayout.Unit(text.PixelSize * space.ZoomOf(obj), scale, picture, space.PaintFullSize) / scale;
            if (!Inside(ink, new RectF(rect.X, rect.Y - rise, rect.Width, rect.Height + rise)))
                faults.Add($"{name} runs out of its box {rect} with {ink}");
            // A text in a scroll area has to be where scrolling can show it: in the window across, in the content down.
            var reach = SceneSpace.ScrollAreaAround(obj) is { } area ? Scrolled(space, area, window) : window;
            if (!Inside(ink, reach))
                faults.Add($"{name} runs out of the window");
            var frame = FrameOf(obj, out var face);
            face = Scrolled(obj, frame, face);
            if (frame is not null && !Inside(ink, face))
                faults.Add($"{name} crosses the frame of {frame.Name}: face {face}, ink {ink}");
            // A button's label beside an icon, shadow and all, keeps a margin from the sides of its face, or it reads as cramped.
            else if (IsButtonLabel(obj, frame) && !Inside(Margin(text, ink), face))
                faults.Add($"{name} touches a side of {frame!.Name}: face {face}, ink {ink}");
            // What a scroll area hides above or below itself is not painted, so it covers nothing and lies under nothing.
            if (SceneSpace.ScrollAreaAround(obj) is { } clip && Clipped(ink, ShowRectOf(space, clip)) is { } visible)
                ink = visible;
            else if (SceneSpace.ScrollAreaAround(obj) is not null)
                continue;
            shown.Add((text, ink, frame));
        }
        foreach (var obj in scene.Objects)
        {
            // A framed picture (a button, a row, a card) stays on the face of the frame it sits on.
            if (obj.IsDestroyed || !obj.ShownInHierarchy || obj.Rect is null || obj.Parent is null
                || obj.Get<Image>() is not { Enabled: true } image || UiArt.FaceInset(image.Sprite) is null)
                continue;
            var frame = FrameOf(obj.Parent, out var face);
            face = Scrolled(obj, frame, face);
            if (frame is not null && !Inside(space.RectOf(obj), face))
                faults.Add($"{where}: {Path(obj)} {space.RectOf(obj)} runs off the face of {frame.Name} {face}");
        }
        // Buttons on one frame (the bottom band's skill places, store and pause) stand apart: a wider word
        // in one must not push its plate over the next.
        var buttons = scene.Objects.Where(o => !o.IsDestroyed && o.ShownInHierarchy && o.Rect is not null && o.Parent is not null
            && o.Get<Button>() is not null && SceneSpace.ScrollAreaAround(o) is null).Select(o => (Object: o, Frame: FrameOf(o.Parent!, out _), Rect: space.RectOf(o))).ToList();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (buttons[i].Frame is not null && buttons[i].Frame == buttons[j].Frame && !IsWithin(buttons[i].Object, buttons[j].Object)
                    && !IsWithin(buttons[j].Object, buttons[i].Object) && Overlap(buttons[i].Rect, buttons[j].Rect))
                    faults.Add($"{where}: {Path(buttons[i].Object)} {buttons[i].Rect} and {Path(buttons[j].Object)} {buttons[j].Rect} overlap");
        var a = new List<RectF>();
        var b = new List<RectF>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                // Side by side on a line, or on the HUD (read at a glance), one text's shadow on another's
                // glyphs runs them together as much as the glyphs themselves.
                var (ti, tj) = (shown[i].Text, shown[j].Text);
                if (shown[i].Frame != shown[j].Frame || !Touch(ti, shown[i].Ink, tj, shown[j].Ink))
                    continue;
                // A wrapped block's lines are measured one by one: a short last line leaves room beside it.
                a.Clear();
                b.Clear();
                LinesOf(ti, a);
                LinesOf(tj, b);
                if (a.Any(x => b.Any(y => Touch(ti, x, tj, y))))
                    faults.Add($"{where}: '{shown[i].Text.Value}' and '{shown[j].Text.Value}' overlap");
            }
        foreach (var (text, ink, frame) in shown)
            foreach (var icon in Icons(scene, frame))
                if (Overlap(ink, space.RectOf(icon.Object)))
                    faults.Add($"{where}: '{text.Value}' covers the icon {Path(icon.Object)}");
                // Beside it on a button, a label keeps the same margin from its icon.
                else if (IsButtonLabel(text.Object, frame) && Overlap(Margin(text, ink), space.RectOf(icon.Object)))
                    faults.Add($"{where}: '{text.Value}' touches the icon {Path(icon.Object)}");
        // A button beside a text's frame (a title bar's "?" and close button) keeps off its glyphs.
        foreach (var (text, ink, frame) in shown)
            foreach (var obj in scene.Objects)
                if (frame?.Parent is { } surface && obj.Get<Button>() is not null && obj.ShownInHierarchy && obj.Rect is not null
                    && !IsWithin(text.Object, obj) && (obj.Parent == surface || IsWithin(obj, frame)))
                {
                    if (Overlap(ink, space.RectOf(obj)))
                        faults.Add($"{where}: '{text.Value}' runs under the button {Path(obj)}");
                    // A title reads as its own only with a clear gap to the bar's buttons.
                    else if (text.Object.Name == "Title" && Overlap(Margin(text, ink, 4 * space.ZoomOf(text.Object)), space.RectOf(obj)))
                        faults.Add($"{where}: '{text.Value}' crowds the button {Path(obj)}");
                }
        // An opaque picture painted after a text on the same frame hides what it overlaps of the glyphs
        // and their shadow: a card or its rim over a heading. Plates and fills behind a text are
        // painted before it; a rule thinner than an art pixel rounds to one row at most, or to none.
        var order = PaintOrder(scene);
        foreach (var (text, ink, frame) in shown)
        {
            if (frame is null || !order.TryGetValue(text.Object, out int at))
                continue;
            var painted = WithShadow(text, ink);
            foreach (var (obj, index) in order)
            {
                if (index <= at || obj.Rect is null || obj.Parent is null || IsWithin(text.Object, obj)
                    || obj.Get<Image>() is not { Enabled: true, FillAmount: > 0 } image || image.Color.A < 255)
                    continue;
                var rect = space.RectOf(obj);
                if (rect.Width >= UiKit.Px && rect.Height >= UiKit.Px && FrameOf(obj.Parent, out _) == frame && Overlap(painted, rect))
                    faults.Add($"{where}: '{text.Value}' ({Path(text.Object)}) lies under {Path(obj)} {rect}");
            }
        }
    }

    private static bool Touch(Text a, RectF aInk, Text b, RectF bInk)
    {
        if (SameLine(aInk, bInk))
            return Overlap(Wider(WithShadow(a, aInk)), bInk) || Overlap(aInk, Wider(WithShadow(b, bInk)));
        // On the HUD (read at a glance) and a banner's stacked lines, one text's shadow on another's glyphs runs them together.
        if (a.Object.Parent is { Name: "Hud" or "Band" } parent && b.Object.Parent == parent)
            return Overlap(WithShadow(a, aInk), bInk) || Overlap(aInk, WithShadow(b, bInk));
        return Overlap(aInk, bInk);
    }

    // Words on one line need a clear art pixel between them, or they read as one.
    private static RectF Wider(RectF r) => new(r.X - UiKit.Px, r.Y, r.Width + 2 * UiKit.Px, r.Height);

    // The label a button is built with beside its icon, which takes its room (a badge in a corner may sit close).
    private static bool IsButtonLabel(SceneObject obj, SceneObject? frame) =>
        frame?.Get<Button>() is not null && obj.Parent == frame && obj.Name == "Label" && frame.Child("Icon") is not null;

    // A text, shadow and all, with art pixels to leave clear on either side: two for a button's label.
    private static RectF Margin(Text text, RectF ink, float pixels = 2)
    {
        var painted = WithShadow(text, ink);
        return new(painted.X - pixels * UiKit.Px, ink.Y, painted.Width + 2 * pixels * UiKit.Px, ink.Height);
    }

    private static bool SameLine(RectF a, RectF b) => a.Y < b.Bottom - _slack && b.Y < a.Bottom - _slack;

    // The drop shadow lies one art pixel right of and below the glyphs; an outline's, all round them.
    private static RectF WithShadow(Text text, RectF ink)
    {
        if (!text.Shadow || ink.Width <= 0)
            return ink;
        float px = UiKit.Px, before = text.Outline ? px : 0;
        return new RectF(ink.X - before, ink.Y - before, ink.Width + before + px, ink.Height + before + px);
    }

    /// <summary>The shown objects of the canvases in the order they are painted: canvas by canvas, each
    /// object before its children; a canvas inside another is painted in its own turn.</summary>
    private static Dictionary<SceneObject, int> PaintOrder(Scene scene)
    {
        var order = new Dictionary<SceneObject, int>();
        var canvases = new List<Canvas>();
        scene.Space.GetCanvases(canvases);
        void Walk(SceneObject o)
        {
            order[o] = order.Count;
            foreach (var child in o.Children)
                if (!child.IsDestroyed && child.ShownSelf && child.Get<Canvas>() is null)
                    Walk(child);
        }
        foreach (var canvas in canvases)
            Walk(canvas.Object);
        return order;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }

    private static void LinesOf(Text text, List<RectF> into)
    {
        var space = text.Object.Scene.Space;
        TextLayout.LineInks(text.Font ?? GameFont.Default, text, space.RectOf(text.Object), space.CanvasScale, space.PictureScale, into,
            space.ZoomOf(text.Object), space.PaintFullSize);
    }

    /// <summary>The face of a frame that holds a scroll area, for what scrolls in it: as tall as the content.</summary>
    private static RectF Scrolled(SceneObject obj, SceneObject? frame, RectF face)
    {
        if (frame is null || SceneSpace.ScrollAreaAround(obj) is not { } area)
            return face;
        for (var o = area.Object; o is not null; o = o.Parent)
            if (o == frame)
                return Scrolled(obj.Scene.Space, area, face);
        return face;
    }

    private static RectF ShowRectOf(SceneSpace space, ScrollArea area)
    {
        var place = space.PlaceOf(area.Object);
        return area.ShowRect(place.Rect, place.Zoom);
    }

    // The part of a text's ink inside what a scroll area shows, or null where none of it shows.
    private static RectF? Clipped(RectF ink, RectF shown)
    {
        float top = MathF.Max(ink.Y, shown.Y), bottom = MathF.Min(ink.Bottom, shown.Bottom);
        return bottom > top ? new RectF(ink.X, top, ink.Width, bottom - top) : null;
    }

    private static RectF Scrolled(SceneSpace space, ScrollArea area, RectF window)
    {
        var place = space.PlaceOf(area.Object);
        var content = area.ShowRect(place.Inside(area.Object).Rect, place.Zoom);
        return new RectF(window.X, content.Y, window.Width, content.Height);
    }

    /// <summary>The nearest framed picture the object sits on, and its face in canvas units.</summary>
    private static SceneObject? FrameOf(SceneObject obj, out RectF face)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Get<Image>() is { Enabled: true } image && UiArt.FaceInset(image.Sprite) is { } inset)
            {
                var r = o.Scene.Space.RectOf(o);
                float px = UiKit.Px * o.Scene.Space.ZoomOf(o);
                face = new RectF(r.X + inset.Left * px, r.Y + inset.Top * px,
                    r.Width - (inset.Left + inset.Right) * px, r.Height - (inset.Top + inset.Bottom) * px);
                return o;
            }
        }
        face = default;
        return null;
    }

    /// <summary>The small pictures (not frames, not backdrops) shown on the same frame.</summary>
    private static IEnumerable<Image> Icons(Scene scene, SceneObject? frame)
    {
        foreach (var obj in scene.Objects)
        {
            if (obj.IsDestroyed || !obj.ShownInHierarchy || obj.Rect is null || obj.Get<Image>() is not { Enabled: true, Sprite: not null } image
                || image.Slice > 0 || image.Color.A == 0 || obj == frame)
                continue;
            if (FrameOf(obj, out _) == frame && frame is not null)
                yield return image;
        }
    }

    private static string Path(SceneObject obj) => obj.Parent is null ? obj.Name : $"{Path(obj.Parent)}/{obj.Name}";

    private static bool Inside(RectF inner, RectF outer) => inner.Width <= 0 ||
        (inner.X >= outer.X - _slack && inner.Y >= outer.Y - _slack && inner.Right <= outer.Right + _slack && inner.Bottom <= outer.Bottom + _slack);

    private static bool Overlap(RectF a, RectF b) =>
        a.Width > 0 && b.Width > 0 && a.X < b.Right - _slack && b.X < a.Right - _slack && a.Y < b.Bottom - _slack && b.Y < a.Bottom - _slack;
}
