using System.Globalization;
using KelpUtils;
using Zorvan.Engine;
using Zorvan.Game.Art;

namespace Zorvan.Game;

/// <summary>
/// The character roster: the owned characters, one row each, with a totals line of what they give and the quota.
/// A character is drawn for coins (the very first one free) or for diamonds (better odds of a high quality), sold
/// back for diamonds, and the roster's limit raised for diamonds up to the number of spots on the field. Every
/// purchase, sale and raise is saved the moment it happens.
/// </summary>
public partial class CharsUIManager : Component
{
    /// <summary>Diamonds paid for a sold character, by quality.</summary>
    public static int GetSellPrice(QualityLevel level) => level switch
    {
        QualityLevel.rare => 50,
        QualityLevel.legend => 80,
        _ => 30,
    };

    /// <summary>Diamonds that raise the limit from <paramref name="limit"/>: 50 at 5, then 80, 110, …</summary>
    public static int GetAddPrice(int limit) => 30 * limit - 100;

    /// <summary>The colour the dialogs give a price set in place of "100".</summary>
    public const string PriceColour = Theme.Palette.PriceHex;

    public CharacterManager? charMng;
    public StartUIManager? startUiManager;
    /// <summary>The shop; the start screen's when unset (the shop is built after the roster).</summary>
    [Optional]
    public ShopUiManager? shopUiManager;
    // The roster's panel below is made when the roster is first used (EnsureContents).
    [Optional] public GameObject? charPanel;
    [Optional] public RectTransform? content;
    [Optional] public Text? txtCoin, txtDiamond, txtCoinPrice, txtDiamondPrice;
    [Optional] public AutoTranslate? transCoinPrice;
    [Optional] public Text? txtTotalEnergy, txtTotalTime, txtTotalCoin, txtTotalQuata;

    /// <summary>One row; copied when no recycled row is left.</summary>
    public Template? template;

    public ConfirmController? confirm;
    public Sprite? dotEnergy, dotTime, dotCoin;

    /// <summary>The highest limit; never more than the spots on the field.</summary>
    public int maxLimit = 10;

    public int coinCharPrice = 1000;
    public int diamondCharPrice = 100;

    /// <summary>Rows put aside for reuse.</summary>
    public readonly Stack<CharItem> recycledItems = new(20);

    private bool _started;

    /// <summary>The owned characters: the saved record's list itself, read afresh so a data reset is followed.</summary>
    public List<int> chars => GameConfig.Instance().chars;

    /// <summary>The start screen's badge: a seasoned player who owns no character (read from the record, so the roster need not be made).</summary>
    public static bool InvitesToFirstCharacter(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.round > 20 && config.chars.Count == 0;
    }

    /// <summary>The start screen's badge: a seasoned player who owns no character yet.</summary>
    public bool HasNew => InvitesToFirstCharacter(GameConfig.Instance());

    /// <summary>The next coin purchase costs nothing: no character owned and the free one not taken yet.</summary>
    public bool Free => chars.Count == 0 && !GameConfig.Instance().freeCharUsed;

    /// <summary>The limit the roster offers at most: the scene's, and no more than the field has spots for.</summary>
    public int MaxLimit => charMng is null ? maxLimit : Math.Min(maxLimit, charMng.SpotCount);

    private CharacterConfig[] Configs => charMng?.characterConfigs ?? Array.Empty<CharacterConfig>();

    private bool _contentsMade;

    /// <summary>Makes the roster's panels and its rows the first time the roster is used; later calls do nothing.</summary>
    private void EnsureContents()
    {
        if (_contentsMade) return;
        _contentsMade = true;
        CharsBuilder.BuildContents(this);
        foreach (int index in chars) CreateRow(index);
        RefreshTotal();
        if (txtDiamondPrice is not null) txtDiamondPrice.Value = Number(diamondCharPrice);
    }

