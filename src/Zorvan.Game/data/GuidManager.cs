namespace Zorvan.Game;

/// <summary>
/// Decides which gameplay tip the boy gives at the start of a round: six tips in a fixed order, each given three
/// times. Progress is kept in the key-value store beside the saved record.
/// </summary>
public static class GuidManager
{
    public const string CurrentKey = "current_guid";

    /// <summary>How many times each tip is given before the next one starts.</summary>
    public const int TimesEach = 3;

    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "GuidTapMulti",
        "GuidCombo",
        "GuidBallType",
        "GuidSkill",
        "GuidShowTime",
        "GuidBoardBroken",
    };

    /// <summary>The key of the tip to give now, counting this showing; none once every tip was given.</summary>
    public static string? GetGuidKey()
    {
        var store = GameConfig.Store;
        while (true)
        {
            int i = store.GetInt(CurrentKey, 0);
            if (i >= Keys.Count || i < 0) return null;
            string key = Keys[i];
            int n = store.GetInt(key, 0);
            if (n < TimesEach)
            {
                store.SetInt(key, n + 1);
                return key;
            }

            store.SetInt(CurrentKey, i + 1);
        }
    }

    /// <summary>Forgets all tip progress.</summary>
    public static void OnClearData()
    {
        var store = GameConfig.Store;
        foreach (string key in Keys) store.DeleteKey(key);
        store.SetInt(CurrentKey, 0);
    }
}
