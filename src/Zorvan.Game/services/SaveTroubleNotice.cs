using KelpUtils;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// Tells the player, with a toast, when the saved progress is in trouble: a save that failed (once, until a save
/// works again; the next save tries again by itself), or a store that could not be read at start, which was set
/// aside or, when even that was impossible, leaves this run unsaved.
/// </summary>
public class SaveTroubleNotice : Component
{
    public AutoTranslateManager? translate;

    /// <summary>Seconds after the start before a trouble found while reading is shown (the start screen is in by then).</summary>
    public float startDelay = 2f;

    public float toastSeconds = 3f;

    private KeyValueStore? _store;

    protected override void Start()
    {
        _store = GameConfig.Store;
        _store.SaveFailed += OnSaveFailed;
        string? key = _store.InMemoryOnly ? AutoKeys.SaveInMemory
            : _store.SetAsidePath is not null ? AutoKeys.SaveKeptAside
            : null;
        if (key is not null) Extentions.RunDelay(this, () => Show(key), startDelay);
    }

    protected override void OnDestroy()
    {
        if (_store is not null) _store.SaveFailed -= OnSaveFailed;
    }

    private void OnSaveFailed(string reason) => Show(AutoKeys.SaveFailed);

    private void Show(string key) => ToastManager.Instance?.Show(translate?.GetValue(key) ?? key, toastSeconds);
}
