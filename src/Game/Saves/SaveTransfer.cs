using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Game.Shop;
using TapBattle.Game.Stats;
using TapBattle.Platform;

namespace TapBattle.Game.Saves;

/// <summary>
/// Takes the save out and brings one in. Export writes the portable file to the documents folder and
/// the same text to the clipboard. Import reads the clipboard, or a file dropped onto the window,
/// checks it, shows what it holds and asks; on yes the menu is loaded again and, between the two
/// scenes (so neither writes over it), the current save is kept as a generation and replaced.
/// </summary>
public sealed class SaveTransfer : Component
{
    /// <summary>The dialog that reports and asks.</summary>
    public SaveDialog? Dialog;

    public SaveLimits Limits = new(1, 1);

    /// <summary>The scene loaded after an import: the save is read afresh from there.</summary>
    public int ReloadScene;

    private SaveFile? _pending;

    /// <summary>The save that waits for the player's yes, if any.</summary>
    public SaveFile? Pending => _pending;

    protected override void OnFrame()
    {
        if (Scene.Services.Drops.TryTake(out var path))
            ImportFile(path);
    }

    /// <summary>Writes the save to a file in the documents folder and to the clipboard, and says where.</summary>
    public void Export()
    {
        // What a running battle holds only in memory goes into the store first, so the export is the game as it stands.
        Saving.Save(Scene, SaveEvent.Export);
        var at = Scene.Services.WallClock.GetLocalNow();
        string text = SaveFile.Export(Scene.Prefs, at);
        bool copied = Scene.Services.Clipboard.SetText(text);
        string? written = null, failed = null;
        if (Scene.Services.DocumentsFolder is { } folder)
        {
            try
            {
                Directory.CreateDirectory(folder);
                written = Path.Combine(folder, SaveFile.FileName(at));
                PrivateFile.WriteAllText(written, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                failed = e.Message;
                written = null;
            }
        }
        Scene.Log(written is null ? $"Save exported to the clipboard only ({failed ?? "no documents folder"})" : $"Save exported to {written}");
        string body = (copied, written) switch
        {
            (true, { } file) => Strings.Format("Saves.CopiedWritten", file),
            (false, { } file) => Strings.Format("Saves.Written", file),
            (true, null) => failed is null ? Strings.Get("Saves.Copied") : Strings.Format("Saves.CopiedBecause", failed),
            _ => failed is null ? Strings.Get("Saves.Neither") : Strings.Format("Saves.NeitherBecause", failed),
        };
        Dialog?.Tell(Strings.Get("Saves.Exported"), body);
    }

    /// <summary>Checks the text on the clipboard as a save to import.</summary>
    public void ImportFromClipboard()
    {
        var text = Scene.Services.Clipboard.GetText();
        if (string.IsNullOrWhiteSpace(text))
            Refuse(Strings.Get("Saves.ClipboardEmpty"));
        else
            Offer(text);
    }

    /// <summary>Checks the file at <paramref name="path"/> as a save to import.</summary>
    public void ImportFile(string path)
    {
        string? text = SaveSource.Read(path, out var problem);
        if (problem is not null)
            Refuse(problem);
        else
            Offer(text);
    }

    /// <summary>The player's yes: the save is put in place between this scene and the next.</summary>
    public void Confirm()
    {
        if (_pending is not { } file)
            return;
        _pending = null;
        Dialog?.Hide();
        var services = Scene.Services;
        services.BetweenScenes(() =>
        {
            bool done = file.Replace(services.Prefs, services.Log.Write, out var problem);
            services.Messages.Post(done ? Strings.Get("Saves.Imported") : problem ?? Strings.Get("Saves.NotImported"), 4);
        });
        services.App.LoadSceneAsync(ReloadScene);
    }

    /// <summary>The player's no: nothing changes.</summary>
    public void Cancel()
    {
        _pending = null;
        Dialog?.Hide();
    }

    private void Offer(string? text)
    {
        var file = SaveFile.Read(text, Limits, out var problem);
        if (file is null)
        {
            Refuse(problem ?? Strings.Get("Saves.NotASave"));
            return;
        }
        _pending = file;
        Scene.Log($"Import offered: a save of {file.Entries.Count} records");
        var s = file.Summary;
        int format = ShownNumbers.Of(Scene);
        Dialog?.Ask(Strings.Get("Saves.ImportAsk"), Strings.Format("Saves.ImportSummary", ShownNumbers.Amount(s.Bep, format),
            ShownNumbers.Coins(s.Coins, format), ShownNumbers.Count(s.EnemyCounter, format), RecordsView.Duration(s.SecondsPlayed)));
    }

    private void Refuse(string problem)
    {
        _pending = null;
        Scene.Log($"Import refused: {problem}");
        Dialog?.Tell(Strings.Get("Saves.Refused"), problem);
    }
}
