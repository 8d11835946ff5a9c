namespace TapBattle.Game.Battle;

/// <summary>
/// The names the player reads for enemies and store items. The objects and records keep their English
/// names, which art, saves and lookups go by; a name the table lacks shows as it is.
/// </summary>
public static class ShownNames
{
    /// <summary>The shown name of the enemy named <paramref name="name"/> ("Moss Slime" reads key "Battle.Enemy.MossSlime").</summary>
    public static string Enemy(string name) => Of("Battle.Enemy.", name);

    /// <summary>The shown name of the store item named <paramref name="name"/> ("Hot Lead" reads key "Shop.Item.HotLead").</summary>
    public static string Item(string name) => Of("Shop.Item.", name);

    /// <summary>The key of <paramref name="name"/> under <paramref name="prefix"/>: the name without its spaces.</summary>
    public static string Key(string prefix, string name) => prefix + name.Replace(" ", "", StringComparison.Ordinal);

    private static string Of(string prefix, string name) => Strings.Table.Find(Key(prefix, name)) ?? name;
}
