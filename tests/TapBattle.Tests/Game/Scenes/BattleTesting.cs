using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Game.Scenes;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Scenes;

/// <summary>The real battle scene, started and run two frames in (the first enemy stands), ads off unless asked.</summary>
internal static class BattleTesting
{
    public const float Dt = 1 / 64f;

    public static BattleSceneParts Start(GameServices? services = null, bool ads = false)
    {
        services ??= GameServices.CreateHeadless();
        services.Ads.Available = ads;
        var parts = BattleScene.BuildParts(services);
        parts.Scene.Start();
        Tick(parts, 2);
        return parts;
    }

    public static void Tick(BattleSceneParts p, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            p.Scene.Tick(Dt);
    }

    /// <summary>Ticks for <paramref name="seconds"/> of play, calling <paramref name="eachFrame"/> after each frame.</summary>
    public static void RunFor(BattleSceneParts p, double seconds, Action? eachFrame = null, float dt = Dt)
    {
        double end = p.Scene.TimeDouble + seconds;
        while (p.Scene.TimeDouble < end - 1e-9)
        {
            p.Scene.Tick(dt);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Half an hour of play on, puts an ad up over the battle and lets the interstitial show it.</summary>
    public static void ShowAd(BattleSceneParts p)
    {
        p.Scene.Services.AppTime += AdService.GapSeconds;
        p.Scene.Ads.Show();
        Tick(p);
    }

    public static HealthHelper Enemy(BattleSceneParts p) => p.Scene.FindFirst<HealthHelper>()!;

    /// <summary>Puts the first roster enemy that <paramref name="which"/> picks on the field in place of the one there, and lets it first-run.</summary>
    public static HealthHelper Summon(BattleSceneParts p, Func<EnemyLook, bool> which)
    {
        p.Scene.Destroy(Enemy(p).Object);
        int index = Array.FindIndex(BattleScene.Roster, r => which(EnemyArt.Get(r.Look)));
        p.Scene.Instantiate(p.Enemies[index], p.StartPosition.Position);
        Tick(p);
        return Enemy(p);
    }
}
