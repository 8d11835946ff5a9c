using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Sound;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// Bosses: the countdown's pulse in the HUD, and what every boss brings on the field (its alarm,
// its heal ticks, and for the stage-four boss the black hole it leaves by when the bombs are lost).
public static partial class BattleScene
{
    private static void BuildBosses(HudWidgets hud)
    {
        hud.BossTimer.Add(new BossTimerPulse { Label = hud.BossTimerText, Box = hud.BossTimer.Get<Image>() });
        hud.Band.Scene.CreateObject("Banners").Add(new BattleBanners());
    }

    // Run by every enemy's template after the enemy's own components.
    private static void BossTouches(SceneObject enemy, HealthHelper health, EnemyLook look)
    {
        if (!health.IS_Boss)
            return;
        var scene = enemy.Scene;
        var sounds = GameMixer.Sounds(scene.Audio.Mixer);
        int height = look.Idle[0].Height;
        enemy.Add(new HealTick { Plus = EffectArt.HealPlus, Sound = GameSounds.Heal, HeightPixels = height });
        var alarm = scene.CreateObject("BossAlarm", enemy);
        alarm.Add(new AudioSource { Clip = GameSounds.BossAlarm, Group = sounds, PlayOnFirstRun = true });
        if (health.IS_Boss_Part4)
            health.BlackHoleEffect = BlackHoleTemplate(height, sounds);
    }

    private static Template BlackHoleTemplate(int bossHeight, AudioMixerGroup sounds) => new("BlackHole", (scene, parent) =>
    {
        var root = scene.CreateObject("BlackHole", parent);
        // The enemy stands on its position; the swirl opens round its body.
        var swirl = scene.CreateObject("Swirl", root);
        swirl.LocalPosition = new Vector3(0, ArtGrid.ToWorld(bossHeight / 2f), 0);
        swirl.Add(new SpriteRenderer { Sprite = EffectArt.BlackHole[0], Order = 35 });
        var clip = swirl.Add(new ClipAnimation { PlayAutomatically = "swirl" });
        clip.AddClip(new AnimationClip("swirl", EffectArt.BlackHole, 8));
        root.Add(new AudioSource { Clip = GameSounds.Whoosh, Group = sounds, PlayOnFirstRun = true });
        return root;
    });
}
