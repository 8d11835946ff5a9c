using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Battle;

/// <summary>
/// The clock of a boss fight, which stands still while the pause panel is open: the sequences started
/// on it (the countdown, the regeneration, the bomb mini-game) are parked with the time they still had
/// and go on from there when play resumes. It lives on a hidden-when-held child of its user, so it
/// leaves the field with it; the user calls <see cref="Follow"/> every frame.
/// </summary>
public sealed class FightClock : Component
{
    /// <summary>A new clock under <paramref name="parent"/>.</summary>
    public static FightClock Under(SceneObject parent) =>
        parent.Scene.CreateObject("FightClock", parent).Add(new FightClock());

    /// <summary>True while the pause panel is open: the boss fight holds. The store does not hold it.</summary>
    public static bool IsHeld(Scene scene) => scene.FindFirst<StoreHelper>() is { IsPaused: true };

    /// <summary>Stops or restarts the clock as the pause panel opens or closes.</summary>
    public void Follow() => Object.SetShown(!IsHeld(Scene));
}
