using TapBattle.Game.Art;
using TapBattle.Game.Battle;
using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>
/// The look of the skin cards in the store: the worn card lit with a rim and a big check mark, owned
/// cards plainly offering "Wear", unowned ones locked with their price in gold (grey while it
/// cannot be paid). The worn card's button reads "Worn" on a sunken plate, in place of the shop's
/// "Select", so it neither looks pressable nor reads as an offer.
/// When another skin is put on, its battle cry rings out so the player hears what was bought.
/// It only reads the skin shop; the labels themselves are the shop's.
/// </summary>
public sealed class SkinCards : Component
{
    public SkinShop? Shop;
    public GameHelper? Game;
    public AudioSource? Voice;
    public Image?[] Frames = [];
    public Image?[] Plates = [];
    public Image?[] Previews = [];
    public Image?[] Companions = [];
    public SceneObject?[] Locks = [];
    public SceneObject?[] WornMarks = [];
    public SceneObject?[] WearHints = [];
    public SceneObject?[] WornRims = [];
    public SceneObject?[] WornTexts = [];

    public static string WearText => Strings.Get("Skins.Wear");
    public static string WornText => Strings.Get("Skins.Worn");

    public Sprite? PlateBuy = UiArt.ButtonPlate;
    public Sprite? PlateOwned = UiArt.ButtonPlateSky;
    public Sprite? PlateWorn = UiArt.Inset;
    public Color FrameWorn = Palette.Leaf;
    public Color Affordable = Palette.Sun;
    public Color Owned = Palette.Paper;
    public Color Unaffordable = Palette.Stone;
    /// <summary>How a look not yet owned is shown: darkened, as if still in the shadows.</summary>
    public Color NotOwned = Palette.Violet;

    private int _worn = -2;

    protected override void OnFirstRun()
    {
        _worn = Shop?.WornSkin ?? -1;
        Refresh();
    }

    protected override void OnFrame()
    {
        Refresh();
        int worn = Shop?.WornSkin ?? -1;
        if (worn != _worn)
        {
            _worn = worn;
            if (worn >= 0 && Shop!.ShopSkinItems[worn].BattelCry is { } cry)
                Voice?.PlayOneShot(cry);
        }
    }

    private void Refresh()
    {
        if (Shop is not { } shop)
            return;
        int worn = shop.WornSkin;
        double coins = Game?.PlayerCoin ?? 0;
        var items = shop.ShopSkinItems;
        for (int i = 0; i < items.Count; i++)
        {
            bool owned = items[i].Is_Have, isWorn = i == worn;
            if (At(Frames, i) is { } frame)
                frame.Color = isWorn ? FrameWorn : Color.White;
            if (At(Plates, i) is { } plate)
                plate.Sprite = isWorn ? PlateWorn : owned ? PlateOwned : PlateBuy;
            if (At(Previews, i) is { } preview)
                preview.Color = owned ? Color.White : NotOwned;
            if (At(Companions, i) is { } companion)
                companion.Color = owned ? Color.White : NotOwned;
            At(Locks, i)?.SetShown(!owned);
            At(WornMarks, i)?.SetShown(isWorn);
            At(WornRims, i)?.SetShown(isWorn);
            At(WearHints, i)?.SetShown(owned && !isWorn);
            At(WornTexts, i)?.SetShown(isWorn);
            if (i < shop.SkinPriseText.Length && shop.SkinPriseText[i] is { } label)
            {
                label.Color = owned ? Owned : coins >= items[i].coast ? Affordable : Unaffordable;
                label.Enabled = !isWorn;
            }
        }
    }

    private static T? At<T>(T?[] list, int i) where T : class => i < list.Length ? list[i] : null;
}
