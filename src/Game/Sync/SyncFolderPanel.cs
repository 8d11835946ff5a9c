using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// The sync folder's panel: the folder synced through (or that syncing is off), the system's folder
/// chooser, a path typed by hand where there is none, and "Stop syncing". The Options row opens it and
/// shows "On" or "Off".
/// </summary>
public sealed class SyncFolderPanel : Component
{
    public Syncing? Syncing;
    public SceneObject? Panel;
    public Text? Folder, Field;

    /// <summary>The Options row's button label.</summary>
    public Text? RowLabel;

    public Button? Stop;

    /// <summary>The typing button's label: "Type path", and "Use" while a path is typed.</summary>
    public Text? TypeLabel;

    public int LineLength = 25;

    private string? _shown;

    private TextEntry Typing => Scene.Services.Typing;

    private bool Typed => Typing.Active && Field is { } f && f.Object.ShownSelf;

    public void Open()
    {
        Show(force: true);
        Panel?.Show();
    }

    public void Close()
    {
        EndTyping();
        Panel?.Hide();
    }

    /// <summary>The system's chooser where there is one; else the path is typed.</summary>
    public void ChooseFolder()
    {
        if (Scene.Services.ChooseFolder?.Invoke() == true)
            return;
        Scene.Services.Messages.Post(SyncTexts.NoChooser, Syncing.NoticeSeconds);
        BeginTyping();
    }

    /// <summary>"Type path", and "Use" once a path is typed.</summary>
    public void TypeOrUse()
    {
        if (Typed)
            Use();
        else
            BeginTyping();
    }

    public void StopSyncing()
    {
        EndTyping();
        Syncing?.Stop();
        Show(force: true);
    }

    protected override void OnFrame()
    {
        Show(force: false);
        if (!Typed)
            return;
        Field!.Value = SaveDialog.Fold(Typing.Text + "_", LineLength);
        if (Typing.TakeSubmitted())
            Use();
        else if (Typing.TakeCancelled())
            EndTyping();
    }

    private void BeginTyping()
    {
        Typing.Begin(Syncing?.Folder ?? "", SyncSetup.MaxFolderLength);
        Field?.Object.Show();
        TypeLabel?.Value = SyncTexts.Use;
    }

    private void Use()
    {
        string path = Typing.Text;
        if (Syncing?.Choose(path) == true)
            EndTyping();
        Show(force: true);
    }

    private void EndTyping()
    {
        if (Field is { } f && f.Object.ShownSelf)
            Typing.End();
        Field?.Object.Hide();
        TypeLabel?.Value = SyncTexts.Type;
    }

    // The row and the panel say whether and where the save is synced.
    private void Show(bool force)
    {
        string folder = Syncing?.Folder ?? "";
        if (!force && folder == _shown)
            return;
        _shown = folder;
        RowLabel?.Value = folder.Length > 0 ? SyncTexts.On : SyncTexts.Off;
        Folder?.Value = SaveDialog.Fold(folder.Length > 0 ? SyncTexts.Syncing(folder) : SyncTexts.Explain, LineLength);
        Stop?.Interactable = folder.Length > 0;
    }
}