    public void Show()
    {
        EnsureContents();
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        charPanel?.SetActive(true);
        charGetPanel?.SetActive(false);
        if (!_started)
        {
            _started = true;
            Extensions.FitIphoneX(Transform);
        }

        RefreshCoinAndDiamond();
        RefreshCoinPrice();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        GameConfig.SaveConfig();
        startUiManager?.SetCoinAndScore(true);
        startUiManager?.RefreshNews();
    }

    private void RefreshCoinPrice()
    {
        if (Free && transCoinPrice is not null)
        {
            transCoinPrice.SetKey(AutoKeys.FREE);
            return;
        }

        transCoinPrice?.SetKey("");
        if (txtCoinPrice is not null) txtCoinPrice.Value = Free ? "FREE" : Number(coinCharPrice);
    }

    public void RefreshCoinAndDiamond()
    {
        GameConfig config = GameConfig.Instance();
        if (txtCoin is not null) txtCoin.Value = Number(config.coin);
        if (txtDiamond is not null) txtDiamond.Value = Number(config.diamond);
        RefreshQuota();
    }

    private void RefreshQuota()
    {
        if (txtTotalQuata is not null) txtTotalQuata.Value = Number(ActiveRows().Count()) + "/" + Number(GameConfig.Instance().charLimit);
    }

    // ---- Purchases --------------------------------------------------------------------------------------------

    public void OnBuyCoin()
    {
        bool free = Free;
        if (!free && (!LimitEnough() || !CoinEnough(coinCharPrice))) return;
        int index = DrawCharacter(Random.Value, Random.Value, Random.Value, false);
        if (index < 0) return;
        GameConfig config = GameConfig.Instance();
        if (free) config.freeCharUsed = true;
        else config.coin -= coinCharPrice;
        Gain(index);
    }

    public void OnBuyDiamond()
    {
        if (!LimitEnough() || !DiamondEnough(diamondCharPrice)) return;
        int index = DrawCharacter(Random.Value, Random.Value, Random.Value, true);
        if (index < 0) return;
        GameConfig.Instance().diamond -= diamondCharPrice;
        Gain(index);
    }

    private void Gain(int index)
    {
        EnsureContents(); // before the new character joins the record, so its row is made once
        chars.Add(index);
        GameConfig.SaveConfig();
        CreateRow(index);
        RefreshCoinAndDiamond();
        RefreshCoinPrice();
        ShowGetChar(Configs[index]);
    }

    /// <summary>The quality a purchase gives for a uniform draw <paramref name="q"/>: 60/30/10 % for coins, 10/40/50 % for diamonds.</summary>
    public static QualityLevel DrawQuality(float q, bool diamond) => diamond
        ? q < 0.1f ? QualityLevel.normal : q < 0.5f ? QualityLevel.rare : QualityLevel.legend
        : q < 0.6f ? QualityLevel.normal : q < 0.9f ? QualityLevel.rare : QualityLevel.legend;

    /// <summary>The kind for a uniform draw <paramref name="t"/>: a third each of coin, energy and time.</summary>
    public static CharacterType DrawType(float t) => t < 0.333f ? CharacterType.coin : t < 0.666f ? CharacterType.energy : CharacterType.time;

    /// <summary>
    /// The catalogue index a purchase gives for three uniform draws (quality, kind, and which of the characters of
    /// that quality and kind); −1 when none has them.
    /// </summary>
    public int DrawCharacter(float q, float t, float pick, bool diamond)
    {
        QualityLevel level = DrawQuality(q, diamond);
        CharacterType type = DrawType(t);
        CharacterConfig[] configs = Configs;
        int matches = 0;
        foreach (CharacterConfig c in configs) if (c.type == type && c.level == level) matches++;
        if (matches == 0) return -1;
        int wanted = Math.Min((int)(pick * matches), matches - 1);
        for (int i = 0; i < configs.Length; i++)
        {
            if (configs[i].type != type || configs[i].level != level) continue;
            if (wanted-- == 0) return i;
        }

        return -1;
    }

