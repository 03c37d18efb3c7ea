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
        var hits = _byName.TryGetValue(name, out var list) ? list.Where(baseType.IsAssignableFrom).ToList() : new List<Type>();
        if (hits.Count == 1) return hits[0];
        problem = hits.Count == 0
            ? $"unknown {Describe(baseType)} type '{name}'"
            : $"{Describe(baseType)} type '{name}' is ambiguous: " + string.Join(", ", hits.Select(h => h.FullName));
        return null;
    }

    static string Describe(Type t) => t == typeof(Component) ? "component" : t == typeof(Asset) ? "asset" : t.Name;
}
