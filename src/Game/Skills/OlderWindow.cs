using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The bonus window of the older skill controllers, counted in a field of their own against the one
/// shared <see cref="Cooldown"/> gauge. Unlike the newer window it never touches a button: the
/// controller unlocks its button when the window ends, not when the cooldown does.
/// </summary>
internal static class OlderWindow
{
    // Less than this left counts as over: an effect ends up to this much early, never late.
    private const double Cut = 0.2;

    /// <summary>One frame of the window; true in the one frame it ends. Without a gauge nothing counts.</summary>
    public static bool Step(ref float timeOfBonus, float bonusTime, Image? gauge, float dt)
    {
        if (gauge is null)
            return false;
        if (!gauge.Enabled && timeOfBonus == 0)
            timeOfBonus = bonusTime;
        if (gauge.Enabled && timeOfBonus > 0)
        {
            float v = timeOfBonus - dt;
            if ((double)v < Cut)
                v = 0;
            timeOfBonus = v;
            if (v == 0)
            {
                timeOfBonus = 0;
                return true;
            }
        }
        return false;
    }

    /// <summary>Twice the damage, held at the int range's ends rather than wrapping round to a negative.</summary>
    public static int Doubled(int damage) => (int)Math.Clamp(2L * damage, int.MinValue, int.MaxValue);

    /// <summary>The background's drawing material, when both are there.</summary>
    public static void SetMaterial(SceneObject? background, Material? material)
    {
        if (material is not null && background?.Get<SpriteRenderer>() is { } renderer)
            renderer.Material = material;
    }
}
