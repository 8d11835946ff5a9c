using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The older skill controller: double damage ("DD") or time stop ("TS") by <see cref="Name"/>, on the
/// scene's one shared <see cref="Cooldown"/> gauge, with the bonus window in fields of its own. The
/// window's end undoes the effect and unlocks the skill's button, even while the gauge still runs.
/// Its time stop only swaps the background's material and shows an effect.
/// </summary>
public sealed class Skills : Component
{
    private GameHelper? _gameHealper;
    private Cooldown? _Cooldown;
    public Button? ButtonDD;
    public Button? ButtonTS;
    public float BonusTime;
    public float TimeOfBonus;
    public float cooldown = 1;
    public string Name = "";
    public Template? TimeStopEffectPrefab;
    public SceneObject? BG;
    public Material? BAWmaterial;
    public Material? DS;

    protected override void OnFirstRun()
    {
        _Cooldown = Scene.FindFirst<Cooldown>();
        _gameHealper = Scene.FindFirst<GameHelper>();
        if (_Cooldown is not null)
            cooldown = _Cooldown.cooldown;
    }

    protected override void OnFrame()
    {
        if (OlderWindow.Step(ref TimeOfBonus, BonusTime, _Cooldown?.kdImage, Scene.FrameTime))
            Proverka();
    }

    /// <summary>The end of the window: undoes the chosen skill's effect and unlocks its button.</summary>
    public void Proverka()
    {
        if (TimeOfBonus != 0)
            return;
        if (Name == "DD")
        {
            ButtonDD?.Interactable = true;
            DubleDamageMinus();
        }
        else if (Name == "TS")
        {
            ButtonTS?.Interactable = true;
            TimeGo();
        }
    }

    public void DubleDamagePlus()
    {
        if (_gameHealper is not null)
            _gameHealper.PlayerDamage = OlderWindow.Doubled(_gameHealper.PlayerDamage);
        ButtonDD?.Interactable = false;
    }

    public void DubleDamageMinus()
    {
        if (_gameHealper is not null)
            _gameHealper.PlayerDamage /= 2;
    }

    public void TimeStop()
    {
        // The effect is left to remove itself.
        if (TimeStopEffectPrefab is not null)
            Scene.Instantiate(TimeStopEffectPrefab);
        OlderWindow.SetMaterial(BG, BAWmaterial);
        ButtonTS?.Interactable = false;
    }

    public void TimeGo() => OlderWindow.SetMaterial(BG, DS);
}
