using System.Globalization;
using System.Text;
using TapBattle.Platform;

namespace TapBattle.Game.Sync;

/// <summary>
/// Keeps the save in step with other machines through a folder they all see (<see cref="SyncSetup.Folder"/>).
/// Every save event that changed the play counts one more for this device in the save's <see cref="SyncVector"/>,
/// synced or not.
/// The folder is read when the scene starts, when the window comes back and before each write; a save
/// there that holds all of this one's play and more is taken through the import path (this one kept as a
/// generation), one played apart from this one is put to the player, never chosen for them. This device's
/// file is written at quit, at the Save key and at most every <see cref="WriteSeconds"/> seconds. Files
/// that are damaged or half written are left for later, a newer game's files are refused, and a folder
/// that is gone is a warning: play goes on.
/// </summary>
public sealed class Syncing : Component
{
    /// <summary>The shortest time between two writes of this device's file while playing.</summary>
    public const float WriteSeconds = 30;

    /// <summary>The key of the lasting warning in <see cref="Messages.Notices"/>.</summary>
    public const string WarningKey = "sync";

    public const float NoticeSeconds = 6;

    public SaveLimits Limits = new(1, 1);

    /// <summary>Where a save played apart is put to the player; without one, it is only logged.</summary>
    public SyncQuestion? Question;

    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dismissed = new(StringComparer.Ordinal);
    private double _written = double.NegativeInfinity;
    private string? _warning;
    private bool _taking;

    /// <summary>The folder synced through; empty while syncing is off.</summary>
    public string Folder => SyncSetup.Read(Scene.Prefs).Folder;

    /// <summary>True once a save from the folder is on its way in: this scene writes nothing more there.</summary>
    public bool Taking => _taking;

    private string Me => SyncSetup.DeviceOn(Scene.Prefs, Scene.Services.MachineId);

    /// <summary>The vector of the save in <paramref name="prefs"/>; an empty one when there is none that reads.</summary>
    public static SyncVector Ours(Prefs prefs) => SyncVector.In(prefs.Snapshot()) ?? new SyncVector();

    /// <summary>At a save event, once every owner has stored: one more for this device when the play changed since the last.</summary>
    public void Count()
    {
        var prefs = Scene.Prefs;
        var held = prefs.Snapshot();
        var vector = SyncVector.In(held) ?? new SyncVector();
        string content = SyncVector.ContentOf(held);
        if (content == vector.Content && vector.Counts.Count > 0)
            return;
        string me = Me;
        vector.Content = content;
        vector.Counts[me] = vector.Counts.GetValueOrDefault(me) + 1;
        vector.Device = me;
        vector.Name = SyncVector.NameFrom(Scene.Services.MachineName);
        vector.SavedUtc = Scene.Services.WallClock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
        prefs.SetString(SaveKeys.SyncVector, SavedJson.ToJson(vector));
    }

    /// <summary>After a save event reached the disk: the save goes to the folder when it is due.</summary>
    public void Saved(SaveEvent why)
    {
        if (Folder.Length == 0 || _taking)
            return;
        if (why is SaveEvent.Quit)
            Publish(quitting: true);
        else if (why is SaveEvent.SaveKey or SaveEvent.Sync || (why is SaveEvent.Autosave && Scene.TimeDouble - _written >= WriteSeconds))
            Publish(quitting: false);
    }

    protected override void OnFirstRun() => Look();

    /// <summary>Raised when the system's chooser could not open after all: the path is to be typed.</summary>
    public event Action? NoChooser;

