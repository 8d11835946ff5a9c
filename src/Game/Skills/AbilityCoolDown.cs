using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// A cooldown button for an <see cref="Ability"/>: when it first runs it puts the ability's picture on
/// its own image and on the dark mask, hands the ability its button and marks it ready (mask and
/// text hidden). Without an ability it has nothing to show: the pictures stay as the scene set
/// them and only the mask and the text are hidden, so no stale shade covers the button.
/// </summary>
public sealed class AbilityCoolDown : Component
{
    public string abilityButtonAxisName = "Skill1";
    public Image? darkMask;
    public Text? coolDownTextDisplay;
    private Ability? ability;
    private SceneObject? Button;
    private Image? myButtonImage;
#pragma warning disable IDE0044, IDE0052, CS0169, CS0649 // kept with the component's shape; nothing plays or reads them
    private AudioSource? abilitySource;
#pragma warning restore IDE0044, IDE0052, CS0169, CS0649
    private float coolDownDuration;
#pragma warning disable IDE0044, IDE0052, CS0169, CS0649
    private float nextReadyTime;
#pragma warning restore IDE0044, IDE0052, CS0169, CS0649
    private float coolDownTimeLeft;

    /// <summary>Scene data: the ability shown.</summary>
    internal Ability? SceneAbility { get => ability; set => ability = value; }

    /// <summary>Scene data: the button handed to the ability.</summary>
    internal SceneObject? SceneButton { get => Button; set => Button = value; }

    /// <summary>The ability's base cooldown, as taken by <see cref="Initialize"/>.</summary>
    internal float CoolDownDuration => coolDownDuration;

    internal Image? ButtonImage => myButtonImage;

    protected override void OnFirstRun() => Initialize(ability, Button);

    public void Initialize(Ability? selectedAbility, SceneObject? Button)
    {
        ability = selectedAbility;
        myButtonImage = Get<Image>();
        abilitySource = Get<AudioSource>();
        if (ability is not null)
        {
            myButtonImage?.Sprite = ability.aSprite;
            darkMask?.Sprite = ability.aSprite;
            coolDownDuration = ability.aBaseCoolDown;
            if (Button is not null)
                ability.Initialize(Button);
        }
        AbilityReady();
    }

    public void AbilityReady()
    {
        coolDownTextDisplay?.Enabled = false;
        darkMask?.Enabled = false;
    }

#pragma warning disable IDE0051 // the scene may call it by name; nothing in the game does
    private void CoolDown()
#pragma warning restore IDE0051
    {
        coolDownTimeLeft -= Scene.FrameTime;
        // A whole number: the last fraction of a second shows "0", never "-0".
        coolDownTextDisplay?.Value = Saturating.RoundToInt32(coolDownTimeLeft).ToString(CultureInfo.CurrentCulture);
        darkMask?.FillAmount = coolDownTimeLeft / coolDownDuration;
    }
}
