/*
 * Builds an in-memory battle that tests advance frame by frame. The constructor creates the scene
 * objects and wires them into GameHelper; Begin then starts the scene, spawns an enemy and runs
 * one frame, and Tick moves the clock on. The templates close over the fixture, so effects that
 * the game creates later still write to the same Events list. Whatever an enemy's first run reads
 * must be set before Begin, because Begin already runs that frame.
 */
using System.Numerics;
using TapBattle.Game.Battle;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Battle;

/// <summary>
/// The smallest battle: game state, store flag, avatar, a camera, a health bar and enemy templates.
/// Effect templates write what they saw into <see cref="Events"/> when they are created.
/// </summary>
internal sealed class BattleFixture
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to exactly one second with no
    /// rounding drift.
    /// </summary>
    public const float Dt = 1 / 64f;

    public Scene Scene { get; } = new();
    public GameHelper Game { get; }
    public StoreHelper Store { get; }
    public PlayerHelper Player { get; }
    public Animator PlayerAnimator { get; }
    public Slider HealthBar { get; }
    public SceneObject Background { get; }
    public List<string> Events { get; } = [];

    public static readonly Vector3 Start = new(0.5f, 1, 0);

    /// <summary>
    /// Each action configures one enemy template, and its position in the list becomes the
    /// template's index in EnemysPrefabs.
    /// </summary>
    public BattleFixture(params Action<HealthHelper>[] enemies)
    {
        var s = Scene;
        s.CreateObject("Camera").Add<Camera>();
        var canvas = s.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var bar = s.CreateObject("HealthSlider", canvas);
        bar.Rect = UiRect.At(0.5f, 0.2f, 0, 0, 300, 20);
        HealthBar = bar.Add(new Slider { Interactable = false });
        Background = s.CreateObject("BG");
        Background.Add(new SpriteRenderer());
        var start = s.CreateObject("StartPosition");
        start.Position = Start;

        // CurrentBg starts at -1, which matches neither background index, so the first stage that
        // asks for background 0 still counts as a change.
        Game = s.CreateObject("GameHelper").Add(new GameHelper
        {
            BG = Background,
            CurrentBg = -1,
            backGrounds = [Sprite.Solid("ruins", 2, 2, Color.Black), Sprite.Solid("citadel", 2, 2, Color.White)],
            BgTranzition = Effect("tranzition"),
            CoinPrefab = Effect("coin"),
            BEPPrefab = Effect("bep"),
            HealthSlider = HealthBar,
            StartPosition = start,
            EnemysPrefabs = enemies.Select((setup, i) => Enemy($"enemy{i}", setup)).ToArray(),
        });
        s.CreateObject("ConvertHelper").Add<ConvertHelper>();
        Store = s.CreateObject("StoreHelper").Add<StoreHelper>();
        var avatar = s.CreateObject("Avatar");
        avatar.Add(new SpriteRenderer());
        PlayerAnimator = avatar.Add(new Animator());
        Player = avatar.Add(new PlayerHelper { AttackEffect = Effect("attack") });
    }

    /// <summary>A plain enemy: 100 health, base reward 90, no coin.</summary>
    public BattleFixture() : this(_ => { })
    {
    }

    public Template Enemy(string name, Action<HealthHelper> setup) => new(name, (s, parent) =>
    {
        var o = s.CreateObject(name, parent);
        o.Tag = "enemy";
        o.Add(new SpriteRenderer());
        o.Add(new BoxCollider { Size = new Vector2(1.5f, 1.5f) });
        o.Add(new Animator());
        var health = new HealthHelper { DeathEffect = Effect("death") };
        // The setup runs before the component joins the object, so the scene sees the enemy with
        // its test values already in place.
        setup(health);
        o.Add(health);
        o.Add<HitHelper>();
        return o;
    });

    // Records, at the moment of creation, the counter and how many enemies are alive.
    private Template Effect(string name) => new(name, (s, parent) =>
    {
        // Game is still null until the constructor has assigned it, hence the null-conditional
        // read. Tests compare these strings whole, so changing the format breaks their expected
        // event lists.
        Events.Add($"{name} count={Game?._count} live={s.FindAll<HealthHelper>().Count()}");
        return s.CreateObject(name, parent);
    });

    /// <summary>Starts the scene, places the first enemy and lets it first-run.</summary>
    public BattleFixture Begin(int count = 0)
    {
        Scene.Start();
        // The counter is set after the start and before the spawn, which raises it by one:
        // Begin(3) leaves the first enemy running with a counter of 4.
        Game._count = count;
        Game.SpawnEnemy();
        Tick();
        return this;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Scene.Tick(Dt);
    }

    public HealthHelper Enemy() => Scene.FindFirst<HealthHelper>()!;

    /// <summary>
    /// Destroyed objects are filtered out by hand, so an effect whose lifetime has ended does not
    /// count even if the scene still lists it.
    /// </summary>
    public int Live(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsDestroyed);
}
