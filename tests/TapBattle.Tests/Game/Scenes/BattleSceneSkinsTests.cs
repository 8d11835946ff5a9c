/*
 * Checks the skins section of the store and the statistics panel beside it. Skins are bought by
 * clicking through the store to a card; the avatar, its cry, companion and marks must follow, and
 * a second battle on the same preferences must show the same skin. One test uses files on disk and
 * leaves the first battle running, to prove that a purchase is written at once. The statistics
 * test sets the player's numbers and reads the grades. AllocatedOver compares the memory cost of
 * an open panel with a closed one.
 */
using TapBattle.Game.Art;
using TapBattle.Game.Scenes;
using TapBattle.Game.Shop;
using TapBattle.Game.Sound;
using TapBattle.Platform;
using TapBattle.Tests.Platform.Storage;

namespace TapBattle.Tests.Game.Scenes;

public class BattleSceneSkinsTests
{
    private const float Dt = 1 / 64f;

    /// <summary>
    /// Without a store given, each battle gets its own empty one in memory. Tests about restarts
    /// pass the same store or folder twice.
    /// </summary>
    private static BattleSceneParts Battle(Prefs? prefs = null) =>
        BattleTesting.Start(new GameServices(prefs ?? new MemoryPrefs(), new HeadlessAppHost(), new GameRandom(1)) { RethrowErrors = true });

    private static void Tick(BattleSceneParts p, int frames = 1) => BattleTesting.Tick(p, frames);

    /// <summary>
    /// Searches below the given object, or the panel canvas, before falling back to any button of
    /// that name in the scene. Cards share the name SkinshopButt, so a purchase has to pass its
    /// card.
    /// </summary>
    private static void Click(BattleSceneParts p, string name, SceneObject? under = null)
    {
        var obj = (under ?? p.PanelCanvas).Find(name) ?? p.Scene.Objects.First(o => o.Name == name && o.Get<Button>() is not null);
        p.Scene.Input.Click(obj.Get<Button>()!);
        Tick(p);
    }

    /// <summary>
    /// Hides the given panel, lets five frames settle the change, counts the bytes this thread
    /// allocates over the frames, then shows the panel again. With no panel given, the scene is
    /// measured as it stands.
    /// </summary>
    private static long AllocatedOver(BattleSceneParts p, int frames, SceneObject? closing = null)
    {
        closing?.Hide();
        Tick(p, 5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Tick(p, frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        closing?.Show();
        return allocated;
    }

    private static SceneObject Card(BattleSceneParts p, int skin) => p.SkinsContent.Find("Skin" + skin)!;

    [Fact]
    public void A_skin_bought_in_the_store_changes_the_avatar_its_cry_and_its_companion_and_is_worn_after_a_restart()
    {
        var prefs = new MemoryPrefs();
        var p = Battle(prefs);
        var avatar = p.Avatar.Get<Animator>()!;
        Assert.Equal("Knight", avatar.Set!.Name);
        Assert.True(p.Avatar.Find("KnightCompanion")!.ShownSelf);
        Assert.False(p.Avatar.Find("RangerCompanion")!.ShownSelf);

        // Exactly the price, so the balance must end at 0.
        p.Game.PlayerCoin = BattleScene.SkinCatalogue[1].Price;
        Click(p, "ButtonStore");
        Click(p, "ButtonSkins");
        Assert.Null(p.SkinsContent.Child("Placeholder"));
        // The first skin is owned from the start and offers "Select", while the others show their
        // prices.
        Assert.Equal(["Select", "15 Coin", "40 Coin"],
            Enumerable.Range(0, 3).Select(i => Card(p, i).Find("Label")!.Get<Text>()!.Value));
        Click(p, "SkinshopButt", Card(p, 1));
        Tick(p);

        Assert.Equal(0, p.Game.PlayerCoin);
        Assert.Equal("Ranger", avatar.Set!.Name);
        Assert.Same(GameSounds.BattleCry(1), p.Avatar.Get<AudioSource>()!.Clip);
        Assert.True(p.Avatar.Find("RangerCompanion")!.ShownSelf);
        Assert.False(p.Avatar.Find("KnightCompanion")!.ShownSelf);
        // The skill buttons carry a mark for each skin, and only the worn one's may show.
        Assert.All(p.SkillButtons, b => Assert.True(b.Child("RangerMark")!.ShownSelf));
        Assert.All(p.SkillButtons, b => Assert.False(b.Child("KnightMark")!.ShownSelf));
        Assert.True(Card(p, 1).Find("Worn")!.ShownSelf);
        // The worn card's button says so in place of the shop's "Select", on a plate that is no offer.
        Assert.True(Card(p, 1).Find("WornText")!.ShownSelf);
        Assert.False(Card(p, 1).Find("Label")!.Get<Text>()!.Enabled);
        Assert.False(Card(p, 0).Find("WornText")!.ShownSelf);
        Assert.Same(UiArt.Inset, Card(p, 1).Find("SkinshopButt")!.Get<Image>()!.Sprite);
        Assert.True(Card(p, 0).Find("Hint")!.ShownSelf);   // the knight is offered to wear again
        Assert.Equal(SkinCards.WearText, Card(p, 0).Find("Hint")!.Get<Text>()!.Value);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => p.SkinsContent.Find("Rim" + i)!.ShownSelf));
        Assert.Equal("", Card(p, 0).Find("Label")!.Get<Text>()!.Value);
        // The open panel is compared with the closed one and not with zero, since the rest of the
        // battle may allocate on its own.
        Assert.Equal(AllocatedOver(p, 50), AllocatedOver(p, 50, closing: p.SkinsContent.Parent));

        // The way back to the knight is one click, and the choice outlives the battle.
        Click(p, "SkinshopButt", Card(p, 0));
        Assert.Equal("Knight", avatar.Set!.Name);
        Click(p, "SkinshopButt", Card(p, 1));
        // The ranger is put on again just before leaving, so the next battle proves that the last
        // choice is kept and not the default.
        p.Scene.Unload();

        var next = Battle(prefs);
        Assert.Equal("Ranger", next.Avatar.Get<Animator>()!.Set!.Name);
        Assert.Same(GameSounds.BattleCry(1), next.Avatar.Get<AudioSource>()!.Clip);
        Assert.True(next.Avatar.Find("RangerCompanion")!.ShownSelf);
        Assert.True(next.Scene.FindFirst<SkinShop>()!.ShopSkinItems[1].Is_Have);
    }

