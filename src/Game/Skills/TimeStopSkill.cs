using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// <see cref="Skills"/> reduced to time stop: the same window on the shared gauge; its end brings
/// the background back and unlocks the button, but only when <see cref="Name"/> is "TS".
/// </summary>
public sealed class TimeStopSkill : Component
{
#pragma warning disable IDE0052 // looked up as the other controllers do; nothing here reads it
    private GameHelper? _gameHealper;
#pragma warning restore IDE0052
    private Cooldown? _Cooldown;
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

    public void Proverka()
    {
        if (TimeOfBonus == 0 && Name == "TS")
        {
            ButtonTS?.Interactable = true;
            TimeGo();
        }
    }

    public void TimeStop()
    {
        if (TimeStopEffectPrefab is not null)
            Scene.Instantiate(TimeStopEffectPrefab);
        OlderWindow.SetMaterial(BG, BAWmaterial);
        ButtonTS?.Interactable = false;
    }

    public void TimeGo() => OlderWindow.SetMaterial(BG, DS);
}
