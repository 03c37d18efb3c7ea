using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>One field or property that content may set.</summary>
internal sealed class BindableMember
{
    public required string Name { get; init; }
    public required Type Type { get; init; }
    public required Func<object, object?> Get { get; init; }
    public required Action<object, object?> Set { get; init; }
}

/// <summary>
/// The members content binds on a type, the way a scene editor shows them: public fields, public
/// settable properties, and non-public ones marked [Serialized]; [NotSerialized] hides a public one.
/// </summary>
internal static class BindableMembers
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, BindableMember>> Cache = new();
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyDictionary<string, BindableMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    static IReadOnlyDictionary<string, BindableMember> Build(Type type)
    {
        var map = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        // Most derived first, so a subclass member hides a base one of the same name.
        for (var t = type; t != null && t != typeof(object) && t != typeof(Asset) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (map.ContainsKey(f.Name) || f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!Wanted(f, f.IsPublic)) continue;
                map[f.Name] = new BindableMember { Name = f.Name, Type = f.FieldType, Get = f.GetValue, Set = f.SetValue };
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (map.ContainsKey(p.Name) || p.GetIndexParameters().Length > 0) continue;
                var setter = p.GetSetMethod(true);
                var getter = p.GetGetMethod(true);
                if (setter == null || getter == null) continue;
                if (!Wanted(p, setter.IsPublic && getter.IsPublic)) continue;
                map[p.Name] = new BindableMember { Name = p.Name, Type = p.PropertyType, Get = p.GetValue, Set = p.SetValue };
            }
        }
        return map;
    }

    static bool Wanted(MemberInfo m, bool isPublic)
    {
        if (m.IsDefined(typeof(NotSerializedAttribute), true)) return false;
        return isPublic || m.IsDefined(typeof(SerializedAttribute), true);
    }
}
