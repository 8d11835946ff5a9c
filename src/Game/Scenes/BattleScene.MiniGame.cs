using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.MiniGame;
using TapBattle.Game.Sound;
using TapBattle.Platform;
using MiniGameComponent = TapBattle.Game.MiniGame.MiniGame;

namespace TapBattle.Game.Scenes;

// The bomb mini-game: a see-through board over the dimmed field with fifteen spots, a title banner
// with the score, the bomb that a tap defuses, the blast of a bomb left alone, and the boss's trap.
public static partial class BattleScene
{
    /// <summary>Centre of the board, in art columns and rows.</summary>
    public const int BoardColumn = 90, BoardRow = 124;

    // Five columns by three rows, each spot nudged a little so the grid does not look ruled.
    private static readonly (int Dx, int Dy)[] SpotNudges =
    [
        (-3, 2), (2, -2), (0, 3), (-2, 0), (3, -3),
        (2, -3), (-3, 2), (1, -2), (3, 1), (-1, 3),
        (0, 2), (3, -1), (-2, -3), (2, 3), (-3, 0),
    ];

    /// <summary>Art column and row of spot <paramref name="i"/> (0 to 14).</summary>
    public static (int Column, int Row) SpotCell(int i) =>
        (26 + 32 * (i % 5) + SpotNudges[i].Dx, 106 + 34 * (i / 5) + SpotNudges[i].Dy);

    /// <summary>How much the field and the HUD above the board darken while it is open.</summary>
    public const float MiniGameDim = 0.6f;

    private static void BuildMiniGame(Scene scene, SceneObject enemyLabels)
    {
        var sounds = GameMixer.Sounds(scene.Audio.Mixer);
        // Above the HUD and below the floating numbers, so a point scored still rises over it.
        var canvas = UiKit.Canvas(scene, "MiniGameCanvas", 3);

        // The panel is a UI object so its title and score sit on the canvas; the board, the spots
        // and the bombs under it are world pieces, so the bombs take presses like the enemy does.
        var panel = UiKit.Node(canvas, "PanelMinigame", UiRect.Fill());
        var board = scene.CreateObject("Board", panel);
        board.Position = new Vector3(ColumnToWorldX(BoardColumn), RowToWorldY(BoardRow), 0);
        board.Add(new SpriteRenderer { Sprite = MiniGameArt.Board, Order = 20 });
        // The field behind the board darkens (the boss with it), so the bombs are what the eye finds.
        var dim = scene.CreateObject("FieldDim", board);
        dim.LocalScale = new Vector2(ArtGrid.PixelsPerUnit * 40);
        dim.Add(new SpriteRenderer { Sprite = Sprite.Solid("Mini-game dim", 1, 1, Palette.Ink.WithAlpha(MiniGameDim)), Order = 19 });

        var spots = new SceneObject[MiniGameComponent.Spots];
        for (int i = 0; i < spots.Length; i++)
        {
            var (column, row) = SpotCell(i);
            spots[i] = scene.CreateObject($"Spot{i + 1}", panel);
            spots[i].Position = new Vector3(ColumnToWorldX(column), RowToWorldY(row), 0);
            spots[i].Add(new SpriteRenderer { Sprite = MiniGameArt.Spot, Order = 21 });
        }
        var bombs = scene.CreateObject("Bombs", panel);
        bombs.Tag = MiniGameComponent.BombParentTag;

        // Title band: what to do on the left, the score with a bomb beside it on the right.
        var band = UiKit.Node(panel, "Band", UiRect.At(0, 0, 0, 0, MiniGameArt.BoardWidth * Px, MiniGameArt.BandHeight * Px));
        band.Add(new WorldAnchor
        {
            Target = board,
            Offset = new Vector2(0, ArtGrid.ToWorld((MiniGameArt.BoardHeight - MiniGameArt.BandHeight) / 2f)),
        });
        UiKit.Label(band, "Title", Strings.Get("MiniGame.Title"), UiRect.At(0, 0, 8 * Px, 6 * Px, 90 * Px, 14 * Px), UiKit.Body, TextAlign.Left, Palette.Sun);
        UiKit.Label(band, "Hint", Strings.Get("MiniGame.Hint"), UiRect.At(0, 0, 8 * Px, 22 * Px, 150 * Px, 10 * Px), UiKit.Small, TextAlign.Left, Palette.Paper);
        // The HUD over the board (the boss timer among it) darkens as the field does; the HUD is drawn
        // over the field, so its dim is a plate of its own, ending at the banner's top edge.
        UiKit.Image(band, "HudDim", new UiRect
        {
            AnchorMin = new(0.5f, 0), AnchorMax = new(0.5f, 0), Pivot = new(0.5f, 1), Position = new(0, 3 * Px), Size = new(4000, 4000),
        }, null, Palette.Ink.WithAlpha(MiniGameDim));
        UiKit.Icon(band, "ScoreIcon", EffectArt.Bomb[0], 1, 0, -34 * Px, 5 * Px);
        var score = UiKit.Label(band, "ScoreText", "0", UiRect.At(1, 0, -8 * Px, 3 * Px, 26 * Px, 21 * Px), UiKit.Heading, TextAlign.Right, Palette.Flame);

        var mini = scene.CreateObject("MiniGame").Add(new MiniGameComponent
        {
            SpawnPositionTarget = spots,
            ScoreText = score,
            SHAPrefab = BombTemplate(sounds),
            PanelMinigame = panel,
            ExplosionEffect = ExplosionTemplate(sounds),
        });
        panel.Add(new MiniGameTrap { TrapPrefab = TrapTemplate(sounds), Game = mini });
        panel.Add(new MiniGameCover { Hidden = [enemyLabels] });
        panel.Add(new AudioSource { Group = sounds });
        panel.Hide();
    }

