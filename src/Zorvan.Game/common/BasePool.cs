using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Idle copies of one template, kept inactive for reuse so that objects that come and go by the dozen are not made
/// and destroyed during play. It sets no upper limit: <see cref="maxSize"/> is only the stack's starting capacity.
/// </summary>
public sealed class BasePool
{
    public int initSize = 10;
    public int maxSize = 30;
    public Template? template;

    /// <summary>The world the copies are made in.</summary>
    public World? world;

    /// <summary>Where new copies are placed in the hierarchy; none puts them at the top.</summary>
    public Transform? parent;

    public Stack<GameObject>? stack;

    /// <summary>
    /// Copies made with the pool beyond <see cref="initSize"/>, for the busiest moments of a round: once the idle
    /// copies are all out they are handed out in the order they were made, each where a copy made then would have
    /// stood (after the others in the hierarchy), so a round that needs them makes none.
    /// </summary>
    public int spareSize;

    private readonly Queue<GameObject> _spares = new();

    /// <summary>Makes the stack and <see cref="initSize"/> + 1 inactive copies, then the <see cref="spareSize"/> spares.</summary>
    public void Init()
    {
        stack = new Stack<GameObject>(Math.Max(0, maxSize));
        for (int i = 0; i <= initSize; i++)
        {
            GameObject copy = MakeCopy();
            copy.SetActive(false);
            stack.Push(copy);
        }

        for (int i = 0; i < spareSize; i++)
        {
            GameObject spare = MakeCopy();
            spare.SetActive(false);
            _spares.Enqueue(spare);
        }
    }

    /// <summary>An active object: an idle copy, or a new one if none is left (or the one on top was destroyed).</summary>
    public GameObject Pop()
    {
        stack ??= new Stack<GameObject>(Math.Max(0, maxSize));
        if (stack.Count > 0)
        {
            GameObject top = stack.Pop();
            if (EngineObject.IsAlive(top))
            {
                top.SetActive(true);
                return top;
            }
        }

        while (_spares.Count > 0)
        {
            GameObject spare = _spares.Dequeue();
            if (!EngineObject.IsAlive(spare)) continue;
            spare.SetActive(true);
            return spare;
        }

        return MakeCopy();
    }

    /// <summary>Deactivates the object and keeps it.</summary>
    public void Push(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        stack ??= new Stack<GameObject>(Math.Max(0, maxSize));
        obj.SetActive(false);
        stack.Push(obj);
    }

    /// <summary>Destroys every idle copy; objects out of the pool are left alone.</summary>
    public void Destroy()
    {
        if (stack is not null)
        {
            while (stack.Count > 0)
            {
                GameObject go = stack.Pop();
                if (EngineObject.IsAlive(go)) Component.Destroy(go);
            }
        }

        while (_spares.Count > 0)
        {
            GameObject spare = _spares.Dequeue();
            if (EngineObject.IsAlive(spare)) Component.Destroy(spare);
        }

        maxSize = 0;
    }

    private GameObject MakeCopy()
    {
        if (template is null || world is null) throw new InvalidOperationException("The pool has no template or world.");
        return world.Instantiate(template, parent);
    }
}
