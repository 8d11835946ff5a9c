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

    /// <summary>The box the typed path shows in, only while it is typed.</summary>
    public SceneObject? FieldBox;

    /// <summary>The Options row's button label.</summary>
    public Text? RowLabel;

    public Button? Stop;

    /// <summary>The typing button's label: "Type path", and "Use" while a path is typed.</summary>
    public Text? TypeLabel;

    public int LineLength = 25;

    /// <summary>The lines the folder's text has room for.</summary>
    public const int FolderLines = 5;

    private string? _shown;

    private TextEntry Typing => Scene.Services.Typing;

    public bool Typed => Typing.Active && FieldBox is { ShownSelf: true };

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
        if (Scene.Services.ChooseFolder?.Invoke() != true)
            TypeInstead();
    }

    /// <summary>There is no chooser after all: says so, and takes the path typed.</summary>
    public void TypeInstead()
    {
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

    // The row says "On" from the start, while the panel is still closed.
    protected override void OnCreate() => Show(force: true);

    // Hidden however it was, or the scene left: the keys drive the game again.
    protected override void OnDisable() => EndTyping();

    protected override void OnFrame()
    {
        Show(force: false);
        if (!Typed)
            return;
        // The field holds two lines: a longer path shows its end, where the typing is.
        Field!.Value = Tail(Typing.Text + "_", 3);
        if (Typing.TakeSubmitted())
            Use();
        else if (Typing.TakeCancelled())
            EndTyping();
    }

    private void BeginTyping()
    {
        Typing.Begin("", SyncSetup.MaxFolderLength);
        FieldBox?.Show();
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
        if (Typed)
            Typing.End();
        FieldBox?.Hide();
        TypeLabel?.Value = SyncTexts.Type;
    }

    // What fits in so many lines of the panel's width, a path's long names broken: the text, or the end of it after "…"
    // (a path's end names it best). A line lost to wrapping at a space is allowed for.
    private string Tail(string text, int lines)
    {
        int room = (lines - 1) * LineLength;
        return SaveDialog.Fold(text.Length <= room ? text : "\u2026" + text[^(room - 1)..], LineLength);
    }

    // The row and the panel say whether and where the save is synced.
    private void Show(bool force)
    {
        string folder = Syncing?.Folder ?? "";
        if (!force && folder == _shown)
            return;
        _shown = folder;
        RowLabel?.Value = folder.Length > 0 ? SyncTexts.On : SyncTexts.Off;
        Folder?.Value = Tail(folder.Length > 0 ? SyncTexts.Syncing(folder) : SyncTexts.Explain, FolderLines);
        Stop?.Interactable = folder.Length > 0;
    }
}
