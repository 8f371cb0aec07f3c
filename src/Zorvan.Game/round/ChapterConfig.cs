using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The combo thresholds at which more hoops come in stacked on the next side.</summary>
public class ChapterConfig : Component
{
    /// <summary>Gates used when the scene sets none.</summary>
    public static readonly int[] DefaultGates = { 5, 10, 20, 30 };

    /// <summary>The current world's combo gates (see World.Current), or null.</summary>
    public static ChapterConfig? Instance => World.Current?.Services.Find<ChapterConfig>();

    /// <summary>Four ascending combo counts: from the first one or two hoops may come, from the last always three.</summary>
    public int[] comboGates = (int[])DefaultGates.Clone();

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);
}
