using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// The simplest older skill controller. When it first runs it reads, once, whether the virtual input
/// button named after its own text form ("object (SC)") went down in that frame; from then on, while
/// that holds and the app clock has passed <see cref="nextFireTime"/>, it fires its skill ("DD" or
/// "TS" by <see cref="Name"/>) in every frame, since nothing clears the flag or moves the time. It
/// counts <see cref="BonusTime"/> itself down while the shared gauge runs and never restores it.
/// </summary>
public sealed class SC : Component
{
    private GameHelper? _gameHealper;
    private Cooldown? _Cooldown;
    public float cooldownTime = 2;
    public float nextFireTime;
    public bool down;
    public string Name = "";
    public float BonusTime;
    public Template? TimeStopEffectPrefab;
    public SceneObject? BG;
    public Material? BAWmaterial;
    public Material? DS;

    /// <summary>The name of the virtual input button this controller reads.</summary>
    public string InputButton => ToString();

    protected override void OnFirstRun()
    {
        string button = InputButton;
        if (Scene.Buttons.Exists(button))
            down = Scene.Buttons.GetButtonDown(button);
        else
        {
            // Without its button it can never fire; the window still counts, as for a button not pressed.
            down = false;
            Scene.Log($"No input button \"{button}\": the skill of {Object.Name} cannot fire");
        }
        _Cooldown = Scene.FindFirst<Cooldown>();
        _gameHealper = Scene.FindFirst<GameHelper>();
    }

    protected override void OnFrame()
    {
        if (_Cooldown?.kdImage is { Enabled: true } && BonusTime > 0)
            BonusTime -= Scene.FrameTime;
        if ((float)Scene.Services.AppTime > nextFireTime && down)
        {
            if (Name == "DD")
                DubleDamagePlus();
            else if (Name == "TS")
                TimeStop();
        }
    }

    public void DubleDamagePlus()
    {
        if (_gameHealper is not null)
            _gameHealper.PlayerDamage = OlderWindow.Doubled(_gameHealper.PlayerDamage);
    }

    public void DubleDamageMinus()
    {
        if (_gameHealper is not null)
            _gameHealper.PlayerDamage /= 2;
    }

    public void TimeStop()
    {
        if (TimeStopEffectPrefab is not null)
            Scene.Instantiate(TimeStopEffectPrefab);
        OlderWindow.SetMaterial(BG, BAWmaterial);
    }

    public void TimeGo() => OlderWindow.SetMaterial(BG, DS);
}
