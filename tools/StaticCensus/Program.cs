using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

// Lists every static field of the engine, the game and the desktop host that can hold state changing at run time:
// fields that are not read-only (auto-property backing fields included), read-only fields of a mutable container
// (dictionaries, lists, weak tables, flow-locals), and read-only arrays (content whose slots could be written).
// Lazy<T> caches are listed apart: each is filled once with content that never changes. Read-only fields holding an
// object whose public fields or setters could be written are listed too, as a hint to look at.
// Run: dotnet run --project tools/StaticCensus            (add --list to print every field)

bool list = args.Contains("--list");
Assembly[] assemblies =
[
    typeof(Zorvan.Engine.World).Assembly,
    typeof(Zorvan.Game.GameConfig).Assembly,
    Assembly.Load("Zorvan"),
];

var rows = new List<(string Kind, string Name)>();
foreach (Assembly assembly in assemblies)
{
    foreach (Type type in assembly.GetTypes())
    {
        if (IsCompilerMade(type)) continue;
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (FieldInfo field in type.GetFields(all))
        {
            if (field.IsLiteral) continue;
            string? kind = KindOf(field);
            if (kind is null) continue;
            rows.Add((kind, $"{assembly.GetName().Name}: {type.FullName}.{Readable(field.Name)} : {TypeName(field.FieldType)}"));
        }
    }
}

string[] kinds = ["not read-only", "thread/flow-local", "read-only mutable container", "read-only array", "write-once cache (Lazy)",
                  "read-only object with setters"];
foreach (string kind in kinds)
{
    var matching = rows.Where(r => r.Kind == kind).Select(r => r.Name).Order(StringComparer.Ordinal).ToList();
    Console.WriteLine($"{kind}: {matching.Count}");
    if (list || kind is "not read-only" or "thread/flow-local" or "read-only mutable container" or "read-only object with setters")
    {
        foreach (string name in matching) Console.WriteLine("    " + name);
    }
}

int state = rows.Count(r => r.Kind is "not read-only" or "read-only mutable container" or "thread/flow-local");
Console.WriteLine($"static mutable fields (first three kinds): {state}");
return;

static string? KindOf(FieldInfo field)
{
    Type t = field.FieldType;
    bool flowLocal = field.IsDefined(typeof(ThreadStaticAttribute)) || IsGeneric(t, typeof(AsyncLocal<>)) || IsGeneric(t, typeof(ThreadLocal<>));
    if (flowLocal) return "thread/flow-local";
    if (!field.IsInitOnly) return "not read-only";
    if (IsGeneric(t, typeof(Lazy<>))) return "write-once cache (Lazy)";
    if (t.IsArray) return "read-only array";
    if (IsMutableContainer(t)) return "read-only mutable container";
    return HasSetters(t) ? "read-only object with setters" : null;
}

static bool IsMutableContainer(Type t)
{
    if (IsGeneric(t, typeof(ConditionalWeakTable<,>))) return true;
    if (t.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" || t.Name.StartsWith("ReadOnly", StringComparison.Ordinal)) return false;
    if (t.IsInterface) return t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(ICollection<>)
                                                  || t.GetGenericTypeDefinition() == typeof(IList<>)
                                                  || t.GetGenericTypeDefinition() == typeof(IDictionary<,>)
                                                  || t.GetGenericTypeDefinition() == typeof(ISet<>));
    return typeof(IList).IsAssignableFrom(t) || typeof(IDictionary).IsAssignableFrom(t)
           || t.GetInterfaces().Any(i => i.IsGenericType && (i.GetGenericTypeDefinition() == typeof(ICollection<>)
                                                             || i.GetGenericTypeDefinition() == typeof(ISet<>)))
           || t == typeof(System.Text.StringBuilder) || t == typeof(Random);
}

// A class whose instances can be changed from outside: public fields that are not read-only, or public setters.
static bool HasSetters(Type t)
{
    if (t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return false;
    const BindingFlags pub = BindingFlags.Instance | BindingFlags.Public;
    return t.GetFields(pub).Any(f => !f.IsInitOnly) || t.GetProperties(pub).Any(p => p.SetMethod is { IsPublic: true } && !IsInitOnlySetter(p));
}

static bool IsInitOnlySetter(PropertyInfo p) =>
    p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.FullName == "System.Runtime.CompilerServices.IsExternalInit");

static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

static bool IsCompilerMade(Type t)
{
    for (Type? x = t; x is not null; x = x.DeclaringType)
    {
        if (x.IsDefined(typeof(CompilerGeneratedAttribute)) || x.Name.StartsWith('<')) return true;
    }

    return false;
}

static string Readable(string name) =>
    name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? name[1..name.IndexOf('>')] + " (property)" : name;

static string TypeName(Type t) => t.IsGenericType
    ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>"
    : t.Name;
