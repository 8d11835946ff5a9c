namespace TapBattle.Game.Sound;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Wave
{
    /// <summary>Pulse wave; its duty cycle sets the width (0.5 is a square).</summary>
    Pulse,
    Triangle,
    Saw,
    Sine,
    /// <summary>White noise held for one period of the frequency (lower frequencies sound grittier).</summary>
    Noise,
}
