namespace TapBattle.Game.Renown;

/// <summary>A permanent unlock of total Renown: what it needs, the key of the text of what it gives, and whether the game has it yet.</summary>
public sealed record Milestone(int Needs, string GivesKey, bool Built = true)
{
    public string Gives => Strings.Get(GivesKey);

    public bool Reached(double renown) => renown >= Needs;
}
