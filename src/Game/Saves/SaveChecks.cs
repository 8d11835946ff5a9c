using System.Globalization;

namespace TapBattle.Game.Saves;

/// <summary>The ranges a stored record must keep to, for the rows of <see cref="SaveTable"/>: each
/// says what is wrong, or null.</summary>
internal static class SaveChecks
{
    public static string? Main(test.Save s, SaveLimits limits)
    {
        if (s.damage <= 0)
            return $"gives a tap damage of {s.damage}";
        foreach (var (name, amount) in new[] { ("BEP", s.BEP), ("recordBPE", s.recordBPE), ("Coin", s.Coin), ("recordCoin", s.recordCoin) })
            if (!IsMoney(amount))
                return $"holds the impossible amount {name} {amount.ToString(CultureInfo.InvariantCulture)}";
        if (s._count < 0 || s._countDefeatedBosses < 0 || s.HeroDamage < 0)
            return "holds a negative count";
        if (s.index < 0 || s.index >= limits.Enemies)
            return $"names enemy {s.index}, which the game does not have";
        if (s.SkinIndex < 0 || s.SkinIndex >= limits.Skins)
            return $"selects skin {s.SkinIndex}, which the game does not have";
        if (s.lvl_owner?.Any(o => o < 0) == true)
            return "holds a negative purchase count";
        if (s.sv_coast?.Any(p => !IsPrice(p)) == true)
            return "holds an impossible price";
        return Volumes(s.SoundVolume, s.MusicVolume);
    }

    /// <summary>A balance: finite and not below zero.</summary>
    public static bool IsMoney(double amount) => double.IsFinite(amount) && amount >= 0;

    /// <summary>The cheapest price the catalogue has ever asked: nothing the game sells is free.</summary>
    public const double LeastPrice = 1;

    /// <summary>A price: at least <see cref="LeastPrice"/>; endless is what growth reaches at the top of the purchase count.</summary>
    public static bool IsPrice(double price) => price >= LeastPrice;

    public static string? Skins(SkinShop.Save s, SaveLimits limits) =>
        s.CurrentSkinIndex < 0 || s.CurrentSkinIndex >= limits.Skins ? $"selects skin {s.CurrentSkinIndex}, which the game does not have" : null;

    public static string? Lifetime(LifetimeRecord s)
    {
        s.Normalised(out var bad);
        return bad is null ? null : $"holds impossible values ({bad})";
    }

    public static string? Volumes(float sound, float music) =>
        float.IsFinite(sound) && float.IsFinite(music) ? null : "holds an impossible volume";
}
