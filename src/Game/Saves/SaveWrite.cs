namespace TapBattle.Game.Saves;

/// <summary>When a record's owner stores it; the store reaches the disk with the next save event either way.</summary>
public enum SaveWrite
{
    /// <summary>At every save event.</summary>
    EverySave,

    /// <summary>When its keeper is disabled, and when the scene ends (leaving it, quitting).</summary>
    SceneEnd,

    /// <summary>The moment it changes.</summary>
    OnChange,

    /// <summary>By the older shop controller only, as it always did.</summary>
    Legacy,
}
