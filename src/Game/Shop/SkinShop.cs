using System.Globalization;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The skin shop: skins bought once with coins and worn one at a time. The worn skin gives the
/// avatar its animation set and battle cry and shows that skin's skill objects. Ownership and the
/// worn skin are kept in "SVskins"; skin 1 is also granted by the old flag of the main record.
/// </summary>
public sealed class SkinShop : Component, ISaveOwner
{
    public const string SkinsKey = SaveKeys.Skins;

    /// <summary>Appended to a key whose text could not be read, to keep it aside.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>One skin of the catalogue; list order is the skin position.</summary>
    public sealed class SkinItem
    {
        public int coast;
        public bool Is_Have;
        public int SkinIndex;
        public AudioClip? BattelCry;
        public SceneObject[] SkinSkills = [];
    }

    /// <summary>The skin record kept under "SVskins".</summary>
    public sealed class Save
    {
        public bool[]? Is_Have;
        public int CurrentSkinIndex;
    }

    /// <summary>The old skin flags, read from the main record and never written.</summary>
    public sealed class SaveOld
    {
        public bool HS0;
        public bool HS1;
        public bool HS2;
    }

    private GameHelper? _gameHealper;
    private PlayerHelper? _playerHelper;
    public AnimationSet?[] overrideControllers = [];
    public AnimatorOverrider? overrider;
    public int CurrentSkinIndex;
    public AudioClip? CurrentBattleCry;
    public List<SkinItem> ShopSkinItems = [];
    public Text?[] SkinPriseText = [];
    public Button?[] SkinshopButt = [];
    public SceneObject[] AllSkills = [];
    public Save svSkins = new();
    public SaveOld svSkinsOld = new();

    // Price labels are rebuilt only when a price or the culture changes, so the every-frame pass allocates nothing.
    private string[] _priceText = [];
    private int[] _pricedAt = [];
    private CultureInfo? _pricedIn;

    /// <summary>The position of the skin being worn, or -1 when the selected position is no owned skin.</summary>
    public int WornSkin => CurrentSkinIndex >= 0 && CurrentSkinIndex < ShopSkinItems.Count && ShopSkinItems[CurrentSkinIndex].Is_Have
        ? CurrentSkinIndex
        : -1;

    protected override void OnCreate()
    {
        _gameHealper = Scene.FindFirst<GameHelper>();
        LoadSkins();
        LoadOldFlags();
    }

    protected override void OnFirstRun() => _gameHealper = Scene.FindFirst<GameHelper>();

    protected override void OnFrame() => SelectSkin();

    /// <summary>Applies the selected skin if it is owned; every other owned skin is taken off.</summary>
    public void SelectSkin()
    {
        for (int i = 0; i < ShopSkinItems.Count; i++)
        {
            var item = ShopSkinItems[i];
            if (i == CurrentSkinIndex && item.Is_Have)
            {
                SetLabel(i, Strings.Get("Skins.Select"));
                if (i < overrideControllers.Length && overrideControllers[i] is { } set)
                    overrider?.SetAnimations(set);
                CurrentBattleCry = item.BattelCry;
                _playerHelper = Scene.FindFirst<PlayerHelper>();
                if (item.BattelCry is not null)
                    _playerHelper?.SetCurrentBattleCry(item.BattelCry);
                SetShown(item.SkinSkills, true);
            }
            else if (item.Is_Have)
            {
                SetLabel(i, "");
                SetShown(item.SkinSkills, false);
            }
            else
            {
                SetLabel(i, PriceText(i));
            }
        }
    }

    /// <summary>A tap on skin <paramref name="index"/>: wear it if owned, else buy it if the coins suffice.</summary>
    public void SkinByeButton(int index)
    {
        if (index < 0 || index >= ShopSkinItems.Count)
            return;
        var item = ShopSkinItems[index];
        if (item.Is_Have)
        {
            CurrentSkinIndex = item.SkinIndex;
            SelectSkin();
            SaveFuc();
            return;
        }
        if (_gameHealper is not { } game || game.PlayerCoin < item.coast)
            return;
        item.Is_Have = true;
        game.PlayerCoin -= item.coast;
        CurrentSkinIndex = item.SkinIndex;
        SavePurchase();
    }

