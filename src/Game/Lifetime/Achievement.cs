using TapBattle.Game.Art;

namespace TapBattle.Game.Lifetime;

/// <summary>
/// One achievement: its stored id (never renamed, saves hold it), its name, what it asks, its
/// badge, and how far the player has come: <see cref="Have"/> out of <see cref="Goal"/>.
/// </summary>
public sealed record Achievement(string Id, string Name, string Asks, BadgeArt.Symbol Symbol, BadgeArt.Tier Tier,
    Func<AchievementFacts, long> Have, Func<AchievementFacts, long> Goal)
{
    /// <summary>An achievement with a fixed goal.</summary>
    public Achievement(string id, string name, string asks, BadgeArt.Symbol symbol, BadgeArt.Tier tier, long goal, Func<AchievementFacts, long> have)
        : this(id, name, asks, symbol, tier, have, _ => goal)
    {
    }
}
