using System.Numerics;
using TapBattle.Game.Allies;
using TapBattle.Game.Art;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The heroes the shop hires: hero 0 a gunner at the left edge of the field who fires shots, hero 1
// a brawler who fights beside the enemy. Each arrives in a sparkle with the purchase chord.
public static partial class BattleScene
{
    /// <summary>Where the heroes stand (their feet), in art columns and rows of the reference screen.</summary>
    public static readonly Vector2 GunnerSpot = new(18, 190), BrawlerSpot = new(140, 206);

    /// <summary>Seconds between two strikes of the brawler: the beat of its fighting loop.</summary>
    public const float BrawlerBeat = 0.83f;

    /// <summary>The hero templates the shop hires, by hero number.</summary>
    private static Template[] HeroTemplates() => [GunnerTemplate(), BrawlerTemplate()];

    private static Vector3 Spot(Vector2 artPoint) => new(ColumnToWorldX(artPoint.X), RowToWorldY(artPoint.Y), 0);

    public static Template GunnerTemplate()
    {
        var look = HeroArt.Ranged;
        var idle = look.Idle.Select(Feet).ToArray();
        var shoot = look.Attack.Select(Feet).ToArray();
        var animation = new AnimationSet(look.Name, "idle")
            .State("idle", new AnimationClip(look.Name + " idle", idle, 3))
            .State("attack", new AnimationClip(look.Name + " attack", shoot, 14, loop: false))
            .OnTrigger(AnimationSet.AnyState, "attack", "Attack")
            .OnEnd("attack", "idle");
        var at = Spot(GunnerSpot);
        var shot = Feet(HeroArt.Projectile);

        return new Template(look.Name, (scene, parent) =>
        {
            var hero = scene.CreateObject(look.Name, parent);
            hero.Position = at;
            Shadow(scene, hero);
            hero.Add(new SpriteRenderer { Sprite = idle[0], Order = 11 });
            var animator = hero.Add(new Animator { Set = animation });
            hero.Add(new HeroHelper { BulletPrefab = ShotTemplate(at, shot, animator), AttackSpeed = 2 });
            Arrival(scene, hero);
            return hero;
        });
    }

    // The shot leaves from the gun: the object flies at the enemy's feet while its picture rides at
    // gun height, a little ahead, so it meets the body as the hit lands. A shot that has landed is
    // fired again rather than built anew: the gunner fires all game long.
    private static Template ShotTemplate(Vector3 hero, Sprite picture, Animator shooter)
    {
        void Fire(SceneObject shot)
        {
            shot.Position = hero + new Vector3(0.3f, 0, 0);
            if (!shooter.IsDestroyed)
                shooter.SetTrigger("Attack");
        }

        return new Template("Shot", (scene, parent) =>
        {
            var shot = scene.CreateObject("Shot", parent);
            var body = scene.CreateObject("Picture", shot);
            body.LocalPosition = new Vector3(0.3f, 0.4f, 0);
            body.Add(new SpriteRenderer { Sprite = picture, Order = 20 });
            shot.Add(new BulletHelper());
            Fire(shot);
            return shot;
        }, Fire);
    }

    /// <summary>
    /// The brawler: it jumps in, and the last frame of its arrival calls <c>damag</c> once, which
    /// starts its strikes and turns it to its fighting loop, a punch per beat. The loop carries no
    /// event, so the strikes never multiply.
    /// </summary>
    public static Template BrawlerTemplate()
    {
        var look = HeroArt.Melee;
        var idle = look.Idle.Select(Feet).ToArray();
        var punch = look.Attack.Select(Feet).ToArray();
        Sprite[] arrive = [idle[1], idle[0], punch[0], idle[0]];
        Sprite[] fight = [punch[0], punch[1], punch[2], idle[0], idle[1], idle[0]];
        var animation = new AnimationSet(look.Name, "arrive")
            .State("arrive", new AnimationClip(look.Name + " arrive", arrive, 8, loop: false).WithEvent(arrive.Length - 1, nameof(Melee.damag)))
            .State("fight", new AnimationClip(look.Name + " fight", fight, fight.Length / BrawlerBeat))
            .OnTrigger(AnimationSet.AnyState, "fight", "Attack");
        var at = Spot(BrawlerSpot);

        return new Template(look.Name, (scene, parent) =>
        {
            var hero = scene.CreateObject(look.Name, parent);
            hero.Position = at;
            Shadow(scene, hero);
            // It stands right of the enemy, facing it.
            hero.Add(new SpriteRenderer { Sprite = arrive[0], Order = 11, FlipX = true });
            hero.Add(new Animator { Set = animation });
            hero.Add(new Melee { Damage = 10, time = BrawlerBeat });
            Arrival(scene, hero);
            return hero;
        });
    }

    private static void Shadow(Scene scene, SceneObject hero)
    {
        var shadow = scene.CreateObject("Shadow", hero);
        shadow.LocalPosition = new Vector3(0, 0.02f, 0);
        shadow.Add(new SpriteRenderer { Sprite = EffectArt.Shadow, Order = 5 });
    }

    // A sparkle and the purchase chord where a hero appears, gone when the sparkle ends.
    private static void Arrival(Scene scene, SceneObject hero)
    {
        var sparkle = scene.CreateObject("Arrival", hero);
        sparkle.LocalPosition = new Vector3(0, 0.5f, 0);
        sparkle.Add(new SpriteRenderer { Sprite = EffectArt.Purchase[0], Order = 25 });
        var clip = sparkle.Add(new ClipAnimation { PlayAutomatically = "sparkle" });
        clip.AddClip(new AnimationClip("sparkle", EffectArt.Purchase, 8, loop: false));
        sparkle.Add(new AudioSource { Clip = GameSounds.Purchase, PlayOnFirstRun = true });
        scene.Destroy(sparkle, EffectArt.Purchase.Length / 8f);
    }
}