    // The system's chooser answers when the player has chosen, whatever panel is open by then; an empty answer is no chooser.
    protected override void OnFrame()
    {
        while (Scene.Services.ChosenFolders.TryDequeue(out var folder))
        {
            if (folder.Length > 0)
                Choose(folder);
            else
            {
                Scene.Log("The system's folder chooser did not open; the folder's path is typed instead");
                NoChooser?.Invoke();
            }
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            return;
        // Back at the window: a question put aside is asked again.
        _dismissed.Clear();
        Look();
    }

    /// <summary>Syncs through <paramref name="folder"/> from now on, after checking it is a folder there.</summary>
    public bool Choose(string folder)
    {
        folder = folder.Trim();
        string? full = null;
        try
        {
            if (folder.Length is > 0 and <= SyncSetup.MaxFolderLength && !folder.Contains('\0', StringComparison.Ordinal) && Path.IsPathRooted(folder))
                full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        if (full is null || !new SharedFolder(Scene.Services.Files, full).Exists)
        {
            Scene.Services.Messages.Post(SyncTexts.NotFolder, NoticeSeconds);
            return false;
        }
        SyncSetup.Choose(Scene.Prefs, full);
        Scene.Log($"Syncing through {full}");
        Scene.Services.Messages.Post(SyncTexts.Syncing(full), NoticeSeconds);
        Saving.Save(Scene, SaveEvent.Sync);
        return true;
    }

    /// <summary>Stops syncing; this device's file and the others stay in the folder as they are.</summary>
    public void Stop()
    {
        SyncSetup.Choose(Scene.Prefs, "");
        Question?.Hide();
        Warn(null);
        Scene.Log("Syncing stopped");
        Scene.Services.Messages.Post(SyncTexts.Stopped, NoticeSeconds);
        Saving.Save(Scene, SaveEvent.Sync);
    }

    /// <summary>Reads the folder: takes a save that holds all of this one's play and more, or asks about one played apart.</summary>
    public void Look() => Look(decide: true);

    // What a look found: whether something in the folder holds more than this save.
    private bool Look(bool decide)
    {
        if (Folder is not { Length: > 0 } path || _taking)
            return false;
        var folder = new SharedFolder(Scene.Services.Files, path);
        IReadOnlyList<string> names;
        try
        {
            names = folder.Exists ? folder.Names() : throw new DirectoryNotFoundException("it is not there");
        }
        catch (Exception e) when (SharedFolder.IsFileError(e))
        {
            Gone(e.Message);
            return false;
        }
        if (_warning == SyncTexts.Missing)
            Warn(null);
        var ours = Ours(Scene.Prefs);
        bool untouched = Untouched(SaveFile.SummaryOf(Scene.Prefs.Snapshot()));
        SyncOffer? take = null, ask = null;
        foreach (var name in names.Where(SyncFiles.IsCandidate).Order(StringComparer.Ordinal))
        {
            if (Read(folder, name) is not { } offer)
                continue;
            var order = SyncVector.Compare(offer.Vector, ours);
            // A game not played yet has nothing to lose: any sound save goes before it.
            if (order == SyncOrder.Apart && untouched)
                order = SyncOrder.Ahead;
            // The same play come back with more counts (this save, taken there): only the counts are news.
            if (order == SyncOrder.Ahead && offer.Vector.Content == ours.Content && ours.Content.Length > 0)
                Adopt(ours, offer);
            else if (order == SyncOrder.Ahead && (take is null || offer.Vector.Total > take.Vector.Total))
                take = offer;
            else if (order == SyncOrder.Apart && !_dismissed.Contains(KeyOf(offer.Vector)) && (ask is null || Later(offer.Vector, ask.Vector)))
                ask = offer;
        }
        if (!decide)
            return take is not null;
        if (take is not null)
            Take(take);
        else if (ask is not null && Question is { Showing: false })
            Ask(ask, ours);
        else if (ask is not null && Question is null)
            Scene.Log($"Sync: {ask.FileName} was played apart from this save; kept as it is");
        return take is not null;
    }

    private void Adopt(SyncVector ours, SyncOffer offer)
    {
        ours.Counts = SyncVector.Merged(ours, offer.Vector);
        Scene.Prefs.SetString(SaveKeys.SyncVector, SavedJson.ToJson(ours));
        Scene.Log($"Sync: {offer.FileName} holds this same save; its counts taken ({ours})");
    }

    private SyncOffer? Read(SharedFolder folder, string name)
    {
        string? problem;
        bool newer = false;
        try
        {
            if (SyncFiles.Read(folder, name, Limits, out problem, out newer) is { } offer)
                return offer;
        }
        catch (Exception e) when (SharedFolder.IsFileError(e))
        {
            problem = e.Message;
        }
        // Said once a scene; a half-written file is read again at the next look.
        if (_told.Add(name + "\n" + problem))
        {
            Scene.Log($"Sync: {name} left as it is for now ({problem})");
            if (newer)
                Scene.Services.Messages.Post(SyncTexts.Newer, NoticeSeconds);
        }
        return null;
    }

    private void Publish(bool quitting)
    {
        // Something in the folder already holds this save and more: writing this one would add nothing.
        if (Look(decide: !quitting) || _taking)
            return;
        if (_warning == SyncTexts.Missing)
            return;
        var folder = new SharedFolder(Scene.Services.Files, Folder);
        string name = SyncFiles.NameOf(Me);
        try
        {
            folder.Write(name, new UTF8Encoding(false).GetBytes(SaveFile.Export(Scene.Prefs, Scene.Services.WallClock.GetLocalNow())));
        }
        catch (Exception e) when (SharedFolder.IsFileError(e))
        {
            if (!folder.Exists)
            {
                Gone(e.Message);
                return;
            }
            if (_warning != SyncTexts.NotWritten)
                Scene.Log($"Sync: {name} not written ({e.Message}); the save itself is safe");
            Warn(SyncTexts.NotWritten);
            return;
        }
        _written = Scene.TimeDouble;
        if (_warning == SyncTexts.NotWritten)
            Warn(null);
        Scene.Log($"Sync: written {name} ({Ours(Scene.Prefs)})");
    }

    private void Take(SyncOffer offer)
    {
        _taking = true;
        Question?.Hide();
        var services = Scene.Services;
        var vector = offer.Vector;
        string device = SyncTexts.Device(vector);
        string when = vector.Saved is { } at ? SyncTexts.When(at, services.WallClock.GetUtcNow(), services.WallClock.LocalTimeZone) : "?";
        Scene.Log($"Sync: taking {offer.FileName} from {device} ({vector})");
        services.BetweenScenes(() =>
        {
            bool done = offer.File.Replace(services.Prefs, services.Log.Write, out var problem, "sync");
            services.Messages.Post(done ? SyncTexts.Taken(device, when) : problem ?? SyncTexts.NotWritten, NoticeSeconds);
        });
        services.App.LoadSceneAsync(Scene.Index);
    }

    private void Ask(SyncOffer offer, SyncVector ours)
    {
        Scene.Log($"Sync: {offer.FileName} was played apart from this save ({offer.Vector} against {ours}); asking");
        var mine = SaveFile.SummaryOf(Scene.Prefs.Snapshot());
        var now = Scene.Services.WallClock.GetUtcNow();
        var zone = Scene.Services.WallClock.LocalTimeZone;
        int format = ShownNumbers.Of(Scene);
        Question!.Ask(SyncTexts.Column(ours, mine, now, zone, format), SyncTexts.Column(offer.Vector, offer.File.Summary, now, zone, format),
            keep: () => Keep(offer), take: () => Take(offer), dismiss: () => _dismissed.Add(KeyOf(offer.Vector)));
    }

    // "Keep this one": this save goes on, and from now on holds all the other has seen, so the other device takes it.
    private void Keep(SyncOffer offer)
    {
        var ours = Ours(Scene.Prefs);
        ours.Counts = SyncVector.Merged(ours, offer.Vector);
        Scene.Prefs.SetString(SaveKeys.SyncVector, SavedJson.ToJson(ours));
        Scene.Log($"Sync: this save kept over {offer.FileName}");
        Saving.Save(Scene, SaveEvent.Sync);
    }

    private void Gone(string why)
    {
        if (_warning != SyncTexts.Missing)
            Scene.Log($"Sync: the folder {Folder} cannot be reached ({why}); playing on");
        Warn(SyncTexts.Missing);
    }

    private void Warn(string? text)
    {
        if (text == _warning)
            return;
        _warning = text;
        Scene.Services.Messages.Warn(WarningKey, text);
    }

    /// <summary>True for a save with nothing played in it yet: the first enemy, no BEP, no coins, no Renown.</summary>
    public static bool Untouched(SaveSummary s) => s.EnemyCounter <= 1 && s.Bep == 0 && s.Coins == 0 && s.Renown == 0;

    private static string KeyOf(SyncVector v) => v.Device + " " + v;

    private static bool Later(SyncVector a, SyncVector b) => (a.Saved ?? DateTimeOffset.MinValue) > (b.Saved ?? DateTimeOffset.MinValue);
}
