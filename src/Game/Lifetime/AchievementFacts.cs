namespace TapBattle.Game.Lifetime;

/// <summary>What the achievements are read from: the lifetime record and a few things of the game now.
/// One is filled again at every look, so watching the progress makes no garbage.</summary>
public sealed class AchievementFacts
{
    public LifetimeRecord Record = new();
    public int HeroesHired;
    public int Heroes;
    public int SkinsOwned;
    public int Skins;
    public double Renown;
}
