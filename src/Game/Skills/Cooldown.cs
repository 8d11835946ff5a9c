using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>A stand-alone cooldown gauge with timers of its own, for skill controllers that share one gauge.</summary>
public sealed class Cooldown : Component
{
    public SceneObject? panelSkill;
#pragma warning disable IDE0052 // looked up as its partners are; nothing reads it yet
    private GameHelper? _gameHelper;
#pragma warning restore IDE0052
    public Image? kdImage;
    public float cooldown = 1;
    public float cooldownTimer;

    protected override void OnFirstRun() => _gameHelper = Scene.FindFirst<GameHelper>();

    protected override void OnFrame() => CooldownStep.Run(ref cooldownTimer, cooldown, kdImage, Scene.FrameTime);

    public void SkillClick() => kdImage?.Enabled = true;
}