    private static Template BombTemplate(AudioMixerGroup sounds)
    {
        var puff = DefusedTemplate(sounds);
        return new Template("SHA", (scene, parent) =>
        {
            var bomb = scene.CreateObject("SHA", parent);
            bomb.Add(new SpriteRenderer { Sprite = EffectArt.Bomb[0], Order = 40 });
            var fuse = bomb.Add(new ClipAnimation { PlayAutomatically = "fuse" });
            fuse.AddClip(new AnimationClip("fuse", EffectArt.Bomb, 12));
            // Wider than the 12-pixel bomb: it lives half a second, the target must be easy.
            bomb.Add(new BoxCollider { Size = new Vector2(ArtGrid.ToWorld(20)), Order = 50 });
            var sha = bomb.Add(new Sha());
            var tap = bomb.Add(new TapAction());
            tap.AddListener(sha.DestroySHA);
            tap.AddListener(() => scene.Instantiate(puff, bomb.Position));
            bomb.Add(new AudioSource { Clip = GameSounds.Fuse, Group = sounds, Volume = 0.5f, PlayOnFirstRun = true });
            return bomb;
        });
    }

    private static Template DefusedTemplate(AudioMixerGroup sounds) => new("Defused", (scene, parent) =>
    {
        var root = scene.CreateObject("Defused", parent);
        root.Add(new SpriteRenderer { Sprite = EffectArt.Purchase[0], Order = 41 });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "sparkle" });
        clip.AddClip(new AnimationClip("sparkle", EffectArt.Purchase, 16, loop: false));
        root.Add(new AudioSource { Clip = GameSounds.Hit(2), Group = sounds, PlayOnFirstRun = true });
        scene.Destroy(root, 0.3f);
        return root;
    });

    private static Template ExplosionTemplate(AudioMixerGroup sounds) => new("Explosion", (scene, parent) =>
    {
        var root = scene.CreateObject("Explosion", parent);
        root.Add(new SpriteRenderer { Sprite = EffectArt.Explosion[0], Order = 45 });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "blast" });
        clip.AddClip(new AnimationClip("blast", EffectArt.Explosion, 12, loop: false));
        root.Add(new AudioSource { Clip = GameSounds.Blast, Group = sounds, Volume = 0.6f, PlayOnFirstRun = true });
        // It removes itself once the smoke has cleared; nothing else keeps track of it.
        scene.Destroy(root, 0.45f);
        return root;
    });

    private static Template TrapTemplate(AudioMixerGroup sounds) => new("Trap", (scene, parent) =>
    {
        var trap = scene.CreateObject("Trap", parent);
        trap.Add(new SpriteRenderer { Sprite = EffectArt.Trap, Order = 39 });
        // Below the bombs, so a press on a bomb that lands beside it is never lost to the trap.
        trap.Add(new BoxCollider { Size = new Vector2(ArtGrid.ToWorld(16)), Order = 45 });
        var lose = trap.Add(new KQarmScript());
        trap.Add(new TapAction()).AddListener(lose.ActivateKillerQueenMiniGameLose);
        trap.Add(new AudioSource { Clip = GameSounds.Fuse, Group = sounds, Volume = 0.25f, PlayOnFirstRun = true });
        return trap;
    });
}
