namespace TapBattle.Game.Options;

/// <summary>A numeric setting's default and the least and most it may hold.</summary>
public readonly record struct SettingRange(int Default, int Min, int Max)
{
    public bool Holds(int value) => value >= Min && value <= Max;
}
