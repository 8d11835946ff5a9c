using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The enemies' templates, built from the battle's roster: a row's look gives the pictures, the rules
// its stage, its boss flag and its numbers.
public static partial class BattleScene
{
    /// <summary>The roster the templates are built from, in pool order.</summary>
    public static readonly EnemyRow[] Roster = BattleRules.Roster;

    private static Template[] EnemyTemplates() => Roster.Select(row => EnemyTemplate(row, EnemyArt.Get(row.Look))).ToArray();

    /// <summary>
    /// An enemy: tag "enemy", feet at its position, a collider over its body, idle and recoil
    /// animations (bool "Is_Stay", trigger "Hit"), its health and flags, hit feedback and a death burst.
    /// </summary>
    public static Template EnemyTemplate(EnemyRow row, EnemyLook look)
    {
        var idle = look.Idle.Select(Feet).ToArray();
        var hit = look.Hit.Select(Feet).ToArray();
        var animation = new AnimationSet(look.Name, "idle")
            .State("idle", new AnimationClip(look.Name + " idle", idle, 5))
            .State("hit", new AnimationClip(look.Name + " hit", hit, 12, loop: false))
            .OnTrigger(AnimationSet.AnyState, "hit", "Hit")
            .OnEnd("hit", "idle");
        var size = new Vector2(idle[0].Width, idle[0].Height) / ArtGrid.PixelsPerUnit;
        var death = DeathEffect(look, row.Boss, idle[0], size.Y);
        bool stage3 = row.Stage == BattleRules.RuinsStage, stage4 = row.Stage == BattleRules.CitadelStage;
        var hitSounds = Enumerable.Range(0, GameSounds.HitVariants).Select(GameSounds.Hit).ToArray();

        return new Template(look.Name, (scene, parent) =>
        {
            var enemy = scene.CreateObject(look.Name, parent);
            enemy.Tag = "enemy";
            enemy.Add(new SpriteRenderer { Sprite = idle[0], Order = 10 });
            // A little inside the square picture, which has empty corners.
            enemy.Add(new BoxCollider { Size = size * 0.85f, Offset = new Vector2(0, size.Y * 0.45f) });
            enemy.Add(new Animator { Set = animation });
            var health = enemy.Add(new HealthHelper
            {
                CoinChanse = row.CoinChance,
                MaxHealth = row.Health,
                Health = row.Health,
                BEP = row.Reward,
                IS_Boss = row.Boss,
                Part3 = stage3,
                Part4 = stage4,
                IS_Boss_Part4 = row.Boss && stage4,
                DeathEffect = death,
            });
            enemy.Add(new HitHelper());
            enemy.Add(new HitFeedback { HeightPixels = idle[0].Height, HitSounds = hitSounds });
            enemy.Add(new AudioSource { Group = GameMixer.Sounds(scene.Audio.Mixer) });
            enemy.Add(new EnemyStage { Stage = row.Stage });
            BossTouches(enemy, health, look);
            return enemy;
        });
    }

    /// <summary>How long the fallen enemy's picture takes to fade, under the next one that already stands there.</summary>
    public const float DeathFadeSeconds = 0.35f;

    private static Template DeathEffect(EnemyLook look, bool boss, Sprite picture, float height) => new(look.Name + " death", (scene, parent) =>
    {
        var root = scene.CreateObject("DeathEffect", parent);
        // The fallen enemy lingers as a picture only: nothing to tap, so every click goes to the next one.
        var fallen = scene.CreateObject("Fallen", root);
        fallen.Add(new SpriteRenderer { Sprite = picture, Order = 9 });
        fallen.Add(new Skills.EffectFade { Hold = 0, Fade = DeathFadeSeconds });
        var burst = scene.CreateObject("Burst", root);
        burst.LocalPosition = new Vector3(0, height * 0.45f, 0);
        burst.Add(new ParticleEffect
        {
            StartColor = look.Colors[0],
            Colors = look.Colors.Skip(1).ToArray(),
            Burst = boss ? 12 : 10,
            MaxParticles = 16,
            Lifetime = 0.8f,
            Speed = 4.5f,
            Gravity = 9,
            Size = ArtGrid.ToWorld(2),
        });
        root.Add(new AudioSource { Clip = GameSounds.KillPop, Group = GameMixer.Sounds(scene.Audio.Mixer), PlayOnFirstRun = true });
        return root;
    });
}
