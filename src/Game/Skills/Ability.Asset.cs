using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// A skill as a data asset: its name, picture, sound and base cooldown, and what it does. A concrete
/// kind says how it readies itself on its button and what a use triggers.
/// </summary>
public abstract class Ability
{
    public string aName = "New Ability";
    public Sprite? aSprite;
    public AudioClip? aSound;
    public float aBaseCoolDown = 1;

    /// <summary>Readies the ability on its button.</summary>
    public abstract void Initialize(SceneObject obj);

    public abstract void TriggerAbility();
}
