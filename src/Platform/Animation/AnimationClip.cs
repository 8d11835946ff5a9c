namespace TapBattle.Platform;

/// <summary>A clip: frames of sprites at a frame rate, with events that call a method by name on a frame.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 8, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Events: when frame <c>Frame</c> starts, every component of the object with a
    /// parameterless method named <c>Method</c> has it called.</summary>
    public List<(int Frame, string Method)> Events { get; } = [];

    public float Length => Frames.Count / FrameRate;

    public AnimationClip WithEvent(int frame, string method)
    {
        Events.Add((frame, method));
        return this;
    }
}
