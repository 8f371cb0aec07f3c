using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The statistics screen: fourteen lifetime totals of the player, read from the record at each showing; its lines are made at the first.</summary>
public class StatisticsManager : Component
{
    public VerticalLayoutGroup? content;
    public StatisticsController[] ctrls = Array.Empty<StatisticsController>();

    protected override void Awake() => CollectLines();

    private void CollectLines()
    {
        if (content is null) return;
        var lines = new List<StatisticsController>();
        Transform holder = content.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            StatisticsController? line = holder.GetChild(i).GetComponent<StatisticsController>();
            if (line is not null) lines.Add(line);
        }

        ctrls = lines.ToArray();
    }

    /// <summary>The fourteen lines, in order: each label's key and its total in <paramref name="config"/>.</summary>
    public static (string Key, int Value)[] Lines(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new[]
        {
            (AutoKeys.总游戏数, config.round),
            (AutoKeys.最高分, config.maxScore),
            (AutoKeys.最高连击, config.maxComb),
            (AutoKeys.总计金币, config.coinGained),
            (AutoKeys.解锁球数, config.ballGained.Count),
            (AutoKeys.总进球数, config.baskets),
            (AutoKeys.烧坏篮网, config.burnedBaskets),
            (AutoKeys.破坏篮筐, config.brokenBaskets),
            (AutoKeys.高弧度球, config.highCurve),
            (AutoKeys.压哨球, config.buzzer),
            (AutoKeys.空心球, config.hollow),
            (AutoKeys.破坏汽车, config.brokenCars),
            (AutoKeys.打败朋友, config.defeatBoys),
            (AutoKeys.完成ShowTime, config.showtime),
        };
    }

    public void Show()
    {
        if (ctrls.Length == 0 && content is not null)
        {
            if (content.Transform.ChildCount == 0) StatisticsBuilder.BuildLines(World, content.Transform);
            CollectLines();
        }

        GameObject.SetActive(true);
        (string Key, int Value)[] lines = Lines(GameConfig.Instance());
        // A layout with fewer lines than totals shows the first ones rather than failing.
        for (int i = 0; i < lines.Length && i < ctrls.Length; i++) ctrls[i].Set(lines[i].Key, lines[i].Value);
    }

    public void Hide() => GameObject.SetActive(false);
}
