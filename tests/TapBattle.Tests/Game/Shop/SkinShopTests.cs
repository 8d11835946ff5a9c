/*
 * Tests the skin shop: buying, wearing, saving and restoring skins, and what its per-frame pass
 * leaves on the avatar. Each test builds a Fixture, which stores any saved text first, then
 * creates the avatar, shop and items and starts the scene. The test then taps through
 * SkinByeButton or sets shop state directly, ticks frames, and reads back labels, animation set,
 * cry and skill objects. A label shows the price of a skin not owned, nothing for one owned but
 * not worn, and "Select" for the one worn.
 */
using TapBattle.Game.Battle;
using TapBattle.Game.Shop;
using TapBattle.Platform;

namespace TapBattle.Tests.Game.Shop;

public class SkinShopTests
{
    /// <summary>
    /// A power of two, so a float holds the frame time exactly and repeated frames add up without
    /// rounding.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>An avatar, the game state and a skin shop of three skins: 0 owned and free, 1 for 15 coins, 2 for 40.</summary>
    private sealed class Fixture
    {
        public Scene Scene { get; } = new();
        /// <summary>
        /// The cast gives tests the flush count of the in-memory store; it throws if the scene was
        /// built on any other kind of store.
        /// </summary>
        public MemoryPrefs Prefs => (MemoryPrefs)Scene.Prefs;
        public GameHelper Game { get; }
        public SkinShop Shop { get; }
        public Animator Animator { get; }
        public AudioSource Voice { get; }
        public AnimationSet StartSet { get; } = Set("start");
        public AudioClip StartCry { get; } = new("start cry", new float[4]);
        public AnimationSet[] Sets { get; } = [Set("knight"), Set("ranger"), Set("mage")];
        public AudioClip[] Cries { get; } = [new("cry 0", new float[4]), new("cry 1", new float[4]), new("cry 2", new float[4])];
        public SceneObject[] Skills { get; }
        public Text[] Labels { get; }

        /// <summary>
        /// Takes at most three skins, because the sets, cries and prices below have three entries
        /// each; a larger number fails on the range or the index.
        /// </summary>
        public Fixture(Action<Prefs>? saved = null, int skins = 3)
        {
            // Stored text has to be in place before any component exists, since the shop has
            // already read it by the time this constructor returns.
            saved?.Invoke(Scene.Prefs);
            Game = Scene.CreateObject("GameHelper").Add(new GameHelper());
            var avatar = Scene.CreateObject("Player");
            avatar.Add(new SpriteRenderer());
            Animator = avatar.Add(new Animator { Set = StartSet });
            Voice = avatar.Add(new AudioSource { Clip = StartCry });
            avatar.Add(new PlayerHelper());
            var overrider = avatar.Add(new AnimatorOverrider());

            var canvas = Scene.CreateObject("Canvas");
            canvas.Add(new Canvas());
            // The shop receives this array while its slots are still null, and the loop below
            // fills them through the shared reference. They must all be filled before the scene
            // starts.
            Labels = new Text[skins];
            Skills = new SceneObject[skins];
            Scene.CreateObject("Saving").Add(new Saving());
            Shop = Scene.CreateObject("SkinShop").Add(new SkinShop
            {
                overrider = overrider,
                overrideControllers = Sets[..skins],
                SkinPriseText = Labels,
            });
            int[] prices = [0, 15, 40];
            for (int i = 0; i < skins; i++)
            {
                Labels[i] = Scene.CreateObject("Label" + i, canvas).Add(new Text());
                Skills[i] = Scene.CreateObject("Skill" + i, avatar);
                // Hidden to begin with, so a skill object found shown later was put up by the shop
                // or by the test itself.
                Skills[i].Hide();
                Shop.ShopSkinItems.Add(new SkinShop.SkinItem
                {
                    coast = prices[i], Is_Have = i == 0, SkinIndex = i, BattelCry = Cries[i], SkinSkills = [Skills[i]],
                });
            }
            Scene.Start();
        }

