namespace TapBattle.Game.Sync;

/// <summary>How one save's play stands to another's, by their <see cref="SyncVector"/>s.</summary>
public enum SyncOrder
{
    /// <summary>The same play: nothing to do.</summary>
    Same,

    /// <summary>It holds all the other's play and more: it descends from the other.</summary>
    Ahead,

    /// <summary>The other holds all its play and more.</summary>
    Behind,

    /// <summary>Each holds play the other lacks: both were played since they last met.</summary>
    Apart,
}
