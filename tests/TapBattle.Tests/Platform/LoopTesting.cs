using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

/// <summary>A clock a test steps: each frame lasts the next of <paramref name="steps"/> (the last one
/// repeats); waiting takes no time and is only counted.</summary>
internal sealed class SteppedClock(params double[] steps) : IFrameClock
{
    private int _next;

    public int Waits { get; private set; }

    public void Reset() { }

    public void BeginFrame() { }

    public double NextFrameTime() => steps[Math.Min(_next++, steps.Length - 1)];

    public void WaitForNextFrame() => Waits++;
}

/// <summary>A window without a screen: its input is a script run at the start of every frame; it
/// records what it was asked to play and draw.</summary>
internal sealed class ScriptedBackend : IGameBackend
{
    public Vector2? Viewport { get; set; } = new Vector2(720, 1280);

    /// <summary>Runs as the input of each frame; <see cref="GameLoop.Frames"/> counts the frames before it.</summary>
    public Action<GameLoop>? Script { get; set; }

    public List<float> Played { get; } = [];

    public List<(Scene? Scene, bool Last)> Drawn { get; } = [];

    public bool Closed { get; private set; }

    public void ReadInput(GameLoop loop) => Script?.Invoke(loop);

    public void Play(AudioSystem audio, float dt) => Played.Add(dt);

    public void Draw(Scene? scene, bool last) => Drawn.Add((scene, last));

    public void Closing(Scene? scene) => Closed = true;
}
