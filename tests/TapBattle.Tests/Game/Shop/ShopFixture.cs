/*
 * Builds a small battle scene in code for the shop tests and drives it by fixed frames. The
 * constructor only creates and wires objects; Begin runs the scene's start and one frame, so tests
 * can plant preferences or change fields in between. Restart quits and unloads this scene, then
 * begins a new fixture on the same Services, after which the old one is finished. The remaining
 * helpers advance time or read the scene, the store and the log at the moment they are called.
 */
using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

/// <summary>
/// A battle with the shop: game state, three enemy templates, the audio settings, the audio record
/// and the shop with one label, button and row per catalogue item. Built on shared services, so a
/// second fixture on the same <see cref="Services"/> is the game started again.
/// </summary>
internal sealed class ShopFixture
{
    /// <summary>
    /// 1/64 is exact in binary, so frame times add up without rounding error: 53 frames are
    /// 0.828125 s and 54 are 0.84375 s, on either side of a 0.83 s wait.
    /// </summary>
    public const float Dt = 1 / 64f;

    /// <summary>
    /// One shared instance, so a test can check by reference that a button shows this picture, even
    /// after a restart.
    /// </summary>
    public static readonly Sprite Hired = Sprite.Solid("hired", 1, 1, Color.White);

    public GameServices Services { get; }
    /// <summary>
    /// The cast gives tests the failure switch and flush counter. It throws if Services were built
    /// with another kind of store.
    /// </summary>
    public MemoryPrefs Prefs => (MemoryPrefs)Services.Prefs;
    public Scene Scene { get; }
    public GameHelper Game { get; }
    public SMHelper Audio { get; }
    public DataHolder Holder { get; }
    public test Shop { get; }
    public Text[] Labels { get; }
    public Button[] Buttons { get; }
    public SceneObject[] Rows { get; }
    public Vector3 StartAt { get; } = new(0.5f, 1, 0);

    /// <summary>The catalogue used unless a test brings its own.</summary>
    public static List<test.Item> Catalogue() =>
    [
        new() { ItemName = "Blade", basecoast = 100, coast = 100, damage = 5, Is__Up_Player = true },
        new() { ItemName = "Edge", basecoast = 1000, coast = 1000, damage = 20, Is__Up_Player = true },
        new() { ItemName = "Archer", basecoast = 50, coast = 50, Is_Plus_Hero = true, HeroNumber = 0 },
        new() { ItemName = "Brawler", basecoast = 100, coast = 100, Is_Plus_Hero = true, HeroNumber = 1 },
        new() { ItemName = "Arrows", basecoast = 50, coast = 50, damage = 10, Is_Up_Hero = true },
        new() { ItemName = "Nobody", basecoast = 10, coast = 10, Is_Plus_Hero = true, HeroNumber = 2 },
        new() { ItemName = "Skin", basecoast = 10, coast = 10, Is_Skin = true },
        new() { ItemName = "Charm", basecoast = 10, coast = 10, damage = 1, Is__Up_Player = true },
        new() { ItemName = "Ring", basecoast = 20, coast = 20, damage = 1, Is__Up_Player = true },
    ];