    private bool LimitEnough()
    {
        if (chars.Count < GameConfig.Instance().charLimit) return true;
        OnAdd();
        return false;
    }

    private bool CoinEnough(int price)
    {
        if (GameConfig.Instance().coin >= price) return true;
        confirm?.Show(AutoKeys.CoinLess, OpenShop, null);
        return false;
    }

    private bool DiamondEnough(int price)
    {
        if (GameConfig.Instance().diamond >= price) return true;
        confirm?.Show(AutoKeys.DiamondLess, OpenShop, null);
        return false;
    }

    private void OpenShop() => (shopUiManager ?? startUiManager?.shopUiManager)?.GameObject.SetActive(true);

    /// <summary>Offers one more place in the team for diamonds, or says the team is as large as it gets.</summary>
    public void OnAdd()
    {
        int limit = GameConfig.Instance().charLimit;
        if (limit >= MaxLimit)
        {
            confirm?.Show(AutoKeys.CharLimit, null, null);
            return;
        }

        int price = GetAddPrice(limit);
        confirm?.Show(AutoKeys.AddConfirm, () => AddLimit(limit, price), null);
        ColourPriceInDialog(price);
    }

    private void AddLimit(int limitAsked, int price)
    {
        // Read afresh: a data reset may have replaced the record while the dialog was open.
        GameConfig config = GameConfig.Instance();
        if (config.charLimit != limitAsked || config.charLimit >= MaxLimit || !DiamondEnough(price)) return;
        config.charLimit++;
        config.diamond -= price;
        GameConfig.SaveConfig();
        RefreshCoinAndDiamond();
    }

    // ---- Selling ----------------------------------------------------------------------------------------------

    public void Sell(CharItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SoundManager.Instance?.PlayButtonSound();
        if (item.Config is null) return;
        int price = GetSellPrice(item.Config.level);
        confirm?.Show(AutoKeys.SellConfirm, () => SellNow(item, price), null);
        ColourPriceInDialog(price);
    }

    private void SellNow(CharItem item, int price)
    {
        int row = RowPosition(item);
        int entry = row < 0 ? -1 : EntryOfRow(row);
        // The row went away meanwhile (a data reset): nothing to sell.
        if (entry < 0) return;
        GameConfig config = GameConfig.Instance();
        config.diamond += price;
        chars.RemoveAt(entry);
        // Whoever sells has had a character: an empty roster after a sale (also in a record older than this flag)
        // gives no new free one.
        config.freeCharUsed = true;
        GameConfig.SaveConfig();
        RecycleRow(item);
        RefreshCoinAndDiamond();
        RefreshTotal();
        RefreshCoinPrice();
    }

    /// <summary>The row's place among the active rows, −1 when it is not one of them.</summary>
    private int RowPosition(CharItem item)
    {
        int k = 0;
        foreach (CharItem row in ActiveRows())
        {
            if (row == item) return k;
            k++;
        }

        return -1;
    }

    /// <summary>The entry of <see cref="chars"/> shown by the row at <paramref name="row"/> (unknown indices have no row).</summary>
    private int EntryOfRow(int row)
    {
        List<int> owned = chars;
        for (int i = 0; i < owned.Count; i++)
        {
            if (!Known(owned[i])) continue;
            if (row-- == 0) return i;
        }

        return -1;
    }

    private bool Known(int index) => index >= 0 && index < Configs.Length;

    /// <summary>After all data was cleared: every row goes, the fresh record's characters and limit are shown.</summary>
    public void OnClearData()
    {
        if (content is not null)
        {
            foreach (CharItem row in content.Children.Select(c => c.GetComponent<CharItem>()).OfType<CharItem>().ToList()) RecycleRow(row);
        }

        GameConfig config = GameConfig.Instance();
        config.charLimit = GameConfig.DefaultCharLimit;
        foreach (int index in config.chars) CreateRow(index);
        RefreshCoinAndDiamond();
        RefreshTotal();
        RefreshCoinPrice();
    }
}
