using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Game.Skills;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The three skills of the action bar: their buttons with cooldown gauges, the components that run
// them, their effects, and their keys (1, 2 and 3 unless the player chose others).
public static partial class BattleScene
{
    /// <summary>One skill's tuning: cooldown and effect window in seconds. The cooldown must be the
    /// longer of the two, so the effect always ends before the skill can be used again.</summary>
    public sealed record SkillRow(string Name, float Cooldown, float BonusTime);

    public static readonly SkillRow[] SkillTable =
    [
        //   name              cooldown  window
        new("Double damage",       20,      8),
        new("Bullet",              12,      1),
        new("Time stop",           30,      6),
    ];

    /// <summary>The virtual buttons that press the skills, left to right.</summary>
    public static readonly string[] SkillKeyNames = [VirtualButtons.Skill1, VirtualButtons.Skill2, VirtualButtons.Skill3];

    /// <summary>Stopped time: the field's pictures on a grey ramp with a faint sky-blue tint.</summary>
    public static readonly Material StoppedTime = new("Stopped time", MaterialKind.Grayscale, new Color(214, 232, 255));

    private static readonly Lazy<Sprite> CooldownShade = new(() => Sprite.Solid("Cooldown shade", 1, 1, Palette.Ink.WithAlpha(0.72f)));

    /// <summary>Puts the skill buttons in the action bar's places and returns them, left to right.</summary>
    private static SceneObject[] BuildSkills(Scene scene, ActionBarWidgets actionBar, BattleWorld world, ControlsHolder? keys)
    {
        // Fresh records with every battle scene: coming back from the menu finds every skill ready.
        var records = SkillTable.Select((row, i) => new ability
        {
            name = row.Name,
            ability_sprite = i switch { 0 => SkillIcons.DoubleDamage, 1 => SkillIcons.Bullet, _ => SkillIcons.TimeStop },
            kdImage = CooldownShade.Value,
            cooldown = row.Cooldown,
            cooldownTimer = row.Cooldown,
            BonusTime = row.BonusTime,
            TimeOfBonus = row.BonusTime,
        }).ToArray();

        var buttons = new Button[3];
        var objects = new SceneObject[3];
        var captions = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            actionBar.Locks[i].Hide();
            (buttons[i], captions[i]) = SkillButton(actionBar.Slots[i], ObjectNames[i], records[i]);
            objects[i] = buttons[i].Object;
        }
        objects[0].Tag = "double damage";

        var root = scene.CreateObject("Skills");
        var sounds = GameMixer.Sounds(scene.Audio.Mixer);
        var dd = root.Add(new DD
        {
            ButtonObject = objects[0],
            AuraColor = Palette.Sun,
            Aura = AuraTemplate(world.Avatar, sounds),
        });
        var bullet = root.Add(new CrazyDiamonBullet
        {
            CurrentAbilityl = objects[1],
            AbilityBulletObj = BulletTemplate(world.Avatar, world.Start, sounds),
        });
        var background = world.Background.Get<SpriteRenderer>();
        var stop = root.Add(new TimeStop
        {
            CurrentAbilityl = objects[2],
            BG = world.Background,
            BAWmaterial = StoppedTime,
            DS = background?.Material ?? Material.Default,
            TimeStopEffectPrefab = ClockTemplate("TimeStopEffect", EffectArt.TimeStop, world.Start, sounds, hold: 0.9f),
            TimeStartEffectPrefab = ClockTemplate("TimeStartEffect", EffectArt.TimeStart, world.Start, sounds, hold: 0.3f),
        });

