using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>Shows where a slider stands as a percentage of its range; the text changes only when the figure does.</summary>
public sealed class SliderPercent : Component
{
    public Slider? Slider;
    public Text? Label;

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (Slider is null || Label is null)
            return;
        int percent = (int)MathF.Round(Slider.Normalized * 100);
        if (percent == _shown)
            return;
        _shown = percent;
        Label.Value = percent == 0 ? Strings.Get("Shell.Off") : percent + "%";
    }
}
