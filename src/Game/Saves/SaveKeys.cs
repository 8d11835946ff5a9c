namespace TapBattle.Game.Saves;

/// <summary>Every key the game stores under, in one place; the older keys keep their exact strings,
/// since saved files are read by them.</summary>
public static class SaveKeys
{
    public const string Main = "SV";
    public const string Music = "SVMS";
    public const string Skins = "SVskins";
    public const string Coin = "COIN_SV";
    public const string Bep = "BEP_SV";
    public const string Damage = "Damage_SV";
    public const string Index = "index_SV";
    public const string Settings = "Settings";
    public const string Lifetime = "Lifetime";
    public const string Achievements = "Achievements";
    public const string Controls = "Controls";
    public const string LastSave = "LastSaveUtc";
    public const string Clock = "SaveClock";
    public const string Folder = "DataFolder";
    public const string Renown = "Renown";
    public const string RenownRun = "RenownRun";
    public const string Autobuyers = "Autobuyers";
    public const string AutobuyerSpeeds = "AutobuyerSpeeds";
    public const string SyncVector = "SyncVector";
    public const string SyncSetup = "SyncSetup";
}
