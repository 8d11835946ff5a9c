/*
 * Builds a battle around a boss countdown and the bomb mini-game, with a frame length chosen by
 * the test. The constructor wires the timer display, panel, spots and templates into GameHelper
 * and the mini-game; Begin spawns the first enemy and runs one frame, after which Tick or RunUntil
 * moves the clock. Templates append to Events, Bombs and Explosions as the game instantiates them,
 * so a test can check what appeared and when. A starting time other than 15 has to be written to
 * BossTimerTime before Begin, since a boss starts its countdown in its first frame.
 */
using System.Numerics;
using TapBattle.Game.Battle;
using TapBattle.Game.MiniGame;
using TapBattle.Platform;
using MiniGameComponent = TapBattle.Game.MiniGame.MiniGame;

namespace TapBattle.Tests.Game.Battle;

/// <summary>
/// A battle with what bosses need: the game state with its boss timer display, enemy templates,
/// and the bomb mini-game with its panel, fifteen spots, a score text and bomb and blast templates.
/// Bombs, explosions and black holes are recorded when they are created.
/// </summary>
internal sealed class BossFixture
{
    /// <summary>
    /// Kept per fixture and not as a constant, so that a test can run the same battle at another
    /// frame rate.
    /// </summary>
    public float Dt { get; }

    public Scene Scene { get; } = new();
    public GameHelper Game { get; }
    public SceneObject Timer { get; }
    public Text TimerText { get; }
    public MiniGameComponent Mini { get; }
    public SceneObject Panel { get; }
    public SceneObject BombParent { get; }
    public Text ScoreText { get; }
    public List<string> Events { get; } = [];
    public List<(float Time, SceneObject Bomb)> Bombs { get; } = [];
    public List<SceneObject> Explosions { get; } = [];

    public BossFixture(float dt, params Action<HealthHelper>[] enemies)
    {
        Dt = dt;
        var s = Scene;
        var canvas = s.CreateObject("Canvas");
        canvas.Add<Canvas>();
        Timer = s.CreateObject("BossTimer", canvas);
        Timer.Rect = UiRect.At(0.5f, 0, 0, 150, 176, 64);
        TimerText = Timer.Add(new Text { Value = "15" });
        // The display starts hidden, so a test that finds it shown knows that a boss brought it
        // up.
        Timer.Hide();
        var start = s.CreateObject("StartPosition");
        start.Position = new Vector3(0.5f, -2, 0);

        Game = s.CreateObject("GameHelper").Add(new GameHelper
        {
            StartPosition = start,
            BossTimer = Timer,
            BossTimerText = TimerText,
            BossTimerTime = 15,
            EnemysPrefabs = enemies.Select((setup, i) => Enemy($"enemy{i}", setup)).ToArray(),
        });

        Panel = s.CreateObject("PanelMinigame");
        BombParent = s.CreateObject("Bombs", Panel);
        // The tag marks the object under which bombs are meant to be parented; it is taken from
        // the component's own constant so the two cannot drift apart.
        BombParent.Tag = MiniGameComponent.BombParentTag;
        var spots = new SceneObject[MiniGameComponent.Spots];
        for (int i = 0; i < spots.Length; i++)
        {
            spots[i] = s.CreateObject($"Spot{i}", Panel);
            // Lays the spots out in rows of five, x from -2 to 2 and y downward from 2: index 7
            // gives x = 7 % 5 - 2 = 0 and y = 2 - 7 / 5 = 1.
            spots[i].LocalPosition = new Vector3(i % 5 - 2, 2 - i / 5, 0);
        }
        var score = s.CreateObject("Score", canvas);
        ScoreText = score.Add(new Text());
        // Hidden after its children are built, so the mini-game begins closed.
        Panel.Hide();

        Mini = s.CreateObject("MiniGame").Add(new MiniGameComponent
        {
            SpawnPositionTarget = spots,
            PanelMinigame = Panel,
            ScoreText = ScoreText,
            SHAPrefab = new Template("Bomb", (sc, parent) =>
            {
                var bomb = sc.CreateObject("Bomb", parent);
                bomb.Add(new BoxCollider { Size = new Vector2(0.6f, 0.6f), Order = 10 });
                var sha = bomb.Add(new Sha());
                // Routes a tap on the bomb to its own Sha, so tests can defuse it through the
                // normal tap path.
                bomb.Add(new TapAction()).AddListener(sha.DestroySHA);
                // The scene time is stored with the bomb, which lets tests measure the gaps
                // between spawns.
                Bombs.Add((sc.Time, bomb));
                return bomb;
            }),
            ExplosionEffect = new Template("Explosion", (sc, parent) =>
            {
                var blast = sc.CreateObject("Explosion", parent);
                Explosions.Add(blast);
                return blast;
            }),
        });
    }

    public BossFixture(params Action<HealthHelper>[] enemies) : this(1 / 64f, enemies)
    {
    }

    public Template Enemy(string name, Action<HealthHelper> setup) => new(name, (s, parent) =>
    {
        var o = s.CreateObject(name, parent);
        o.Add(new BoxCollider { Size = new Vector2(3, 3) });
        var health = new HealthHelper
        {
            BlackHoleEffect = new Template("BlackHole", (sc, p) =>
            {
                Events.Add("black hole");
                return sc.CreateObject("BlackHole", p);
            }),
        };
        // Runs after the black hole template is assigned, so a test's setup can replace that
        // template as well as set the boss flags.
        setup(health);
        o.Add(health);
        o.Add<HitHelper>();
        return o;
    });

    /// <summary>Starts the scene, places the first enemy and runs its first frame.</summary>
    public BossFixture Begin()
    {
        Scene.Start();
        Game.SpawnEnemy();
        Tick();
        return this;
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Scene.Tick(Dt);
    }

    /// <summary>Runs frames until the scene clock has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time, Action? eachFrame = null)
    {
        // The small tolerance absorbs rounding in the summed clock, which could otherwise cost one
        // frame too many. If the time has already been reached, no frame runs.
        while (Scene.TimeDouble < time - 1e-9)
        {
            // The frame runs first, so the callback sees the state that frame produced, including
            // the last one.
            Tick();
            eachFrame?.Invoke();
        }
    }

    public HealthHelper Enemy() => Scene.FindFirst<HealthHelper>()!;

    /// <summary>
    /// Reads the first HitHelper found, so an enemy must be on the field.
    /// </summary>
    public bool Blocked => Scene.FindFirst<HitHelper>()!.nohit;
}
