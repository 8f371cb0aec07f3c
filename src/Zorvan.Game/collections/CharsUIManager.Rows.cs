/*
 * Keeps one active row under content for each owned index that the catalogue knows, taking rows
 * from the recycled stack before copying the template. The totals and the quota count are read
 * from these rows, not from the saved list, so rows must be created or recycled before a refresh.
 * Selling relies on the rows standing in the same order as the saved entries.
 */
using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The roster's rows, its totals line and the texts it writes.</summary>
public partial class CharsUIManager
{
    private IEnumerable<CharItem> ActiveRows()
    {
        if (content is null) yield break;
        foreach (Transform child in content.Children)
        {
            if (child.GameObject.ActiveSelf && child.GetComponent<CharItem>() is { } item) yield return item;
        }
    }

    private CharItem? CreateRow(int index)
    {
        // Checked before the pop, so a rejected index does not use up a recycled row. EntryOfRow
        // skips the same unknown indices, which keeps row positions and saved entries matched.
        if (!Known(index) || content is null) return null;
        CharItem? item = recycledItems.Count > 0 ? recycledItems.Pop() : null;
        if (item is not null)
        {
            item.Transform.SetParent(content, false);
            // A new character is appended to the saved list, so its row must come last too;
            // otherwise a sale would remove another entry.
            item.Transform.SetAsLastSibling();
            item.GameObject.SetActive(true);
        }
        else
        {
            if (template is null) return null;
            item = Instantiate(template, content).GetComponent<CharItem>();
            if (item is null) return null;
        }

        CharacterConfig cfg = Configs[index];
        item.charUiManager = this;
        item.Config = cfg;
        if (item.infoIcon is not null) item.infoIcon.Sprite = TypeIcon(cfg.type);
        return item;
    }

    private void RecycleRow(CharItem item)
    {
        recycledItems.Push(item);
        // Out of content and inactive, the row no longer counts in ActiveRows. SellNow therefore
        // looks up its position before recycling it.
        item.Transform.SetParent(Transform, false);
        item.GameObject.SetActive(false);
    }

    private Sprite? TypeIcon(CharacterType type) => type switch
    {
        CharacterType.energy => dotEnergy,
        CharacterType.coin => dotCoin,
        _ => dotTime,
    };

    /// <summary>The totals line: what the owned characters give together, and the quota.</summary>
    public void RefreshTotal()
    {
        float coin = 0, energy = 0, time = 0;
        foreach (CharItem row in ActiveRows())
        {
            if (row.Config is not { } cfg) continue;
            switch (cfg.type)
            {
                case CharacterType.coin:
                    coin += cfg.value;
                    break;
                case CharacterType.energy:
                    energy += cfg.value;
                    break;
                default:
                    time += cfg.value;
                    break;
            }
        }

        // Rounded up once, after summing: two coin characters of 1.2 give 2.4 and show "+3/10s".
        // Time below keeps its fraction.
        if (txtTotalCoin is not null) txtTotalCoin.Value = "+" + Number((int)MathF.Ceiling(coin)) + "/10s";
        if (txtTotalEnergy is not null) txtTotalEnergy.Value = "+" + Number((int)MathF.Ceiling(energy)) + "/10s";
        if (txtTotalTime is not null) txtTotalTime.Value = "+" + Short(time) + "s";
        RefreshQuota();
    }

    /// <summary>What a character gives, as its row and the new-character panel show it.</summary>
    public static string ValueText(CharacterConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return cfg.type == CharacterType.time ? "+" + Short(cfg.value) + "s" : "+" + Short(cfg.value) + "/10sec";
    }

    /// <summary>The shortest general form of a float, 7 significant digits at most: 1.5, 2, 0.3.</summary>
    public static string Short(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the price in place of every "100" of a translated text, coloured.</summary>
    public static string ColourPrice(string text, int price)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Replace("100", "<color=" + PriceColour + ">" + Number(price) + "</color>", StringComparison.Ordinal);
    }

    private void ColourPriceInDialog(int price)
    {
        // Works on the text the dialog already shows, so it must run after confirm.Show, as both
        // callers do.
        Text? text = confirm?.transTitle?.target ?? confirm?.transTitle?.GetComponent<Text>();
        if (text is not null) text.Value = ColourPrice(text.Value, price);
    }
}