        /// <summary>
        /// Like the two properties below, this builds a new array from the live objects on each
        /// read. A result kept across a tick does not follow later changes, and reading one inside
        /// the allocation measurement would spoil it.
        /// </summary>
        public bool[] Owned => Shop.ShopSkinItems.Select(s => s.Is_Have).ToArray();

        public string[] LabelTexts => Labels.Select(l => l.Value).ToArray();

        public bool[] SkillsShown => Skills.Select(s => s.ShownSelf).ToArray();

        /// <summary>
        /// One state with one single-pixel picture is enough, because the tests compare sets by
        /// reference and never look at their frames.
        /// </summary>
        private static AnimationSet Set(string name) =>
            new AnimationSet(name, "idle").State("idle", new AnimationClip(name + " idle", [Sprite.Solid(name, 1, 1, Color.White)]));
    }

    /// <summary>
    /// A null argument leaves its key out of the store altogether, which is how a first start with
    /// nothing saved is set up.
    /// </summary>
    private static Action<Prefs> Saved(string? skins = null, string? main = null) => prefs =>
    {
        if (skins is not null)
            prefs.SetString("SVskins", skins);
        if (main is not null)
            prefs.SetString("SV", main);
    };

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_and_the_next_frame_wears_the_new_skin()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        Assert.Equal(["Select", "15 Coin", "40 Coin"], f.LabelTexts);
        Assert.Same(f.Sets[0], f.Animator.Set);
        Assert.Equal([true, false, false], f.SkillsShown);

        // Exactly the price of skin 1, the edge where a strict comparison in the shop would refuse
        // the sale: 15 − 15 leaves 0.
        f.Game.PlayerCoin = 15;
        f.Shop.SkinByeButton(1);
        Assert.Equal(0, f.Game.PlayerCoin);
        // The selection moves within the tap, while the avatar still wears skin 0 until the pass
        // runs.
        Assert.Equal(1, f.Shop.CurrentSkinIndex);
        Assert.Same(f.Sets[0], f.Animator.Set);   // applied by the next frame's pass, not by the tap

