using System.Numerics;
using TapBattle.Game.Art;
using TapBattle.Game.Shell;
using TapBattle.Platform;

namespace TapBattle.Game.Scenes;

/// <summary>
/// The loading screen: a dark full-screen body with the title, a "Loading..." label whose dots
/// count up, a framed gold progress bar and its percentage. It starts loading its scene the first
/// frame it is shown, so a scene can build it hidden and show it to leave.
/// </summary>
public static class LoadingScreen
{
    public const string ObjectName = "LoadingScreen";

    private const float Px = ArtGrid.CanvasUnitsPerPixel;
    private const float BarWidth = 132 * Px;
    private const float BarHeight = 16 * Px;
    private const float BarInset = UiArt.PanelSlice * Px;
    private const float PercentY = 24 * Px;

    private static readonly Lazy<Sprite> BarFill = new(() => Palette.Grid("LoadingBarFill",
        "w", "y", "y", "y", "g", "g", "g", "b"));

    /// <summary>The band under the percentage (and a failure's message), clear to the bottom of the screen.</summary>
    public static UiRect BelowProgress() => NoticeLayer.Rows(0.5f, PercentY + GameFont.CellHeight * Px + 2 * Px, 1, -2 * Px);

    /// <summary>
    /// Builds the loading screen as the last child of <paramref name="canvas"/>, so it covers (and
    /// takes the clicks of) everything built before it. Returns its root, which carries the
    /// <see cref="SceneLoading"/> aimed at <paramref name="sceneID"/>; show the root to start loading.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, int sceneID, bool shown, string name = ObjectName)
    {
        var font = GameFont.Default;
        var root = scene.CreateObject(name, canvas);
        root.Rect = UiRect.Fill();
        root.Add(new Image { Color = Palette.Ink });

        var logo = scene.CreateObject("Title", root);
        var logoSprite = UiArt.TitleLogo;
        logo.Rect = UiRect.At(0.5f, 0.5f, 0, -60 * Px, logoSprite.Width * Px, logoSprite.Height * Px);
        logo.Add(new Image { Sprite = logoSprite, RaycastTarget = false });

        // Left-aligned from where the word with all its dots would start, so the word stays put as dots come and go.
        const float LabelSize = 2 * Px;
        string word = Strings.Get("Shell.Loading");
        float labelWidth = font.MeasureLine(word + "...") * LabelSize;
        var label = scene.CreateObject("Label", root);
        label.Rect = new UiRect
        {
            AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0, 0.5f),
            Position = new(-labelWidth / 2, -12 * Px), Size = new(labelWidth + 8 * Px, font.CellHeight * LabelSize),
        };
        var labelText = label.Add(new Text
        {
            Value = word, Font = font, PixelSize = LabelSize, Align = TextAlign.Left, Color = Palette.Paper,
        });
        label.Add(new LoadingDots { Label = labelText, Word = word });

        var frame = scene.CreateObject("Bar", root);
        frame.Rect = UiRect.At(0.5f, 0.5f, 0, 6 * Px, BarWidth, BarHeight);
        frame.Add(new Image { Sprite = UiArt.PanelBody, Slice = UiArt.PanelSlice, SliceScale = Px, RaycastTarget = false });

        var fill = scene.CreateObject("Fill", frame);
        fill.Rect = UiRect.Fill(BarInset);
        var fillImage = fill.Add(new Image
        {
            Sprite = BarFill.Value, Fill = ImageFill.Horizontal, FillAmount = 0, RaycastTarget = false,
        });

        var percent = scene.CreateObject("Percent", root);
        // As wide as the screen's body, so a failure's message fits where the percentage stood.
        percent.Rect = UiRect.At(0.5f, 0.5f, 0, PercentY, 170 * Px, font.CellHeight * 2 * Px);
        var percentText = percent.Add(new Text { Value = "0%", Font = font, PixelSize = 2 * Px, Color = Palette.Sun });

        root.Add(new SceneLoading { sceneID = sceneID, LoadngImage = fillImage, ProgressText = percentText, BusyLabel = label });
        root.SetShown(shown);
        return root;
    }
}
