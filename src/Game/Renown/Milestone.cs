namespace TapBattle.Game.Renown;

/// <summary>A permanent unlock of total Renown: what it needs, what it gives, and whether the game has it yet.</summary>
public sealed record Milestone(int Needs, string Gives, bool Built = true)
{
    public bool Reached(double renown) => renown >= Needs;
}
