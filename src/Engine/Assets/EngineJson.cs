using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Skerry.Engine;

/// <summary>
/// The JSON rules of content and saved data: public fields and properties as usual, plus every non-public
/// instance field by its exact name (designer fields such as <c>_speed</c> are internal or private),
/// enums by name or number, comments and trailing commas allowed, the converters of
/// <see cref="SettingsAssets.Converters"/> first.
/// </summary>
internal static class EngineJson
{
    private static JsonSerializerOptions? _strict;
    private static JsonSerializerOptions? _lenient;
    private static int _builtFor = -1;

    /// <summary>For settings assets: a member the type does not have is an error (a typo in content).</summary>
    public static JsonSerializerOptions Strict
    {
        get
        {
            Refresh();
            return _strict!;
        }
    }

    /// <summary>For saved data: unknown members are skipped, so an older save still loads.</summary>
    public static JsonSerializerOptions Lenient
    {
        get
        {
            Refresh();
            return _lenient!;
        }
    }

    private static void Refresh()
    {
        // Options freeze on first use, so a converter added later needs a new set.
        int version = SettingsAssets.ConverterVersion;
        if (_builtFor == version && _strict is not null) return;
        _strict = Build(JsonUnmappedMemberHandling.Disallow);
        _lenient = Build(JsonUnmappedMemberHandling.Skip);
        _builtFor = version;
    }

    private static JsonSerializerOptions Build(JsonUnmappedMemberHandling unmapped)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = unmapped,
            // A member given twice in content is a mistake, not "the later one wins".
            AllowDuplicateProperties = unmapped != JsonUnmappedMemberHandling.Disallow,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BindFields } },
        };
        foreach (var c in SettingsAssets.Converters) o.Converters.Add(c);
        o.Converters.Add(new JsonStringEnumConverter());
        return o;
    }

    private static bool IsEngineBase(Type? t) =>
        t == typeof(EngineObject) || t == typeof(DataAsset) || t == typeof(Component) || t == typeof(SceneObject) || t == typeof(Transform);

    private static bool IsLibraryType(Type t)
    {
        var ns = t.Namespace ?? "";
        return t.Assembly == typeof(object).Assembly || ns.StartsWith("System", StringComparison.Ordinal) ||
               ns.StartsWith("Microsoft", StringComparison.Ordinal);
    }

    /// <summary>Maps the non-public instance fields of our own types, and lets non-public constructors build them.</summary>
    internal static void BindFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var type = info.Type;
        if (IsLibraryType(type)) return;

        // The engine's own bookkeeping (destroyed flags and the like) is never data.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is MemberInfo m && IsEngineBase(m.DeclaringType))
                info.Properties.RemoveAt(i);
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in info.Properties) names.Add(p.Name);

        for (var t = type; t is not null && t != typeof(object) && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.Name.Contains('<') || f.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsDefined(typeof(JsonIgnoreAttribute), false) ||
                    f.IsDefined(typeof(NotClonedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                // A derived type's member of the same name wins (walk goes from the most derived type up).
                if (!names.Add(f.Name)) continue;
                var field = f;
                var p = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                p.Get = field.GetValue;
                p.Set = field.SetValue;
                p.AttributeProvider = field;
                info.Properties.Add(p);
            }
        }

        if (info.CreateObject is null && !type.IsValueType && !type.IsAbstract)
        {
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor is not null) info.CreateObject = () => ctor.Invoke(null);
        }
    }
}
