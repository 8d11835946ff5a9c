using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.MiniGame;

/// <summary>
/// The boss's trap among the bombs, on the mini-game's panel: a skull charge that loses the game
/// when tapped. It comes up a few times a run on a spot no bomb holds, hops away when a bomb
/// lands on it, and shows only while a stage-four boss is there to claim the win.
/// </summary>
public sealed class MiniGameTrap : Component
{
    public Template? TrapPrefab;
    public MiniGame? Game;
    /// <summary>Seconds after the panel opens at which the trap comes up.</summary>
    public float[] Appear = [0.8f, 2.9f];
    /// <summary>How long it stays each time.</summary>
    public float Stay = 1.3f;
    /// <summary>A bomb closer than this (world units) to the trap makes it move.</summary>
    public float Clearance = 0.4f;

    private SceneObject? _trap;
    private SequenceHandle? _run;
    private bool _sprung;
    private readonly List<SceneObject> _free = [];

    /// <summary>The trap on the panel now, or null.</summary>
    public SceneObject? Current => _trap is { IsDestroyed: false } ? _trap : null;

    protected override void OnFrame()
    {
        // On the mini-game's clock, so a pause holds the trap with the bombs.
        _run ??= (Game?.Clock ?? (Component)this).StartSequence(Run());
        if (Current is not { } trap)
            return;
        if (!BossThere())
            Remove();
        else if (BombNear(trap.Position))
            trap.Position = FreeSpot()?.Position ?? trap.Position;
    }

    protected override void OnDisable()
    {
        // The panel closed: the next opening starts its own round of traps.
        StopSequence(_run);
        _run = null;
        _sprung = false;
        Remove();
    }

    private IEnumerator<Wait> Run()
    {
        float at = 0;
        foreach (float appear in Appear)
        {
            yield return Wait.Seconds(appear - at);
            if (_sprung)
                yield break;
            Place();
            yield return Wait.Seconds(Stay);
            Remove();
            at = appear + Stay;
        }
    }

    private void Place()
    {
        if (TrapPrefab is null || !BossThere() || FreeSpot() is not { } spot)
            return;
        _trap = Scene.Instantiate(TrapPrefab, spot.Position, Object);
        _trap.Get<TapAction>()?.AddListener(Sprung);
    }

    private void Sprung()
    {
        _sprung = true;
        Remove();
    }

    private void Remove()
    {
        Scene.Destroy(_trap);
        _trap = null;
    }

    // Only a stage-four boss can take the win; anything else on the field would be swept away unfairly.
    private bool BossThere() => Scene.FindFirst<HealthHelper>() is { IS_Boss_Part4: true };

    private SceneObject? FreeSpot()
    {
        _free.Clear();
        if (Game is not null)
            foreach (var spot in Game.SpawnPositionTarget)
                if (!BombNear(spot.Position) && spot.Position != Current?.Position)
                    _free.Add(spot);
        return _free.Count == 0 ? null : _free[Scene.Random.Range(0, _free.Count)];
    }

    private bool BombNear(System.Numerics.Vector3 at)
    {
        if (Scene.FindWithTag(MiniGame.BombParentTag) is not { } bombs)
            return false;
        var children = bombs.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed && System.Numerics.Vector3.Distance(children[i].Position, at) < Clearance)
                return true;
        return false;
    }
}
