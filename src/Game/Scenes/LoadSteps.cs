using TapBattle.Game.Art;
using TapBattle.Game.Sound;

namespace TapBattle.Game.Scenes;

/// <summary>
/// What a scene needs made before it is built, one step at a time, so the loading bar follows the
/// real work: pictures are drawn and sounds synthesised on the loading thread, never in a frame.
/// Each step is cheap once done, so a second load of the same scene runs through them at once.
/// </summary>
internal static class LoadSteps
{
    public static readonly (string Name, Action Make)[] Battle = BuildBattle();

    public static readonly (string Name, Action Make)[] Menu =
    [
        ("menu art", static () => Touch(MenuArt.Sides, MenuArt.Star, MenuArt.BigStar, MenuArt.Firefly)),
        ("interface art", TouchInterface),
    ];

    private static (string Name, Action Make)[] BuildBattle()
    {
        var steps = new List<(string, Action)>
        {
            ("enemies", static () => Touch(EnemyArt.All)),
            ("avatars", static () => Touch(AvatarArt.All)),
            ("heroes", static () => Touch(HeroArt.Ranged, HeroArt.Melee, HeroArt.Projectile)),
            ("backgrounds", static () => Touch(BackgroundArt.Fields)),
            ("effects", static () => Touch(EffectArt.Slash, EffectArt.CoinSpin, EffectArt.BepGem, EffectArt.Transition,
                EffectArt.Purchase, EffectArt.Bomb, EffectArt.Explosion, EffectArt.BlackHole, EffectArt.Aura, EffectArt.Bullet,
                EffectArt.TimeStop, EffectArt.TimeStart, EffectArt.Trap, EffectArt.Shadow, EffectArt.HealPlus)),
            ("skill icons", static () => Touch(SkillIcons.DoubleDamage, SkillIcons.Bullet, SkillIcons.TimeStop)),
            ("interface art", TouchInterface),
            ("sound effects", static () =>
            {
                for (int i = 0; i < GameSounds.HitVariants; i++)
                    Touch(GameSounds.Hit(i));
                Touch(GameSounds.KillPop, GameSounds.Coin, GameSounds.Purchase, GameSounds.Click, GameSounds.Whoosh,
                    GameSounds.Fuse, GameSounds.Blast, GameSounds.Heal, GameSounds.BossAlarm);
            }),
        };
        for (int i = 0; i < GameSounds.BattleCrySkins; i++)
        {
            int skin = i;
            steps.Add(($"battle cry {skin + 1}", () => Touch(GameSounds.BattleCry(skin))));
        }
        // The themes take longest; one step each keeps the bar moving through them.
        for (int stage = 1; stage <= GameSounds.Stages; stage++)
        {
            int s = stage;
            steps.Add(($"stage {s} music", () => Touch(GameSounds.StageMusic(s))));
        }
        steps.Add(("boss music", static () => Touch(GameSounds.BossTheme)));
        steps.Add(("menu music", static () => Touch(GameSounds.MenuTheme)));
        return [.. steps];
    }

    private static void TouchInterface() =>
        Touch(UiArt.TitleLogo, UiArt.PanelBody, UiArt.TitleBar, UiArt.Inset, UiArt.ButtonPlate, UiArt.ButtonPlateEmber,
            UiArt.ButtonPlateGold, UiArt.ButtonPlateMoss, UiArt.ButtonPlateSky, UiArt.CloseButton, GameFont.Default);

    // Reading a value is what makes it; the values themselves are kept by their owners.
    private static void Touch(params object?[] made) => GC.KeepAlive(made);
}
