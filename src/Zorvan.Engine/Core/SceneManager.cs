namespace Zorvan.Engine;

/// <summary>
/// Scenes built by code. Loading a scene destroys the current scene's objects (all but the persistent ones) and builds
/// the next one at the start of the next frame; then <see cref="SceneValidator"/> checks that the builder set every
/// required reference (an error under the world's policy when not). A background load reports progress up to 0.9 and
/// holds there until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoadOperation? _loading;

    internal SceneManager(World world) => _world = world;

    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene has been built and its objects had their created and enabled calls.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers a scene; <paramref name="loadSeconds"/> is how long its background load takes in real time.</summary>
    public void Register(string name, Action<World> build, float loadSeconds = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        _scenes[name] = new SceneDefinition(build, Math.Max(0, loadSeconds));
    }

    public bool Has(string name) => _scenes.ContainsKey(name);

    /// <summary>Builds the scene now (outside a frame) or at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new ArgumentException($"No scene named {name}.", nameof(name));
        if (_world.IsRunningFrame) _pending = name;
        else Activate(name);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_scenes.TryGetValue(name, out SceneDefinition? def)) throw new ArgumentException($"No scene named {name}.", nameof(name));
        _loading = new SceneLoadOperation(name, def.LoadSeconds, _world.Time.RealtimeSinceStartup);
        return _loading;
    }

    internal void ApplyPending()
    {
        if (_pending is null) return;
        string name = _pending;
        _pending = null;
        Activate(name);
    }

    /// <summary>Advances a background load; called once a frame.</summary>
    internal void StepLoading()
    {
        SceneLoadOperation? op = _loading;
        if (op is null) return;
        float elapsed = _world.Time.RealtimeSinceStartup - op.StartedAt;
        op.Progress = op.LoadSeconds <= 0 ? 0.9f : Math.Min(0.9f, 0.9f * elapsed / op.LoadSeconds);
        if (op.Progress >= 0.9f && op.AllowSceneActivation)
        {
            _loading = null;
            _pending = op.SceneName;
            op.Finish(_world);
        }
    }

    private void Activate(string name)
    {
        SceneDefinition def = _scenes[name];
        _world.Tweens.KillAll(); // animations of the old scene must not reach into the new one
        _world.DestroySceneObjects();
        ActiveScene = name;
        try
        {
            _world.Build(() => def.Build(_world));
        }
        catch (Exception e)
        {
            _world.Errors.Report(e, null, $"building the scene {name}");
        }

        _world.Physics.PrepareWaitingColliders();
        List<MissingReference> missing = SceneValidator.Check(_world);
        if (missing.Count > 0) _world.Errors.Report(new SceneValidationException(name, missing), null, $"checking the scene {name}");

        _world.Errors.Raise(SceneLoaded, name, "a scene-loaded callback");
    }


    private sealed record SceneDefinition(Action<World> Build, float LoadSeconds);
}

/// <summary>A background scene load: progress 0 to 0.9 while loading, then done once activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, float loadSeconds, float startedAt)
    {
        SceneName = sceneName;
        LoadSeconds = loadSeconds;
        StartedAt = startedAt;
    }

    public string SceneName { get; }

    internal float LoadSeconds { get; }

    internal float StartedAt { get; }

    /// <summary>0 to 0.9 while loading; 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the load holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(World world)
    {
        Progress = 1f;
        IsDone = true;
        world.Errors.Raise(Completed, this, "a scene-load callback");
    }
}
