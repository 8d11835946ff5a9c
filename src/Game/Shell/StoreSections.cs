using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>
/// The store's sections one after another (a controller's shoulder buttons): while the store or one of
/// its sections is open, "SectionNext" and "SectionPrevious" open the next or previous section, round
/// the end, as the way back to the chooser and a press on the section's button would.
/// </summary>
public sealed class StoreSections : Component
{
    public StoreHelper? Store;

    /// <summary>The sections in order: what shows while each is open (hidden again on the way to the next),
    /// and what its chooser button does.</summary>
    public List<(SceneObject Shown, Action Open)> Sections = [];

    protected override void OnCreate()
    {
        Scene.Buttons.Define(VirtualButtons.SectionNext);
        Scene.Buttons.Define(VirtualButtons.SectionPrevious);
    }

    protected override void OnFrame()
    {
        int by = Scene.Buttons.GetButtonDown(VirtualButtons.SectionNext) ? 1
            : Scene.Buttons.GetButtonDown(VirtualButtons.SectionPrevious) ? -1 : 0;
        if (by == 0 || Store?.PanelStore is not { } panel || Sections.Count == 0)
            return;
        int open = Sections.FindLastIndex(s => !s.Shown.IsDestroyed && s.Shown.ShownInHierarchy);
        if (open < 0 && !panel.ShownInHierarchy)
            return;
        int next = open < 0 ? (by > 0 ? 0 : Sections.Count - 1) : (open + by + Sections.Count) % Sections.Count;
        if (open >= 0)
            Sections[open].Shown.Hide();
        Store._ButtonStorePlus();
        Sections[next].Open();
    }
}
