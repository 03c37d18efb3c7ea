using System.Reflection;

namespace Engine;

/// <summary>
/// Types content may name by simple name: component types of templates, row and asset types.
/// Assemblies are registered explicitly so a name never depends on what happens to be loaded.
/// </summary>
internal sealed class ContentTypes
{
    readonly List<Assembly> _assemblies = new();
    readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public void Register(Assembly assembly)
    {
        if (_assemblies.Contains(assembly)) return;
        _assemblies.Add(assembly);
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
            if (!_byName.TryGetValue(t.Name, out var list)) _byName[t.Name] = list = new List<Type>();
            list.Add(t);
        }
    }

    /// <summary>The one registered type of that simple name deriving from <paramref name="baseType"/>; null with a reason otherwise.</summary>
    public Type? Resolve(string name, Type baseType, out string? problem)
    {
        problem = null;
        // "Namespace.Name" settles a clash of simple names.
        var simple = name.Contains('.') ? name[(name.LastIndexOf('.') + 1)..] : name;
        var hits = _byName.TryGetValue(simple, out var list)
            ? list.Where(t => baseType.IsAssignableFrom(t) && (simple == name || t.FullName == name)).ToList()
            : new List<Type>();
        if (hits.Count == 1) return hits[0];
        problem = hits.Count == 0
            ? $"unknown {Describe(baseType)} type '{name}'"
            : $"{Describe(baseType)} type '{name}' is ambiguous (write one of: " + string.Join(", ", hits.Select(h => h.FullName)) + ")";
        return null;
    }

    static string Describe(Type t) => t == typeof(Component) ? "component" : t == typeof(Asset) ? "asset" : t.Name;
}
