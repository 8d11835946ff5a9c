using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>
/// The game's own icon: a sword striking sparks on a night badge, drawn at two grid sizes so the
/// smallest icons keep a one-pixel blade instead of a blurred half of the large one.
/// </summary>
public static class GameIcon
{
    /// <summary>The 32 x 32 drawing, for 32 pixels and its whole multiples.</summary>
    public static Sprite Large { get; } = Palette.Grid("GameIcon",
        ".kkkkkkkkkkkkkkkkkkkkkkkkkkkkkk.",
        "knnnnnnnnnnnnnnnnnnnnnnnnnnnnnnk",
        "knnnnnnnnnnnnnnnnnnneeennnnnnnnk",
        "knnnnnnnnnnnmnnnnnnneeennnkennnk",
        "knnnnnnnnnnnnnnnnnneeeenkkwknnnk",
        "knnnntnnnnnnnneeeennefekmwkennnk",
        "knnnnnnnnnnnnnneeeenfffkmtkennnk",
        "knnnnnnnnnnnnnneefffffkmwkennnnk",
        "knnnnnnnnnnnnnnmeffffkmwtknnennk",
        "knnnnnnnnnnnnnnnneffkmwtkffeeeek",
        "knnnnnnnnnnnneeeeffkmwtkyfffeeek",
        "knnnnnnnnnnnneeeffkmwtkyfffeeeek",
        "knnnnnnnnnnnneeeekmwtkyyffennnnk",
        "knnnmnnnnnnnnnnekmwtkfyffffennnk",
        "knnnnnnnnnnnnnnkmwtkfffffffeennk",
        "knnnnnnnnnnnnnkmwtkfefffneeeennk",
        "knnnnnnnnnnnnkmwtkeenefenneeeenk",
        "knnnnnknnnnnkmwtkeenneeeennnnnnk",
        "knnnnkyknnnkmwtkennnneeennnnnnnk",
        "knnnnkgyknkmwtknnnnnneeennnnnnnk",
        "kdddddkgykmwtkddddddddddtddddddk",
        "kddddddkgywtkddddddddddddddddddk",
        "kddddddkbgykdddddddddddddddddddk",
        "kdddddkbbbgykddddddddddddddddddk",
        "kddddkbxbkkgykdddddddddddddddddk",
        "kdddkbbbkddkbbkddddddddddddddddk",
        "kddkkxbkddddkkdddddddddddddmdddk",
        "kdkygkkddddddddddddddddddddddddk",
        "kdkgbkdddddddddddddddddddddddddk",
        "kddkkddddddddddddddddddddddddddk",
        "kddddddddddddddddddddddddddddddk",
        ".kkkkkkkkkkkkkkkkkkkkkkkkkkkkkk.");

    /// <summary>The 16 x 16 drawing, for the sizes the large one does not divide (16, 48).</summary>
    public static Sprite Small { get; } = Palette.Grid("GameIconSmall",
        ".kkkkkkkkkkkkkk.",
        "knnnnnnnnnennknk",
        "knnnnnnnnneekwkk",
        "knnmnnneeefkwknk",
        "knnnnnnnefkwtknk",
        "knnnnnneekwtkfek",
        "knnnnneekwtkfeek",
        "knnknnnkwtkffenk",
        "knkyknkwtkefeeek",
        "knnkgkwtkneennnk",
        "kdddkgtkdddedddk",
        "kddkbkgkdddddddk",
        "kdkbkdkgkddddtdk",
        "kkykdddkdddddddk",
        "kdkddddddddddddk",
        ".kkkkkkkkkkkkkk.");

    /// <summary>The drawing that scales to <paramref name="size"/> pixels by a whole factor, the larger one where both do.</summary>
    public static Sprite For(int size)
    {
        if (size <= 0 || size % Small.Width != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"an icon size must be a multiple of {Small.Width}");
        return size % Large.Width == 0 ? Large : Small;
    }
}