        Bind(buttons[0], dd.DubleDamagePlus);
        Bind(buttons[1], bullet.CDBullet);
        Bind(buttons[2], stop.TimeStop1);
        root.Add(new SkillKeys { Keys = SkillKeyNames.Select((name, i) => (name, buttons[i], (Text?)captions[i])).ToList(), Holder = keys });
        root.Add(new AutoCast { Buttons = buttons, Game = world.Game });
        return objects;
    }

    private static readonly string[] ObjectNames = ["ButtonDD", "ButtonBullet", "ButtonTimeStop"];

    // A press starts the cooldown and fires the skill; the two do not depend on their order.
    private static void Bind(Button button, Action action)
    {
        var display = button.Get<AbilityDisplay>()!;
        button.AddListener(display.SkillClick);
        button.AddListener(action);
    }

    /// <summary>
    /// A skill button filling its slot: the sky plate, the skill's picture (the button's image), the
    /// cooldown gauge over the face (child "KD", off until pressed, draining from the top) and the
    /// caption of its key in the corner (its text is the key's, set by <see cref="SkillKeys"/>).
    /// </summary>
    private static (Button, Text) SkillButton(SceneObject slot, string name, ability record)
    {
        var plate = UiKit.Image(slot, name, UiRect.Fill(), UiArt.ButtonPlateSky, slice: UiArt.PlateSlice, blocksPresses: true);
        var obj = plate.Object;
        // A little right of the middle, so the key's number in the corner stays clear of it.
        var icon = UiKit.Icon(obj, "Icon", record.ability_sprite!, 0.5f, 0.5f, 2 * Px, 0);
        icon.RaycastTarget = false;
        var button = obj.Add(new Button { Image = icon });
        var gauge = UiKit.Node(obj, "KD", new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Position = new(0, -Px), Size = new(-4 * Px, -4 * Px),
        }).Add(new Image
        {
            Sprite = record.kdImage,
            Fill = ImageFill.Vertical,
            Enabled = false,
            RaycastTarget = false,
        });
        var caption = UiKit.Label(obj, "Key", "", UiRect.At(0, 0, 2 * Px, 2 * Px, (KeyCaption.MaxWidth + 1) * Px, 9 * Px),
            UiKit.Small, TextAlign.TopLeft, Palette.Paper);
        obj.Add(new AbilityDisplay { ability = record, Ability_Button = button, KD_Image = gauge });
        return (button, caption);
    }

    private static AudioSource Whoosh(SceneObject obj, AudioMixerGroup group) =>
        obj.Add(new AudioSource { Clip = GameSounds.Whoosh, PlayOnFirstRun = true, Group = group });

    // Flames around the avatar and gold sparks rising off them, for as long as the damage is doubled.
    private static Template AuraTemplate(SceneObject avatar, AudioMixerGroup sounds) => new("AuraEffect", (scene, parent) =>
    {
        var root = scene.CreateObject("AuraEffect", parent);
        root.Position = avatar.Position;
        var frames = EffectArt.Aura.Select(Feet).ToArray();
        root.Add(new SpriteRenderer { Sprite = frames[0], Order = 13 });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "flicker" });
        clip.AddClip(new AnimationClip("flicker", frames, 10));
        var sparks = scene.CreateObject("Sparks", root);
        sparks.LocalPosition = new Vector3(0, 0.5f, 0);
        sparks.Add(new ParticleEffect
        {
            Colors = [Palette.Flame, Palette.Paper],
            Burst = 6,
            Rate = 12,
            MaxParticles = 24,
            Lifetime = 0.8f,
            Speed = 1.2f,
            Gravity = -1.5f,
            Size = ArtGrid.ToWorld(1),
            Direction = 90,
            Spread = 140,
            Order = 14,
        });
        Whoosh(root, sounds);
        return root;
    });

    // The shot dashes from the avatar's hand to the enemy and bursts in sky sparks.
    private static Template BulletTemplate(SceneObject avatar, SceneObject start, AudioMixerGroup sounds) => new("AbilityBullet", (scene, parent) =>
    {
        var root = scene.CreateObject("AbilityBullet", parent);
        root.Add(new SpriteRenderer { Sprite = EffectArt.Bullet, Order = 35 });
        var impact = scene.CreateObject("Impact", root);
        impact.LocalPosition = new Vector3(0.3f, 0, 0);
        impact.Add(new ParticleEffect
        {
            StartColor = Palette.Sky,
            Colors = [Palette.Paper, Palette.Deep],
            Burst = 10,
            MaxParticles = 10,
            Lifetime = 0.45f,
            Speed = 3.5f,
            Gravity = 4,
            Size = ArtGrid.ToWorld(1),
            Order = 36,
        });
        impact.Hide();
        root.Add(new BulletFlight
        {
            From = avatar.Position + new Vector3(0.55f, 0.62f, 0),
            To = start.Position + new Vector3(-0.35f, 0.62f, 0),
            Impact = impact,
        });
        Whoosh(root, sounds);
        return root;
    });

    // A clock ring over the enemy that plays once, holds a moment and fades; the object itself lives
    // as long as the skill says, long after its picture has gone.
    private static Template ClockTemplate(string name, Sprite[] frames, SceneObject start, AudioMixerGroup sounds, float hold) => new(name, (scene, parent) =>
    {
        var root = scene.CreateObject(name, parent);
        root.Position = start.Position + new Vector3(0, 0.72f, 0);
        root.Add(new SpriteRenderer { Sprite = frames[0], Order = 40 });
        var clip = root.Add(new ClipAnimation { PlayAutomatically = "ring" });
        clip.AddClip(new AnimationClip("ring", frames, 10, loop: false));
        root.Add(new EffectFade { Hold = frames.Length / 10f + hold, Fade = 0.4f });
        Whoosh(root, sounds);
        return root;
    });
}
