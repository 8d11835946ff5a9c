using TapBattle.Platform;

namespace TapBattle.Game.Skills;

/// <summary>
/// Keyboard skills: each key clicks its skill button through the same path as the mouse, so a
/// locked button, a hidden action bar or a panel over it keep the key from firing the skill. Each
/// button's caption shows the first key of its action as the player set it, and follows every change.
/// </summary>
public sealed class SkillKeys : Component
{
    /// <summary>Virtual button names, the skill buttons they press and the captions naming their key.</summary>
    public List<(string Name, Button Button, Text? Caption)> Keys = [];

    /// <summary>Whose keys the captions show; without one they show the defaults.</summary>
    public ControlsHolder? Holder;

    protected override void OnCreate()
    {
        foreach (var (name, _, _) in Keys)
            Scene.Buttons.Define(name);
        if (Holder is not null)
            Holder.Changed += ShowKeys;
        ShowKeys();
    }

    protected override void OnFrame()
    {
        foreach (var (name, button, _) in Keys)
            if (Scene.Buttons.GetButtonDown(name))
                Press(Scene, button);
    }

    /// <summary>Clicks <paramref name="button"/> as a key does: only where it is live, shown and unlocked; true when it was clicked.</summary>
    public static bool Press(Scene scene, Button button)
    {
        if (button is not { IsDestroyed: false, Interactable: true } || !button.Object.ShownInHierarchy)
            return false;
        scene.Input.Click(button);
        return true;
    }

    private void ShowKeys()
    {
        foreach (var (name, _, caption) in Keys)
        {
            if (caption is null || Controls.Driving(name) is not { } action)
                continue;
            var keys = Holder?.KeysOf(action) ?? action.DefaultKeys;
            caption.Value = keys.Count == 0 ? "" : KeyCaption.Short(keys[0]);
        }
    }
}