    /// <summary>Rewrites every skin label from ownership alone.</summary>
    public void checkSkinPrise()
    {
        for (int i = 0; i < ShopSkinItems.Count; i++)
            SetLabel(i, ShopSkinItems[i].Is_Have ? "" : PriceText(i));
    }

    /// <summary>Saves "SVskins" (a save event: every record goes with it); true when it is on disk (else
    /// <see cref="Prefs.SaveProblem"/> says why).</summary>
    public bool SaveFuc() => Saving.Save(Scene, SaveEvent.Purchase);

    // A purchase moves coins into a skin: both records go to disk in the same write, so a crash
    // can neither take the coins without the skin nor leave the skin with the coins given back.
    private void SavePurchase() => SaveFuc();

    /// <summary>Puts the skin record "SVskins" in the store.</summary>
    public void Store(SaveEvent why)
    {
        svSkins.Is_Have = new bool[ShopSkinItems.Count];
        svSkins.CurrentSkinIndex = CurrentSkinIndex;
        for (int i = 0; i < ShopSkinItems.Count; i++)
            svSkins.Is_Have[i] = ShopSkinItems[i].Is_Have;
        Scene.Prefs.SetString(SkinsKey, SavedJson.ToJson(svSkins));
    }

    private void LoadSkins()
    {
        if (Read<Save>(SkinsKey, keepUnreadable: true) is not { } saved)
            return;
        svSkins = saved;
        CurrentSkinIndex = saved.CurrentSkinIndex;
        // A position that is no skin of this catalogue wears nothing until the player picks one.
        _playerHelper = Scene.FindFirst<PlayerHelper>();
        if (CurrentSkinIndex >= 0 && CurrentSkinIndex < ShopSkinItems.Count && ShopSkinItems[CurrentSkinIndex].BattelCry is { } cry)
            _playerHelper?.SetCurrentBattleCry(cry);
        // A shorter record (the catalogue grew) leaves the newer skins as the scene has them; extra entries are ignored.
        if (saved.Is_Have is { } owned)
            for (int i = 0; i < ShopSkinItems.Count && i < owned.Length; i++)
                ShopSkinItems[i].Is_Have = owned[i];
    }

    private void LoadOldFlags()
    {
        if (Read<SaveOld>(SaveKeys.Main) is not { } old)
            return;
        svSkinsOld = old;
        if (old.HS1 && ShopSkinItems.Count > 1)
            ShopSkinItems[1].Is_Have = true;
    }

    // An absent key is nothing saved yet. A text that is no record is said in the log; the skins'
    // own one is kept under another key first, since the next save would write over it.
    private T? Read<T>(string key, bool keepUnreadable = false) where T : class, new()
    {
        var prefs = Scene.Prefs;
        if (!prefs.HasKey(key))
            return null;
        var text = prefs.GetString(key);
        if (!SavedJson.TryFromJson<T>(text, out var record, out var problem))
        {
            if (keepUnreadable)
            {
                var aside = SavedRecord.KeepAside(prefs, key);
                Scene.Log($"Saved \"{key}\" is not a record ({problem}); kept as \"{aside}\"");
            }
            else
            {
                Scene.Log($"Saved \"{key}\" is not a record ({problem}); left out");
            }
            return null;
        }
        if (problem is not null)
            Scene.Log($"Saved \"{key}\" read as {typeof(T).Name}: {problem}");
        return record;
    }

    private void SetLabel(int i, string text)
    {
        if (i < SkinPriseText.Length && SkinPriseText[i] is { } label)
            label.Value = text;
    }

    private string PriceText(int i)
    {
        var culture = CultureInfo.CurrentCulture;
        if (_priceText.Length != ShopSkinItems.Count || !ReferenceEquals(culture, _pricedIn))
        {
            _priceText = new string[ShopSkinItems.Count];
            _pricedAt = new int[ShopSkinItems.Count];
            _pricedIn = culture;
        }
        int coast = ShopSkinItems[i].coast;
        if (_priceText[i] is null || _pricedAt[i] != coast)
        {
            _priceText[i] = coast.ToString(culture) + " Coin";
            _pricedAt[i] = coast;
        }
        return _priceText[i];
    }

    private static void SetShown(SceneObject[] objects, bool shown)
    {
        for (int i = 0; i < objects.Length; i++)
            objects[i]?.SetShown(shown);
    }
}