    [Fact]
    public void A_purchase_is_on_disk_at_once_so_a_crash_right_after_it_keeps_both_the_skin_and_the_coins_paid()
    {
        using var folder = new TempFolder();
        var p = Battle(new FilePrefs(folder.Path, new StoppedClock()));
        p.Game.PlayerCoin = 50;
        // Puts the 50 coins on disk before the purchase. If only the skin or only the payment were
        // written afterwards, the next run would show the mismatch.
        p.Scene.FindFirst<test>()!.SaveFuc();
        Click(p, "ButtonStore");
        Click(p, "ButtonSkins");
        Click(p, "SkinshopButt", Card(p, 2));
        // The third skin costs 40 of the 50 coins.
        Assert.Equal(10, p.Game.PlayerCoin);

        // No pause, no quit: the next run finds only what was flushed.
        var next = Battle(new FilePrefs(folder.Path, new StoppedClock()));
        Assert.Equal(10, next.Game.PlayerCoin);
        Assert.Equal(2, next.Scene.FindFirst<SkinShop>()!.WornSkin);
        Assert.Equal("Mage", next.Avatar.Get<Animator>()!.Set!.Name);
    }

    [Fact]
    public void The_statistics_section_grades_the_players_progress()
    {
        var p = Battle();
        // These values are chosen to sit inside a grade: 1000 of 5000 damage and 250 of 1250 for
        // the count both give D.
        p.Game.PlayerDamage = 1000;
        p.Game._count = 250;
        p.Game.recordPlayerCoin = 12;

        Click(p, "ButtonStore");
        Click(p, "ButtonStatistics");
        // The grades are worked out by the panel's frames, so one more is run before they are
        // read.
        Tick(p);
        var grades = p.StatisticsContent.Find(StatsPanel.ObjectName)!.Get<TapBattle.Game.Stats.Testing>()!;

        Assert.Null(p.StatisticsContent.Child("Placeholder"));
        Assert.Same(p.Game, grades.gameHelper);
        Assert.Equal(("D", "1000/5000"), (grades.DestructivePowerLVL!.Value, grades.DestructivePowerTextProgress!.Value));
        Assert.Equal(("D", "250/1250"), (grades.PerseveranceLVL!.Value, grades.PerseveranceTextProgress!.Value));
        Assert.Equal("E", grades.PrecisionLVL!.Value);
        Assert.Equal("?", grades.RangeLVL!.Value);

        // The grading runs every frame while the panel is open; it must cost nothing over a closed panel.
        Assert.Equal(AllocatedOver(p, 50), AllocatedOver(p, 50, closing: p.StatisticsPanel));
    }
}
