using System.Diagnostics.CodeAnalysis;

namespace TapBattle.Platform;

/// <summary>
/// Logic attached to a <see cref="SceneObject"/>. The scene calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is created: for a scene's own objects after the
/// whole scene is built, all of them before any first run; for an instance inside Scene.Instantiate,
/// after the whole instance is built; for a component added to a live object outside a template,
/// inside SceneObject.Add. Runs whether or not the object is shown.</item>
/// <item><see cref="OnFirstRun"/> once, at the start of the first frame in which the object is shown,
/// before any input of that frame — never in the frame the object was instantiated in.</item>
/// <item><see cref="OnTap"/> when a press lands on the object's collider (input phase).</item>
/// <item><see cref="OnFrame"/> every frame while the object is shown, after its first run.</item>
/// <item><see cref="OnDisable"/> when the object stops being shown: hidden (itself or a parent),
/// destroyed, its scene unloaded, or this component removed.</item>
/// <item><see cref="OnAppPause"/> and <see cref="OnAppQuit"/> while the object is shown.</item>
/// </list>
/// Edge cases: components of hidden objects neither first-run nor tick, and their sequences stand
/// still (a wait resumes with the time it had left once the object is shown again). OnDisable,
/// OnAppPause and OnAppQuit reach only components that have had their first run, so a component
/// never tears down or saves state it has not set up. A destroyed object's components get nothing
/// further after OnDisable; its sequences and delayed calls end with it.
/// </summary>
// Methods are called by the names scenes give them (delayed calls, animation events, buttons):
// a trimmed or native build keeps every method of every component for that.
[DynamicallyAccessedMembers(CalledByName)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes CalledByName =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The scene of the object.</summary>
    public Scene Scene => Object.Scene;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Removed || (_object?.IsDestroyed ?? false);

    internal bool Created;
    internal bool FirstRunDone;
    internal bool Removed;
    internal long CreationOrder;

    internal bool IsAttached => _object is not null;

    internal void Attach(SceneObject obj) => _object = obj;

    /// <summary>Called once when the object is created, before any first run.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called once before the first frame tick, in the first frame the object is shown.</summary>
    protected internal virtual void OnFirstRun() { }

    /// <summary>Called every frame while the object is shown.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Called when a press lands on this object's collider.</summary>
    protected internal virtual void OnTap() { }

    /// <summary>Called when the object stops being shown, is destroyed, or the scene unloads.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when the app loses focus or is minimised (true) and when it comes back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>Called when the app is about to quit.</summary>
    protected internal virtual void OnAppQuit() { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs inside this call, up to
    /// its first wait. It ends when it runs out, when stopped, or when this component is destroyed.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Scene.Scheduler.StartSequence(this, routine);

    /// <summary>Stops a sequence; a stopped, ended or empty handle is harmless.</summary>
    public void StopSequence(SequenceHandle? handle) => Scene.Scheduler.StopSequence(handle);

    /// <summary>Calls the public or private parameterless method of this component named
    /// <paramref name="methodName"/> after <paramref name="seconds"/>, in the timer phase (never in this
    /// frame's). It runs even while the object is hidden (unlike a sequence) and is dropped if the
    /// component is destroyed first.</summary>
    public void Invoke(string methodName, float seconds) => Scene.Scheduler.Invoke(this, methodName, seconds);

    /// <summary>Cancels this component's pending delayed calls (only those of <paramref name="methodName"/> when given).</summary>
    public void CancelInvoke(string? methodName = null) => Scene.Scheduler.CancelInvoke(this, methodName);

    /// <summary>True while a delayed call of <paramref name="methodName"/> on this component is pending.</summary>
    public bool IsInvoking(string methodName) => Scene.Scheduler.IsInvoking(this, methodName);

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? Get<T>() where T : class => Object.Get<T>();

    /// <summary>The component's text form: its object's name and its class, as in "Player (PlayerHelper)".</summary>
    public override string ToString() => _object is null ? GetType().Name : $"{_object.Name} ({GetType().Name})";
}
