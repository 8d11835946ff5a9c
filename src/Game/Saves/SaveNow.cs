using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// The "Save" button (Ctrl+S): saves what the autosave and a pause save, at once, and says in a
/// notice whether it reached the disk.
/// </summary>
public sealed class SaveNow : Component
{
    /// <summary>The notices in English; the player reads them in their language from the table.</summary>
    public const string SavedText = "Saved", FailedText = "Save failed: the game plays on";

    protected override void OnCreate() => Scene.Buttons.Define(VirtualButtons.Save);

    protected override void OnFrame()
    {
        if (!Scene.Buttons.GetButtonDown(VirtualButtons.Save))
            return;
        bool saved = Saving.Save(Scene, SaveEvent.SaveKey);
        Scene.Services.Messages.Post(Strings.Get(saved ? "Saves.Saved" : "Saves.Failed"));
    }
}