    /// <summary>
    /// Without services the game gets a store of its own; passing those of an earlier fixture
    /// continues its save. A catalogue passed in is used directly, so purchases and loading change
    /// the caller's items.
    /// </summary>
    public ShopFixture(GameServices? services = null, List<test.Item>? catalogue = null, int rows = 3, int enemies = 3)
    {
        Services = services ?? GameServices.CreateHeadless();
        Scene = new Scene(Services);
        var s = Scene;
        s.CreateObject("Camera").Add<Camera>();
        var canvas = s.CreateObject("Canvas");
        canvas.Add<Canvas>();
        s.CreateObject("ConvertHelper").Add<ConvertHelper>();
        var start = s.CreateObject("StartPosition");
        start.Position = StartAt;
        Game = s.CreateObject("GameHelper").Add(new GameHelper
        {
            StartPosition = start,
            EnemysPrefabs = Enumerable.Range(0, enemies).Select(Enemy).ToArray(),
        });

        var panel = s.CreateObject("Settings", canvas);
        var music = s.CreateObject("SliderMusic", panel).Add(new Slider { MinValue = -80, MaxValue = 0 });
        var sounds = s.CreateObject("SliderSounds", panel).Add(new Slider { MinValue = -80, MaxValue = 0 });

        var items = catalogue ?? Catalogue();
        Labels = new Text[items.Count];
        Buttons = new Button[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            Labels[i] = s.CreateObject($"Price{i}", canvas).Add(new Text());
            var b = s.CreateObject($"Buy{i}", canvas);
            // The offset grows by 60 per item, giving 10, 70, 130 and so on against a height of
            // 50, so buttons do not overlap and a simulated click reaches one of them.
            b.Rect = UiRect.At(0, 0, 10, 10 + i * 60, 100, 50);
            b.Add(new Image());
            Buttons[i] = b.Add(new Button());
        }
        Rows = Enumerable.Range(0, rows).Select(i => s.CreateObject($"Row{i}", canvas)).ToArray();

        // The same order as the battle scene: the audio record, the shop, then the settings.
        s.CreateObject("Saving").Add(new Saving());
        Holder = s.CreateObject("DataHolder").Add(new DataHolder());
        // Herose holds heroes 0 and 1 only, while the catalogue's "Nobody" asks for number 2; that
        // is how tests reach the unknown hero case.
        Shop = s.CreateObject("Shop").Add(new test
        {
            ShopItems = items,
            PriseText = Labels,
            shopButt = Buttons,
            UpGradesList = Rows,
            Herose = [Archer(), Brawler()],
            SpriteClouse = Hired,
            BPEEffectBye = new Template("purchase", (sc, parent) => sc.CreateObject("purchase", parent ?? canvas)),
        });
        for (int i = 0; i < items.Count; i++)
        {
            // The copy is needed because a for loop has a single variable shared by its closures.
            // Without it, every button would pass items.Count, one past the last item.
            int index = i;
            Buttons[i].AddListener(() => Shop.Buttonclikc(index));
        }
        Audio = s.CreateObject("SMHelper").Add(new SMHelper { SliderMusic = music, SliderSounds = sounds, PanelSettings = panel });
    }

    /// <summary>
    /// The index is part of the object's name, so a test can tell which template an enemy came
    /// from. 1000 health outlasts the few strikes of 10 in a test.
    /// </summary>
    private Template Enemy(int i) => new($"enemy{i}", (s, parent) =>
    {
        var o = s.CreateObject($"enemy{i}", parent);
        o.Tag = "enemy";
        o.Add(new HealthHelper { MaxHealth = 1000, Health = 1000 });
        return o;
    });

    // A ranged hero that fires at a far-away point, so its own shots do not land during a test.
    private static Template Archer() => new("archer", (s, parent) =>
    {
        var o = s.CreateObject("archer", parent);
        o.Add(new HeroHelper
        {
            BulletPrefab = new Template("arrow", (s2, p2) =>
            {
                var a = s2.CreateObject("arrow", p2);
                a.Position = new Vector3(-1000, 0, 0);
                a.Add(new BulletHelper());
                return a;
            }),
        });
        return o;
    });

    /// <summary>
    /// A bare object with no HeroHelper, so damage seen after hiring it comes from the shop's own
    /// strikes.
    /// </summary>
    private static Template Brawler() => new("brawler", (s, parent) => s.CreateObject("brawler", parent));

    /// <summary>
    /// Loading takes place here, so records must be planted before the call. The one frame it runs
    /// counts towards timed waits.
    /// </summary>
    public ShopFixture Begin()
    {
        Scene.Start();
        Tick();
        return this;
    }

    /// <summary>The same game started again on the same store.</summary>
    public ShopFixture Restart(List<test.Item>? catalogue = null, int rows = 3)
    {
        // Quitting comes before unloading, as at a real exit, and both must finish before the next
        // fixture reads the store.
        Scene.AppQuit();
        Scene.Unload();
        return new ShopFixture(Services, catalogue, rows).Begin();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Scene.Tick(Dt);
    }

    /// <summary>
    /// Rounds to whole frames, so a wait that is not a multiple of 1/64 s can fall short: 0.83 s
    /// gives 53 frames, or 0.828 s. Tests of such waits count frames with Tick.
    /// </summary>
    public void Seconds(float s) => Tick((int)MathF.Round(s / Dt));

    public HealthHelper Enemy() => Scene.FindFirst<HealthHelper>()!;

    public test.Item Item(int i) => Shop.ShopItems[i];

    /// <summary>
    /// Null means nothing has been stored under "SV", which lets tests assert that an action did
    /// not save.
    /// </summary>
    public string? Saved => Prefs.HasKey("SV") ? Prefs.GetString("SV") : null;

    /// <summary>
    /// Parses the stored text afresh on every access, so it shows the last write and not the live
    /// game. Use it only once a save exists.
    /// </summary>
    public test.Save SavedRecord => SavedJson.FromJson<test.Save>(Saved)!;

    /// <summary>
    /// Skips destroyed objects, which the scene's list may still contain.
    /// </summary>
    public int Live(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsDestroyed);

    public IReadOnlyList<string> Log => Services.Log.Lines;
}
