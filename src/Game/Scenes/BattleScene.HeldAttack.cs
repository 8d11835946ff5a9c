using TapBattle.Game.Art;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

// The attack that runs without clicks, and its marker on the HUD.
public static partial class BattleScene
{
    private static HeldAttack BuildHeldAttack(SceneObject hudCanvas, SettingsHolder settings)
    {
        // Under the top band at the left, clear of the boss countdown in the middle; it takes no presses.
        var marker = UiKit.Image(hudCanvas, "AttackMarker", UiRect.At(0, 0, 4 * Px, HudHeight + 2 * Px, 40 * Px, 16 * Px),
            UiArt.Inset, slice: UiArt.InsetSlice).Object;
        UiKit.Icon(marker, "Icon", Icons.TapDamage, 0, 0.5f, 3 * Px, 0);
        UiKit.Label(marker, "Label", Strings.Get("Battle.Auto"), UiRect.At(0, 0.5f, 17 * Px, 0, 22 * Px, 9 * Px), UiKit.Small, TextAlign.Left, Palette.Flame);
        marker.Add(new Enlargeable());
        return hudCanvas.Scene.CreateObject("HeldAttack").Add(new HeldAttack { Settings = settings, Marker = marker });
    }
}
