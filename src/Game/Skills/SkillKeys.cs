using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Keyboard skills: each key clicks its skill button through the same path as the mouse, so a
/// locked button, a hidden action bar or a panel over it keep the key from firing the skill.
/// </summary>
public sealed class SkillKeys : Component
{
    /// <summary>Virtual button names and the skill buttons they press.</summary>
    public List<(string Name, Button Button)> Keys = [];

    protected override void OnCreate()
    {
        foreach (var (name, _) in Keys)
            Scene.Buttons.Define(name);
    }

    protected override void OnFrame()
    {
        foreach (var (name, button) in Keys)
            if (Scene.Buttons.GetButtonDown(name)
                && button is { IsDestroyed: false, Interactable: true } && button.Object.ShownInHierarchy)
                Scene.Input.Click(button);
    }
}
