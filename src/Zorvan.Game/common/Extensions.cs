using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>Transform setters, array and list helpers and delays used all over the game.</summary>
public static partial class Extensions
{
    public static void SetX(this Transform t, float x)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetPositionAxis(0, x);
    }

    public static void SetY(this Transform t, float y)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetPositionAxis(1, y);
    }

    public static void SetZ(this Transform t, float z)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetPositionAxis(2, z);
    }

    public static void SetXY(this Transform t, Vector2 xy)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.Position = new Vector3(xy.x, xy.y, t.Position.z);
    }

    public static void SetLocalX(this Transform t, float x)
    {
        ArgumentNullException.ThrowIfNull(t);
        Vector3 p = t.LocalPosition;
        p.x = x;
        t.LocalPosition = p;
    }

    public static void SetLocalY(this Transform t, float y)
    {
        ArgumentNullException.ThrowIfNull(t);
        Vector3 p = t.LocalPosition;
        p.y = y;
        t.LocalPosition = p;
    }

    public static void SetLocalZ(this Transform t, float z)
    {
        ArgumentNullException.ThrowIfNull(t);
        Vector3 p = t.LocalPosition;
        p.z = z;
        t.LocalPosition = p;
    }

    public static void SetScale(this Transform t, float scale)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>The index of the very same object (identity, not equality), or −1.</summary>
    public static int IndexOf(object?[] ts, object? t)
    {
        ArgumentNullException.ThrowIfNull(ts);
        for (int i = 0; i < ts.Length; i++)
        {
            if (ReferenceEquals(ts[i], t)) return i;
        }

        return -1;
    }

    public static void Exchange(object?[] ts, int first, int second)
    {
        ArgumentNullException.ThrowIfNull(ts);
        (ts[first], ts[second]) = (ts[second], ts[first]);
    }

    /// <summary>The random source of <see cref="Random{T}(List{T}, bool)"/>: the current world's.</summary>
    public static GameRandom RandomSource => World.RequireCurrent("Extensions.RandomSource").Random;

    /// <summary>A random element (and removed if asked); an empty list gives the type's default and stays as it is.</summary>
    public static T? Random<T>(List<T> list, bool remove) => Random(list, remove, RandomSource);

    public static T? Random<T>(List<T> list, bool remove, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        if (list.Count == 0) return default;
        int index = random.Range(0, list.Count);
        T item = list[index];
        if (remove) list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, owned by <paramref name="owner"/>: after <paramref name="delay"/> seconds of
    /// game time, or on the next frame for a negative delay. The handle stops it.
    /// </summary>
    public static Routine DoDelay(Component owner, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        return owner.StartCoroutine(DoDelayRoutine(owner.World, action, delay));
    }

    private static IEnumerator DoDelayRoutine(World world, Action action, float delay)
    {
        if (delay >= 0) yield return world.Routines.Seconds(delay);
        else yield return null;
        action();
    }
}
