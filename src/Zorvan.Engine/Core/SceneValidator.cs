using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Engine;

/// <summary>One reference a built scene left unset.</summary>
public sealed record MissingReference(string ObjectPath, string Component, string Field)
{
    public override string ToString() => $"{ObjectPath} ({Component}).{Field}";
}

/// <summary>
/// Checks, once a scene is built, that every required reference of every component in the world is set, and names
/// what is missing. Required are the public instance fields that point into the scene (a component, an object, or an
/// array or list of them, every element included): the scene's builder wires those, so one left null is a builder
/// that forgot it, and the <c>?.</c> that would meet it later only hides the fault. A field filled later by the
/// component itself (found at its start, made on first use, wired when a pooled object is handed out, or a screen the
/// game does not have yet) carries <see cref="OptionalAttribute"/>. Other fields (assets, texts, settings, runtime
/// state) are not checked unless they carry <see cref="RequiredAttribute"/>.
/// </summary>
public static class SceneValidator
{
    // Per component type, the fields to check: found once by reflection and never changed.
    private static readonly ConcurrentDictionary<Type, RequiredField[]> Fields = new();

    /// <summary>Every unset required reference of the world's objects, active or not, in creation order.</summary>
    public static List<MissingReference> Check(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var missing = new List<MissingReference>();
        // Index loops: a foreach over the read-only lists would make an enumerator object for every scene object.
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            GameObject go = objects[o];
            if (go.IsDestroyed) continue;
            IReadOnlyList<Component> components = go.Components;
            for (int k = 0; k < components.Count; k++)
            {
                Component c = components[k];
                if (c.IsDestroyed) continue;
                foreach (RequiredField f in Fields.GetOrAdd(c.GetType(), RequiredFieldsOf))
                {
                    string? gap = f.Gap(f.Info.GetValue(c));
                    if (gap is not null) missing.Add(new MissingReference(go.Path, c.GetType().Name, f.Info.Name + gap));
                }
            }
        }

        return missing;
    }

    private static RequiredField[] RequiredFieldsOf(Type type)
    {
        var list = new List<RequiredField>();
        foreach (FieldInfo f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.FieldType.IsValueType || f.IsDefined(typeof(OptionalAttribute))) continue;
            bool sceneReference = typeof(EngineObject).IsAssignableFrom(f.FieldType);
            bool sceneReferences = typeof(EngineObject).IsAssignableFrom(ElementType(f.FieldType));
            if (sceneReference || sceneReferences || f.IsDefined(typeof(RequiredAttribute))) list.Add(new RequiredField(f, sceneReferences));
        }

        return list.ToArray();
    }

    private static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && typeof(IList).IsAssignableFrom(t) ? t.GetGenericArguments()[0] : null;

    private sealed record RequiredField(FieldInfo Info, bool ElementsRequired)
    {
        /// <summary>Null when the value is complete; else "" (unset or destroyed) or "[i]" (an unset element).</summary>
        public string? Gap(object? value)
        {
            if (value is null || value is EngineObject { IsDestroyed: true }) return "";
            if (!ElementsRequired || value is not IList items) return null;
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i] is null or EngineObject { IsDestroyed: true }) return $"[{i}]";
            }

            return null;
        }
    }
}
