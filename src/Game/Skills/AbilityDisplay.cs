using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// A skill button: puts the record's pictures on the button and its gauge, and counts the cooldown
/// down while the gauge is on. A press turns the gauge on; the countdown running out turns it off.
/// </summary>
public sealed class AbilityDisplay : Component
{
    public ability? ability;
    public Button? Ability_Button;
    /// <summary>The gauge over the button; on means drawn and counting.</summary>
    public Image? KD_Image;

    protected override void OnFirstRun()
    {
        if (ability is null)
            return;
        Ability_Button?.Image?.Sprite = ability.ability_sprite;
        KD_Image?.Sprite = ability.kdImage;
    }

    protected override void OnFrame()
    {
        if (ability is not null)
            CooldownStep.Run(ref ability.cooldownTimer, ability.cooldown, KD_Image, Scene.FrameTime);
    }

    public void SkillClick() => KD_Image?.Enabled = true;
}
