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
}
