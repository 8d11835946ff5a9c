using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Double damage: a press doubles the tap damage and wraps the avatar in an aura for the skill's
/// window; the window's end halves whatever the damage is by then, so upgrades bought meanwhile
/// are halved with it.
/// </summary>
public sealed class DD : Component
{
    private GameHelper? _gameHealper;
    private AbilityDisplay? _abilityDisplay;
    private SceneObject? CurrentAbilityl;
    private Color ColorOfAura;
    private Template? AuraEffect;

    /// <summary>Scene data: the double-damage button's object, which carries the <see cref="AbilityDisplay"/>.</summary>
    internal SceneObject? ButtonObject { get => CurrentAbilityl; set => CurrentAbilityl = value; }

    /// <summary>Scene data: the start colour of the aura's particles.</summary>
    internal Color AuraColor { get => ColorOfAura; set => ColorOfAura = value; }

    /// <summary>Scene data: the aura, a template that places itself.</summary>
    internal Template? Aura { get => AuraEffect; set => AuraEffect = value; }

    protected override void OnFirstRun()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        _abilityDisplay = Scene.FindWithTag("double damage")?.Get<AbilityDisplay>();
        _abilityDisplay = CurrentAbilityl?.Get<AbilityDisplay>();
    }

    protected override void OnFrame()
    {
        _abilityDisplay = CurrentAbilityl?.Get<AbilityDisplay>();
        if (_abilityDisplay is not null && BonusWindow.Step(_abilityDisplay, Scene.FrameTime, lockButton: false))
            DubleDamageMinus();
    }

    public void DubleDamagePlus()
    {
        if (_gameHealper is not null)
        {
            _gameHealper.PlayerDamage = Doubled(_gameHealper.PlayerDamage);
            _gameHealper.HalvingsDue++;
        }
        _abilityDisplay?.Ability_Button?.Interactable = false;
        if (AuraEffect is null)
            return;
        var aura = Scene.Instantiate(AuraEffect);
        FindParticles(aura)?.StartColor = ColorOfAura;
        Scene.Destroy(aura, _abilityDisplay?.ability?.TimeOfBonus ?? 0);
    }

    public void DubleDamageMinus()
    {
        if (_gameHealper is null)
            return;
        _gameHealper.PlayerDamage /= 2;
        _gameHealper.HalvingsDue = Math.Max(0, _gameHealper.HalvingsDue - 1);
    }

    /// <summary>Twice the damage, stopping at the int range's ends rather than wrapping round to a
    /// negative (or positive) number.</summary>
    internal static int Doubled(int damage) => (int)Math.Clamp(2L * damage, int.MinValue, int.MaxValue);

    private static ParticleEffect? FindParticles(SceneObject obj)
    {
        if (obj.Get<ParticleEffect>() is { } own)
            return own;
        foreach (var child in obj.Children)
            if (FindParticles(child) is { } found)
                return found;
        return null;
    }
}