        f.Scene.Tick(Dt);
        // Skin 0 is still owned but no longer worn, so its label goes empty instead of returning
        // to a price.
        Assert.Equal(["", "Select", "40 Coin"], f.LabelTexts);
        Assert.Same(f.Sets[1], f.Animator.Set);
        Assert.Same(f.Cries[1], f.Voice.Clip);
        Assert.Same(f.Cries[1], f.Shop.CurrentBattleCry);
        Assert.Equal([false, true, false], f.SkillsShown);
    }

    [Fact]
    public void A_skin_that_cannot_be_paid_for_is_left_as_it_was()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        // One coin short of the 40 asked for skin 2.
        f.Game.PlayerCoin = 39;
        f.Shop.SkinByeButton(2);
        f.Scene.Tick(Dt);

        Assert.Equal(39, f.Game.PlayerCoin);
        Assert.Equal([true, false, false], f.Owned);
        Assert.Equal(0, f.Shop.CurrentSkinIndex);
        Assert.Equal(["Select", "15 Coin", "40 Coin"], f.LabelTexts);
        // A refused purchase must not write the skins record either, so on this fresh store the
        // key is still missing.
        Assert.False(f.Prefs.HasKey("SVskins"));
    }

    [Fact]
    public void Tapping_an_owned_skin_wears_it_within_the_tap_and_tapping_it_again_changes_nothing()
    {
        var f = new Fixture();
        // Ownership is granted directly, without a purchase, so the tap below takes the path for a
        // skin already owned.
        f.Shop.ShopSkinItems[2].Is_Have = true;
        f.Scene.Tick(Dt);

        f.Shop.SkinByeButton(2);
        // No frame has run since the tap, so labels, set, cry and skill objects must all have been
        // changed by SkinByeButton itself.
        Assert.Equal(["", "15 Coin", "Select"], f.LabelTexts);
        Assert.Same(f.Sets[2], f.Animator.Set);
        Assert.Same(f.Cries[2], f.Voice.Clip);
        Assert.Equal([false, false, true], f.SkillsShown);

        // If a second tap worked as a toggle, it would take the skin off here; the frame after it
        // checks that the pass does not undo the choice either.
        f.Shop.SkinByeButton(2);
        f.Scene.Tick(Dt);
        Assert.Equal(["", "15 Coin", "Select"], f.LabelTexts);
        Assert.Equal([false, false, true], f.SkillsShown);
    }

    [Fact]
    public void The_pass_never_touches_the_skill_objects_of_a_skin_not_owned()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        f.Skills[1].Show();   // something else put them up; the skin shop leaves them alone

        f.Shop.CurrentSkinIndex = 1;   // selected, yet not owned: nothing is worn
        // Several frames, so that a pass which only changes something on a later run is caught as
        // well.
        for (int i = 0; i < 3; i++)
            f.Scene.Tick(Dt);

        // Skill 0 goes down because its skin is owned and no longer selected. Skill 1 stays as the
        // test left it, because its skin is not owned.
        Assert.Equal([false, true, false], f.SkillsShown);
        Assert.Equal(["", "15 Coin", "40 Coin"], f.LabelTexts);
        Assert.Same(f.Sets[0], f.Animator.Set);   // the last skin worn stays on the avatar
        Assert.Equal(-1, f.Shop.WornSkin);
    }

    /// <summary>
    /// In the last two arguments −1 means that no skin is worn and that the avatar still has its
    /// own start cry. They can differ: without a readable skins record, skin 0 is worn only from
    /// the first frame, giving 0 and −1, while a readable record selecting skin 0 hands over its
    /// cry before any frame, giving 0 and 0.
    /// </summary>
    [Theory]
    // stored skins record, stored main record, owned flags, the skin worn, the avatar's cry once the shop is created
    [InlineData("{\"Is_Have\":[true,false,true],\"CurrentSkinIndex\":2}", null, new[] { true, false, true }, 2, 2)]
    // the old flag of the main record grants skin 1 over a stored false, on every start
    [InlineData("{\"Is_Have\":[true,false,false],\"CurrentSkinIndex\":1}", "{\"Coin\":3,\"HS1\":true}", new[] { true, true, false }, 1, 1)]
    [InlineData(null, "{\"HS0\":true,\"HS1\":false}", new[] { true, false, false }, 0, -1)]
    // a shorter record (the catalogue grew) leaves the newer skin as the scene has it; a longer one is cut
    [InlineData("{\"Is_Have\":[false,true],\"CurrentSkinIndex\":1}", null, new[] { false, true, false }, 1, 1)]
    [InlineData("{\"Is_Have\":[true,true,true,true,true],\"CurrentSkinIndex\":0}", null, new[] { true, true, true }, 0, 0)]
    [InlineData("{\"CurrentSkinIndex\":0}", null, new[] { true, false, false }, 0, 0)]
    // a stored position that is no skin of the catalogue wears nothing and crashes nothing
    [InlineData("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":3}", null, new[] { true, true, false }, -1, -1)]
    [InlineData("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":-1}", null, new[] { true, true, false }, -1, -1)]
    [InlineData("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":2147483647}", null, new[] { true, true, false }, -1, -1)]
    // text that is no record counts as nothing saved
    [InlineData("{\"Is_Have\":[tr", "not json", new[] { true, false, false }, 0, -1)]
    public void A_start_restores_the_stored_skins(string? skins, string? main, bool[] owned, int worn, int cryAtStart)
    {
        var f = new Fixture(Saved(skins, main));
        // The cry is handed over as the shop is created, so the one the battle opens with is already the skin's.
        Assert.Same(cryAtStart >= 0 ? f.Cries[cryAtStart] : f.StartCry, f.Voice.Clip);

        // The first frame's pass puts on the set and shows the skill objects, so the rest can only
        // be checked after it.
        f.Scene.Tick(Dt);
        Assert.Equal(owned, f.Owned);
        Assert.Equal(worn, f.Shop.WornSkin);
        Assert.Same(worn >= 0 ? f.Sets[worn] : f.StartSet, f.Animator.Set);
        Assert.Same(worn >= 0 ? f.Cries[worn] : f.StartCry, f.Voice.Clip);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == worn).ToArray(), f.SkillsShown);
        // With a skin worn, the labels of the others are searched; with none worn, all three are.
        // Either way no skin may claim to be selected without being worn.
        Assert.DoesNotContain("Select", worn >= 0 ? f.LabelTexts.Where((_, i) => i != worn) : f.LabelTexts);
        // Text that does not parse is kept word for word under a second key, so a damaged record
        // is not lost when the shop saves again.
        if (skins is not null && SavedJson.FromJson<SkinShop.Save>(skins) is null)
            Assert.Equal(skins, f.Prefs.GetString("SVskins.unreadable"));
    }

    [Fact]
    public void Pause_and_quit_save_the_record_the_next_start_reads_back()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        f.Shop.ShopSkinItems[2].Is_Have = true;
        f.Shop.CurrentSkinIndex = 2;
        // Read after the setup, so that only the flush caused by the pause is counted, and it must
        // be exactly one.
        int flushes = f.Prefs.Flushes;

        f.Scene.AppPause(true);
        Assert.Equal("{\"Is_Have\":[true,false,true],\"CurrentSkinIndex\":2}", f.Prefs.GetString("SVskins"));
        Assert.Equal(flushes + 1, f.Prefs.Flushes);
        f.Scene.AppPause(false);
        // The pause logs the first two lines and the return only the last, so coming back does not
        // save again.
        Assert.Equal(["Paused", "Save", "resumed"], f.Scene.Services.Log.Lines.TakeLast(3));

        // Changed after the pause had saved index 2, and no frame follows, so only the save made
        // on quitting can carry the 0 that the next start reads.
        f.Shop.CurrentSkinIndex = 0;
        f.Scene.AppQuit();
        // The new fixture has a scene and store of its own; the record's text is all that passes
        // between the two runs.
        var next = new Fixture(Saved(f.Prefs.GetString("SVskins")));
        next.Scene.Tick(Dt);
        Assert.Equal([true, false, true], next.Owned);
        Assert.Equal(0, next.Shop.WornSkin);
    }

    [Fact]
    public void A_purchase_is_on_disk_at_once_and_wearing_an_owned_skin_is_kept_too()
    {
        var f = new Fixture();
        f.Scene.Tick(Dt);
        f.Game.PlayerCoin = 20;
        int flushes = f.Prefs.Flushes;

        f.Shop.SkinByeButton(1);
        // Neither a frame nor a pause comes between the tap and this check, so the purchase must
        // have written the record itself.
        Assert.Equal("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":1}", f.Prefs.GetString("SVskins"));
        Assert.True(f.Prefs.Flushes > flushes);

        // Skin 0 is already owned, so this tap only changes the index in the record and both
        // ownership flags stay true.
        f.Shop.SkinByeButton(0);
        Assert.Equal("{\"Is_Have\":[true,true,false],\"CurrentSkinIndex\":0}", f.Prefs.GetString("SVskins"));
    }

    [Fact]
    public void The_every_frame_pass_allocates_nothing()
    {
        var f = new Fixture();
        // Work done only once, such as putting on the first skin and writing its labels, happens
        // in this frame and stays out of the measurement.
        f.Scene.Tick(Dt);
        // The counter covers the current thread and whole scene ticks, so an allocation by any
        // component in the fixture fails the test, not just one by the shop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            f.Scene.Tick(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Select", "15 Coin", "40 Coin"], f.LabelTexts);
    }
}
