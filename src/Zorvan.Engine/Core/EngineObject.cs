namespace Zorvan.Engine;

/// <summary>Base of everything the world owns by identity: scene objects and their components.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            string name = value ?? "";
            if (name == _name) return;
            _name = name;
            OnRenamed();
        }
    }

    /// <summary>Called after the name changed; an object tells its parent, whose children are looked up by name.</summary>
    private protected virtual void OnRenamed()
    {
    }

    /// <summary>True once destroyed; a destroyed object must not be used again.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for an object that exists and was not destroyed, the game's usual "is it still there" test.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{GetType().Name}({Name})";
}
