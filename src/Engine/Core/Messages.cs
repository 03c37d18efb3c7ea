using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

public enum SendOptions { RequireReceiver, DontRequireReceiver }

/// <summary>
/// Named messages: a call of an operation by name on every component of an object that has it.
/// An operation with one parameter takes the argument; one with none also runs when an argument
/// is given (it is dropped). Lookups are compiled once per component type and name.
/// </summary>
internal static class MessageDispatch
{
    sealed class Entry
    {
        public Action<Component>? NoArg;
        public Action<Component, object?>? OneArg;
        public Type? ParamType;
        public bool Exists => NoArg != null || OneArg != null;
    }

    static readonly ConcurrentDictionary<(Type, string), Entry> Cache = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    static Entry Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var e = new Entry();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var m in cur.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != n || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 && e.NoArg == null) e.NoArg = CompileNoArg(t, m);
                else if (ps.Length == 1 && e.OneArg == null && !ps[0].ParameterType.IsByRef)
                {
                    e.OneArg = CompileOneArg(t, m, ps[0].ParameterType);
                    e.ParamType = ps[0].ParameterType;
                }
            }
        }
        return e;
    });

    // Delegates made from the method itself, typed through a generic helper: no expression trees,
    // whose compiler and one generated method per message cost start-up time and memory.
    static Action<Component> CompileNoArg(Type t, MethodInfo m)
    {
        var helper = m.ReturnType == typeof(void)
            ? NoArgHelper.MakeGenericMethod(m.DeclaringType!)
            : NoArgFuncHelper.MakeGenericMethod(m.DeclaringType!, m.ReturnType);
        return (Action<Component>)helper.Invoke(null, new object[] { m })!;
    }

    static Action<Component, object?> CompileOneArg(Type t, MethodInfo m, Type pt)
    {
        var helper = m.ReturnType == typeof(void)
            ? OneArgHelper.MakeGenericMethod(m.DeclaringType!, pt)
            : OneArgFuncHelper.MakeGenericMethod(m.DeclaringType!, pt, m.ReturnType);
        return (Action<Component, object?>)helper.Invoke(null, new object[] { m })!;
    }

    static readonly MethodInfo NoArgHelper = typeof(MessageDispatch).GetMethod(nameof(NoArg), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo NoArgFuncHelper = typeof(MessageDispatch).GetMethod(nameof(NoArgFunc), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo OneArgHelper = typeof(MessageDispatch).GetMethod(nameof(OneArg), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo OneArgFuncHelper = typeof(MessageDispatch).GetMethod(nameof(OneArgFunc), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Action<Component> NoArg<T>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T>>();
        return c => d((T)(object)c);
    }

    static Action<Component> NoArgFunc<T, R>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, R>>();
        return c => d((T)(object)c);
    }

    static Action<Component, object?> OneArg<T, P>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T, P>>();
        return (c, a) => d((T)(object)c, (P)a!);
    }

    static Action<Component, object?> OneArgFunc<T, P, R>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, P, R>>();
        return (c, a) => d((T)(object)c, (P)a!);
    }

    static bool Accepts(Type pt, object? arg)
    {
        if (arg == null) return !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null;
        return pt.IsInstanceOfType(arg);
    }

    /// <summary>Delivers a message; returns whether any component had the operation.</summary>
    public static bool Send(SceneObject target, string name, bool hasArg, object? arg, SendOptions options)
    {
        bool handled = false;
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            if (options == SendOptions.RequireReceiver)
                target.World.Log.Error($"SendMessage {name} has no receiver! ('{target.Name}' is {(target.IsDestroyed ? "destroyed" : "inactive")})");
            return false;
        }
        var comps = target._components;
        int n = comps.Count;
        // Receivers may add or remove components mid-send: walk a snapshot, pooled to stay allocation-free.
        Component[]? snapshot = null;
        if (n > 1) { snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(n); comps.CopyTo(snapshot); }
        try
        {
        for (int i = 0; i < n; i++)
        {
            var comp = snapshot == null ? comps[i] : snapshot[i];
            if (comp.IsDestroyed) continue;
            var e = Lookup(comp.GetType(), name);
            if (!e.Exists) continue;
            handled = true;
            try
            {
                if (hasArg && e.OneArg != null && Accepts(e.ParamType!, arg)) e.OneArg(comp, arg);
                else if (e.NoArg != null) e.NoArg(comp);
                else if (e.OneArg != null)
                {
                    if (!hasArg && !e.ParamType!.IsValueType) e.OneArg(comp, null);
                    else target.World.Log.Error($"SendMessage {name}: argument {(arg?.GetType().Name ?? "none")} does not fit {comp.GetType().Name}.{name}({e.ParamType!.Name})");
                }
            }
            catch (Exception ex)
            {
                target.World.ReportException(comp, name, ex);
            }
            if (target.IsDestroyed) break;
        }
        }
        finally
        {
            if (snapshot != null) { Array.Clear(snapshot, 0, n); System.Buffers.ArrayPool<Component>.Shared.Return(snapshot); }
        }
        if (!handled && options == SendOptions.RequireReceiver)
            target.World.Log.Error($"SendMessage {name} has no receiver! (on '{target.Name}')");
        return handled;
    }

    /// <summary>Whether some component type of the object has an operation of this name (for content checks).</summary>
    public static bool HasOperation(Type componentType, string name) => Lookup(componentType, name).Exists;
}

public sealed partial class SceneObject
{
    /// <summary>Sends a named message with no argument to every component of this object.</summary>
    public bool SendMessage(string name, SendOptions options = SendOptions.RequireReceiver) =>
        MessageDispatch.Send(this, name, false, null, options);

    /// <summary>Sends a named message with one argument (int, bool, float, string or a record).</summary>
    public bool SendMessage(string name, object? arg, SendOptions options = SendOptions.RequireReceiver) =>
        MessageDispatch.Send(this, name, true, arg, options);

    /// <summary>Whether a component type answers a message of this name.</summary>
    public static bool ComponentHasOperation(Type componentType, string name) => MessageDispatch.HasOperation(componentType, name);
}
