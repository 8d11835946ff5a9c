/*
 * Gives the platform tests a component that leaves a trace, and short ways to add it to a scene
 * and step time. The scene calls the overrides, each adds a line to the list the test passed in,
 * and the test compares the order of those lines.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

/// <summary>A component that writes every call it gets to a shared log ("name.call") and runs optional hooks.</summary>
internal sealed class Probe(List<string> log, string name) : Component
{
    public string Name { get; } = name;

    /// <summary>
    /// Each hook runs after its call's line is logged, so whatever the hook logs comes later.
    /// WhenFrame also sees Frames with the current frame counted.
    /// </summary>
    public Action<Probe>? WhenCreated, WhenFirstRun, WhenFrame;

    public int Frames { get; private set; }

    protected internal override void OnCreate()
    {
        log.Add($"{Name}.create");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnFirstRun()
    {
        log.Add($"{Name}.first");
        WhenFirstRun?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Frames++;
        log.Add($"{Name}.frame");
        WhenFrame?.Invoke(this);
    }

    protected internal override void OnTap()
    {
        log.Add($"{Name}.tap");
    }

    protected internal override void OnDisable()
    {
        log.Add($"{Name}.disable");
    }

    protected internal override void OnAppPause(bool paused) => log.Add($"{Name}.pause:{paused}");

    protected internal override void OnAppQuit() => log.Add($"{Name}.quit");

    /// <summary>Target of delayed calls and animation events.</summary>
    public void Ping() => log.Add($"{Name}.ping");

    /// <summary>
    /// Private on purpose of the tests that call it by name, which shows that delayed calls reach
    /// non-public methods.
    /// </summary>
    private void Secret() => log.Add($"{Name}.secret");
}

internal static class SceneTesting
{
    /// <summary>
    /// A power of two is exact in binary, so 64 frames add up to exactly one second and tests can
    /// count frames.
    /// </summary>
    public const float Dt = 1 / 64f;

    public static Probe AddProbe(this Scene scene, List<string> log, string name, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).Add(new Probe(log, name));

    public static void Frames(this Scene scene, int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++)
            scene.Tick(dt);
    }
}
