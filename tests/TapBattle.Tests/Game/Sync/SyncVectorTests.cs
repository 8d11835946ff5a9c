/*
 * Checks the rules that decide whose save is newer and which files and devices count at all. A
 * vector holds one count per device, and two vectors are compared device by device, so saves
 * played separately come out as Apart instead of one winning. The other tests cover which file
 * names are considered, which vectors are refused after parsing, and when a data folder needs a
 * new device id.
 */
using TapBattle.Game.Sync;

namespace TapBattle.Tests.Game.Sync;

public sealed class SyncVectorTests
{
    /// <summary>
    /// Turns "a:3 b:2" into the counts a = 3 and b = 2, and an empty string into no counts. A
    /// device named twice throws, as ToDictionary takes no duplicate keys.
    /// </summary>
    private static SyncVector Vector(string counts) => new()
    {
        Counts = counts.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(':'))
            .ToDictionary(c => c[0], c => long.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// One side is ahead when it is higher for some device and lower for none. With a:4 b:2 against
    /// a:3 b:5 each side is higher once, so they are Apart.
    /// </summary>
    [Theory]
    [InlineData("a:3 b:2", "a:3 b:2", SyncOrder.Same)]
    [InlineData("", "", SyncOrder.Same)]
    [InlineData("a:4 b:2", "a:3 b:2", SyncOrder.Ahead)]
    [InlineData("a:3 b:2", "a:3 b:5", SyncOrder.Behind)]
    [InlineData("a:4 b:2", "a:3 b:5", SyncOrder.Apart)]
    [InlineData("a:1", "", SyncOrder.Ahead)]                // the other side is new: it holds nothing of ours
    [InlineData("", "b:1", SyncOrder.Behind)]
    [InlineData("a:1", "b:1", SyncOrder.Apart)]             // two new sides, each played once
    [InlineData("a:3 b:0", "a:3", SyncOrder.Same)]          // a device missing counts as none
    [InlineData("a:3 c:1", "a:3 b:1", SyncOrder.Apart)]
    public void Two_saves_stand_to_each_other_as_their_counts_say(string a, string b, SyncOrder order)
    {
        Assert.Equal(order, SyncVector.Compare(Vector(a), Vector(b)));
        // Swapping the sides must swap Ahead and Behind and leave Same and Apart alone, or two
        // computers would judge the same pair differently.
        var mirrored = order switch { SyncOrder.Ahead => SyncOrder.Behind, SyncOrder.Behind => SyncOrder.Ahead, _ => order };
        Assert.Equal(mirrored, SyncVector.Compare(Vector(b), Vector(a)));
        // What a merge makes holds both, so neither is ever newer than it.
        var merged = new SyncVector { Counts = SyncVector.Merged(Vector(a), Vector(b)) };
        // For a:4 b:2 and a:3 b:5 this and the next check together need at least a:4 b:5 in the
        // merge.
        Assert.Contains(SyncVector.Compare(merged, Vector(a)), new[] { SyncOrder.Same, SyncOrder.Ahead });
        Assert.Contains(SyncVector.Compare(merged, Vector(b)), new[] { SyncOrder.Same, SyncOrder.Ahead });
    }

    /// <summary>
    /// Judged by name alone. Sync tools add text before or after the device part, so a short lead
    /// such as "~" is let through, while a long one is refused even though a proper name follows
    /// it.
    /// </summary>
    [Theory]
    [InlineData("TapBattle-sync-0a1b.json", true)]
    [InlineData("TapBattle-sync-0a1b (LAPTOP's conflicted copy 2027-01-02).json", true)]
    [InlineData("TapBattle-sync-0a1b.sync-conflict-20270102-140200-ABCDEFG.json", true)]
    [InlineData(".syncthing.TapBattle-sync-0a1b.json.tmp", true)]
    [InlineData("TapBattle-sync-0a1b.json.tmp", true)]
    [InlineData("~TapBattle-sync-0a1b.json", true)]
    [InlineData("TapBattle-sync-.json", false)]              // no device
    [InlineData("TapBattle-sync-0a1b", false)]
    [InlineData("notes.txt", false)]
    [InlineData("TapBattle-save-2027-01-02-140200.json", false)]
    [InlineData("a very long prefix before it TapBattle-sync-0a1b.json", false)]
    public void Only_device_files_and_the_copies_sync_tools_make_of_them_are_read(string name, bool read) =>
        Assert.Equal(read, SyncFiles.IsCandidate(name));

    /// <summary>
    /// A null fault means sound; otherwise the text given is a part of the message. The device id
    /// goes into the sync file's name, so one like "../x" must not pass. Counts can be null even
    /// after a successful parse, and Fault has to report that, not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"Device\":\"ab\",\"Counts\":{\"ab\":3}}", null)]
    [InlineData("{\"Device\":\"../x\",\"Counts\":{\"ab\":3}}", "device")]
    [InlineData("{\"Device\":\"ab\",\"Counts\":{\"a/b\":3}}", "device or count")]
    [InlineData("{\"Device\":\"ab\",\"Counts\":{\"ab\":-1}}", "device or count")]
    [InlineData("{\"Device\":\"ab\",\"Counts\":null}", "no counts")]
    [InlineData("{\"Device\":\"ab\",\"SavedUtc\":\"yesterday\",\"Counts\":{}}", "not a time")]
    public void A_vector_that_names_no_device_of_ours_or_counts_backwards_is_refused(string json, string? fault)
    {
        var vector = SavedJson.FromJson<SyncVector>(json)!;
        if (fault is null)
            Assert.Null(vector.Fault());
        else
            Assert.Contains(fault, vector.Fault(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("m1", "m1", true)]
    [InlineData("m1", null, true)]      // the machine cannot be told: the id stays
    [InlineData(null, "m1", true)]      // made where the machine could not be told: it is this one's from now on
    [InlineData("m1", "m2", false)]     // the data folder was copied to another machine
    public void A_data_folder_keeps_its_device_id_on_its_own_machine_and_gets_a_new_one_on_another(string? made, string? now, bool same)
    {
        // The prefs carry the id and its machine from one call to the next, as a data folder
        // would.
        var prefs = new TapBattle.Platform.MemoryPrefs();
        string first = SyncSetup.DeviceOn(prefs, made);
        Assert.True(SyncSetup.IsDeviceId(first));
        string second = SyncSetup.DeviceOn(prefs, now);
        Assert.Equal(same, first == second);
        // A new id must be stored too: after m1 and then m2, asking again on m2 gives the second
        // id, not a third.
        Assert.Equal(second, SyncSetup.DeviceOn(prefs, now));
    }
}
