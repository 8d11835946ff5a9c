using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TapBattle.Platform;

/// <summary>
/// Calls into components: the lifecycle callbacks and parameterless methods named by a string
/// (delayed calls, animation events, button handlers). Each call is guarded, so a faulty component
/// writes its exception to the log and the frame goes on, unless the services rethrow errors.
/// </summary>
internal sealed class ComponentCalls(GameServices services)
{
    private static readonly Dictionary<(Type, string), Action<Component>?> MethodCache = [];

    public void Log(string line) => services.Log.Write(line);

    /// <inheritdoc cref="GameServices.KeepGoingAfter"/>
    public bool KeepGoingAfter(Exception e, string doing) => services.KeepGoingAfter(e, doing);

    public void Call(Component c, Callback callback)
    {
        try
        {
            Dispatch(c, callback);
        }
        catch (Exception e) when (KeepGoingAfter(e, $"in {c.GetType().Name}.On{callback} on {c.Object.Name}"))
        {
        }
    }

    /// <summary>Calls a parameterless method of <paramref name="target"/> by name (public or not, declared on
    /// its class or a base); returns false, and logs, when there is none.</summary>
    public bool CallByName(Component target, string method)
    {
        var invoker = FindMethod(target.GetType(), method);
        if (invoker is null)
        {
            Log($"No method {method} on {target.GetType().Name}");
            return false;
        }
        try
        {
            invoker(target);
        }
        catch (Exception e) when (KeepGoingAfter(e, $"in {target.GetType().Name} on {target.Object.Name}"))
        {
        }
        return true;
    }

    public static bool HasMethod(Component c, string method) => FindMethod(c.GetType(), method) is not null;

    private static void Dispatch(Component c, Callback callback)
    {
        switch (callback)
        {
            case Callback.Create: c.OnCreate(); break;
            case Callback.FirstRun: c.OnFirstRun(); break;
            case Callback.Frame: c.OnFrame(); break;
            case Callback.Tap: c.OnTap(); break;
            case Callback.Disable: c.OnDisable(); break;
            case Callback.Pause: c.OnAppPause(true); break;
            case Callback.Resume: c.OnAppPause(false); break;
            case Callback.Quit: c.OnAppQuit(); break;
        }
    }

    /// <summary>A cached caller of the named parameterless instance method, or null when there is none.
    /// The component types keep their methods in a trimmed or native build (see <see cref="Component"/>).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every base of a component up to Component is a component, whose methods the annotation on Component keeps.")]
    private static Action<Component>? FindMethod(
        [DynamicallyAccessedMembers(Component.CalledByName)] Type type, string method)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, method), out var invoker))
            {
                MethodInfo? info = null;
                for (var t = type; t is not null && info is null; t = t.BaseType)
                    info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                invoker = info is null ? null : MakeInvoker(info);
                MethodCache[(type, method)] = invoker;
            }
            return invoker;
        }
    }

    private static Action<Component> MakeInvoker(MethodInfo info)
    {
        // An invoker calls without reflection's per-call allocations, and needs no code made at run time.
        var invoker = MethodInvoker.Create(info);
        return c => invoker.Invoke(c);
    }
}

/// <summary>The lifecycle calls a scene makes to its components.</summary>
internal enum Callback
{
    Create,
    FirstRun,
    Frame,
    Tap,
    Disable,
    Pause,
    Resume,
    Quit,
}
