using TapBattle.Platform;

namespace TapBattle.Game.Shell;

/// <summary>Counts dots after a word, one more every <see cref="Interval"/> seconds, then starts over.</summary>
public sealed class LoadingDots : Component
{
    public Text? Label;
    public string Word = Strings.Get("Shell.Loading");
    public int MaxDots = 3;
    public float Interval = 0.3f;

    private string[] _frames = [];
    private double _clock;

    protected override void OnFirstRun()
    {
        // Every frame of the cycle is built once, so the ticking label allocates nothing.
        _frames = new string[Math.Max(0, MaxDots) + 1];
        for (int i = 0; i < _frames.Length; i++)
            _frames[i] = Word + new string('.', i);
        _clock = 0;
        Show();
    }

    protected override void OnFrame()
    {
        _clock += Scene.FrameTime;
        Show();
    }

    private void Show()
    {
        if (Label is null || _frames.Length == 0 || !(Interval > 0))
            return;
        // The remainder of whole intervals picks the frame.
        long step = (long)Math.Floor(_clock / Interval);
        Label.Value = _frames[(int)(step % _frames.Length)];
    }
}
