using System.Numerics;

namespace TapBattle.Platform;

/// <summary>
/// What a <see cref="GameLoop"/> asks of the window it runs in: the input since the last frame, the
/// drawable area's size, the sound of each frame and its picture. It makes no decision of its own.
/// </summary>
public interface IGameBackend
{
    /// <summary>The drawable area in pixels; null while it cannot be told (the scene keeps its own).</summary>
    Vector2? Viewport { get; }

    /// <summary>Hands the events since the last frame on: pointer and buttons to the scene, quit,
    /// focus and minimise to <paramref name="loop"/>.</summary>
    void ReadInput(GameLoop loop);

    /// <summary>Plays the sound of a frame of <paramref name="dt"/> seconds.</summary>
    void Play(AudioSystem audio, float dt);

    /// <summary>Draws the frame; <paramref name="last"/>: the frame limit ends the run with it.</summary>
    void Draw(Scene? scene, bool last);

    /// <summary>The run has ended and the scene is still loaded: the last chance to read it.</summary>
    void Closing(Scene? scene);
}
