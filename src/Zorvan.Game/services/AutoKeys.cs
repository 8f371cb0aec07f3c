/*
 * Holds the keys under which the game's texts are looked up in AutoTranslateManager's table, as
 * constants, and gathers them in the array All. A constant goes to AutoTranslate.SetKey or
 * GetValue, which match it whole and case-sensitively against the outer keys of the table; the
 * inner keys are language codes. Lookup has two outcomes when text is lacking: GetValue hands back
 * the key itself, while SetKey leaves a label as it was if the table has no such key, and shows
 * the key if just the current language is absent. A key must therefore be spelled alike here and
 * in the table.
 */
namespace Zorvan.Game;

/// <summary>The translation keys the game's code and scenes use.</summary>
#pragma warning disable CA1707, IDE1006 // each constant is named by its key's own text
public static class AutoKeys
{
    // Round, round end and score
    public const string High = "High";
    /// <summary>
    /// From here on a constant's name normally equals its text. Code refers to the name, but the
    /// table is searched by the text, so renaming the constant alone is harmless to lookup, while
    /// changing the string cuts it off from its translations until the table has the same new key.
    /// </summary>
    public const string Hollow = "Hollow";
    public const string Buzzer = "Buzzer";
    public const string Combo = "Combo";
    public const string Score = "Score";
    public const string Best = "Best";
    public const string NewRecord = "NewRecord";
    public const string ClickToJump = "ClickToJump";
    /// <summary>
    /// Worked case: with the language set to "de" and an entry for this key that has no "de" text,
    /// GetValue("TapToStart") returns "TapToStart", and a label bound to it shows the same word.
    /// </summary>
    public const string TapToStart = "TapToStart";
    public const string Continue = "Continue";
    public const string DoubleCoin = "DoubleCoin";
    public const string FreeRevive = "FreeRevive";
    /// <summary>
    /// This constant has the name of the root namespace. Inside this class an expression that
    /// starts with Zorvan therefore means this string, and reaching the namespace from such an
    /// expression takes global::Zorvan. The sponsor card and the banner both use the key for their
    /// title.
    /// </summary>
    public const string Zorvan = "Zorvan";
    public const string Replay = "Replay";
    public const string ReplayKeys = "ReplayKeys";
    public const string ReplayEnd = "ReplayEnd";
    public const string WatchAgain = "WatchAgain";

    // Menus and dialogs
    public const string Ball = "Ball";
    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Setting = "Setting";
    /// <summary>
    /// The key's text has a space, which an identifier can't have, so the name puts an underscore
    /// in its place. Look it up by the constant or as "Go Back"; the text "Go_Back" is a different
    /// key.
    /// </summary>
    public const string Go_Back = "Go Back";
    /// <summary>
    /// The spelling is part of the key, and the sponsor card's achievements line is bound to it
    /// through this constant. A table entry spelled in another way would not be found.
    /// </summary>
    public const string Archievement = "Archievement";
    public const string Statistics = "Statistics";
    public const string Clear = "Clear";
    public const string ClearConfirm = "ClearConfirm";
    public const string Confirm = "Confirm";
    public const string Cancel = "Cancel";
    public const string Get = "Get";
    public const string Apply = "Apply";
    public const string Buy = "Buy";
    public const string Nothing = "Nothing";
    public const string OK = "OK";
    public const string Locked = "Locked";
    /// <summary>
    /// Like Go_Back, the name has an underscore where the key has a space: nameof(Unlock_Ball)
    /// gives "Unlock_Ball", which is not the key, so take the constant's value and not its name.
    /// </summary>
    public const string Unlock_Ball = "Unlock Ball";
    public const string Share = "Share";
    /// <summary>
    /// Sits beside the default text "Free Coins" on the sponsor card. The key has no space, so the
    /// displayed words can't serve as the key.
    /// </summary>
    public const string FreeCoins = "FreeCoins";
    /// <summary>
    /// A key for the word itself, unrelated to the value of AutoTranslateManager.language, which is
    /// a code such as "de". When that code changes, each live registered label is looked up again
    /// by its stored key, so labels must keep the key and not the translated text.
    /// </summary>
    public const string Language = "Language";
    public const string Shop = "Shop";
    public const string Collected = "Collected";
    public const string DiamondExchange = "DiamondExchange";

    // Statistics
    public const string 总游戏数 = "总游戏数";
    public const string 最高分 = "最高分";
    public const string 总计金币 = "总计金币";
    public const string 总进球数 = "总进球数";
    public const string 高弧度球 = "高弧度球";
    public const string 压哨球 = "压哨球";
    public const string 空心球 = "空心球";
    public const string 最高连击 = "最高连击";
    public const string 解锁球数 = "解锁球数";
    public const string 烧坏篮网 = "烧坏篮网";
    public const string 破坏篮筐 = "破坏篮筐";
    public const string 破坏汽车 = "破坏汽车";
    public const string 打败朋友 = "打败朋友";
    /// <summary>
    /// The Latin part counts for case too: "完成showtime" would not find this entry.
    /// </summary>
    public const string 完成ShowTime = "完成ShowTime";

    // Quality levels
    public const string normal = "normal";
    /// <summary>
    /// Lower-case throughout, and the case matters: "Rare" is not this key. All groups share one
    /// flat table, so a new key must differ from those of every other group, not only from its
    /// neighbours.
    /// </summary>
    public const string rare = "rare";
    public const string legend = "legend";

    // Lucky draw
    public const string NewBall = "NewBall";
    public const string OldBall = "OldBall";
    public const string FREE = "FREE";
    public const string LuckyDraw = "LuckyDraw";

    // The boy's speech
    public const string MyNewBall = "MyNewBall";
    public const string PlayBall = "PlayBall";
    public const string GiveBall = "GiveBall";
    public const string Thanks = "Thanks";

    // Achievements
    public const string arch_score = "arch_score";
    /// <summary>
    /// The prefix has no meaning to the lookup, which never splits a key. It does show when a
    /// translation is lacking: GetValue then returns "arch_comb" as it stands, so these keys make
    /// poor fallback text and need an entry in each language offered.
    /// </summary>
    public const string arch_comb = "arch_comb";
    public const string arch_round = "arch_round";
    public const string arch_coin = "arch_coin";
    public const string arch_ball = "arch_ball";
    public const string arch_highCureve = "arch_highCureve";
    public const string arch_hollow = "arch_hollow";
    public const string arch_buzzer = "arch_buzzer";
    public const string arch_highBuzzerHollow = "arch_highBuzzerHollow";
    public const string arch_basketBurned = "arch_basketBurned";
    public const string arch_basketBroken = "arch_basketBroken";
    public const string arch_carBroken = "arch_carBroken";
    public const string arch_showTime = "arch_showTime";
    public const string arch_defeatBoy = "arch_defeatBoy";

    // Ball names
    public const string BasketBall = "BasketBall";
    public const string ColorBall = "ColorBall";
    public const string CowhideBall = "CowhideBall";
    public const string HardBall = "HardBall";
    public const string FootBall = "FootBall";
    public const string VolleyBall = "VolleyBall";
    public const string BaseBall = "BaseBall";
    public const string Tennis = "Tennis";
    public const string Bowling = "Bowling";
    public const string WaterMelo = "WaterMelo";
    public const string Orange = "Orange";
    public const string EyeBall = "EyeBall";
    public const string DragonBall = "DragonBall";
    public const string Camera = "Camera";
    public const string Moon = "Moon";
    public const string Earth = "Earth";
    public const string Mars = "Mars";
    public const string Sun = "Sun";
    public const string Arcturus = "Arcturus";
    public const string Pikachu = "Pikachu";

    // Skills
    public const string skill_fall = "skill_fall";
    /// <summary>
    /// The names after "skill_" repeat the members of SkillType, in the same order. SkillType.jump
    /// written as text is "jump", and "skill_" in front of it gives this key, so keep the enum's
    /// names and these keys in step when either changes.
    /// </summary>
    public const string skill_jump = "skill_jump";
    public const string skill_jumpReverse = "skill_jumpReverse";
    public const string skill_fallReverseRotate = "skill_fallReverseRotate";
    public const string skill_fallBuzzer = "skill_fallBuzzer";
    public const string skill_fallFixBasket = "skill_fallFixBasket";
    public const string skill_flyToSky = "skill_flyToSky";
    public const string skill_fallRebounce = "skill_fallRebounce";
    public const string skill_fallDoubleMass = "skill_fallDoubleMass";
    public const string skill_fallDouble = "skill_fallDouble";
    /// <summary>
    /// The digit belongs to the match with the enum: "skill_" + SkillType.fall3Baskets gives
    /// exactly "skill_fall3Baskets".
    /// </summary>
    public const string skill_fall3Baskets = "skill_fall3Baskets";
    public const string skill_fallEnergy = "skill_fallEnergy";
    public const string skill_fallCoins = "skill_fallCoins";
    public const string skill_doubleSpeed = "skill_doubleSpeed";
    public const string skill_fallBurn = "skill_fallBurn";
    public const string skill_fallTimeFull = "skill_fallTimeFull";
    public const string skill_boomerFall = "skill_boomerFall";
    public const string skill_boomer = "skill_boomer";
    public const string skill_fallTimeFreeze = "skill_fallTimeFreeze";
    public const string skill_fly = "skill_fly";
    /// <summary>
    /// Stands outside the skill_ series: it has a capital, no prefix and no SkillType member, so a
    /// loop over the enum will not produce it.
    /// </summary>
    public const string Skill = "Skill";

    // Tutorial prompts
    public const string GuidTapMulti = "GuidTapMulti";
    public const string GuidSkill = "GuidSkill";
    public const string GuidShowTime = "GuidShowTime";
    public const string GuidCombo = "GuidCombo";
    public const string GuidBallType = "GuidBallType";
    public const string GuidBoardBroken = "GuidBoardBroken";
    public const string GuidCar = "GuidCar";

    // Characters
    public const string Sell = "Sell";
    public const string Characters = "Characters";
    public const string NewCharacter = "NewCharacter";
    /// <summary>
    /// A key of its own, with no link to "rare" in the quality group: changing the text of one
    /// leaves the other as it is.
    /// </summary>
    public const string CharCoinRare = "CharCoinRare";
    public const string CharCoinLegend = "CharCoinLegend";
    public const string CharGemRare = "CharGemRare";
    public const string CharGemLegend = "CharGemLegend";
    public const string SellConfirm = "SellConfirm";
    public const string BuyConfirm = "BuyConfirm";
    public const string CoinLess = "CoinLess";
    public const string CharLimit = "CharLimit";
    public const string AddConfirm = "AddConfirm";

    // Notices
    public const string DiamondLess = "DiamondLess";
    public const string Ad_failed = "Ad_failed";
    public const string Watch_video = "Watch_video";
    public const string RateUs = "RateUs";
    public const string QuitGame = "QuitGame";
    public const string BrowserFailed = "BrowserFailed";

    // Sharing a screenshot
    public const string ShareTextBefore = "ShareTextBefore";
    public const string ShareTextAfter = "ShareTextAfter";
    /// <summary>
    /// Keys that begin alike are still separate entries. If "ShareCopyFailed" were absent from the
    /// table, the lookup would not fall back to "ShareCopy".
    /// </summary>
    public const string ShareCopy = "ShareCopy";
    public const string ShareOpenFolder = "ShareOpenFolder";
    public const string ShareCopied = "ShareCopied";
    public const string ShareCopyFailed = "ShareCopyFailed";
    public const string ShareSaveFailed = "ShareSaveFailed";
    public const string ShareOpenFailed = "ShareOpenFailed";
    // The saved progress in trouble
    public const string SaveFailed = "SaveFailed";
    /// <summary>
    /// A key for displayed text, not a name in the saved store. Store names, such as those
    /// BoardsClient declares, are a separate set.
    /// </summary>
    public const string SaveKeptAside = "SaveKeptAside";
    public const string SaveInMemory = "SaveInMemory";
    // Graffiti wall and achievements
    public const string Graffiti = "Graffiti";
    public const string GraffitiClear = "GraffitiClear";
    public const string GraffitiHint = "GraffitiHint";
    /// <summary>
    /// Lower-case, unlike the keys around it; "Completed" would miss the entry.
    /// </summary>
    public const string completed = "completed";

    // Leaderboards
    public const string RankBoards = "RankBoards";
    public const string RankCombo = "RankCombo";
    public const string RankAllTime = "RankAllTime";
    /// <summary>
    /// Only for display. BoardsClient.Read spells the period it sends to the server itself, as
    /// "week" or "all", so changing or translating this text doesn't affect requests.
    /// </summary>
    public const string RankWeek = "RankWeek";
    public const string RankOffline = "RankOffline";
    public const string RankUnreachable = "RankUnreachable";
    public const string RankVerified = "RankVerified";
    public const string RankChangeName = "RankChangeName";
    /// <summary>
    /// The label's key, not the player's name, which BoardsClient keeps in the store under
    /// "rank_name".
    /// </summary>
    public const string RankYourName = "RankYourName";
    public const string RankNameRule = "RankNameRule";
    /// <summary>
    /// A key added here or in any group must also be written into All by hand, at the matching
    /// place, since nothing at compile time ties the two together: a constant left out still works
    /// in a lookup but is missed by code that walks All. The array's readonly fixes the reference
    /// and not the elements, and every user shares the one array, so treat it as read-only.
    /// </summary>
    public const string RankNameSetting = "RankNameSetting";

    /// <summary>Every key, in the order above.</summary>
    public static readonly string[] All =
    {
        High,
        Hollow,
        Buzzer,
        Combo,
        Score,
        Best,
        NewRecord,
        ClickToJump,
        TapToStart,
        Continue,
        DoubleCoin,
        FreeRevive,
        Zorvan,
        Replay,
        ReplayKeys,
        ReplayEnd,
        WatchAgain,
        Ball,
        Paused,
        Resume,
        Setting,
        Go_Back,
        Archievement,
        Statistics,
        Clear,
        ClearConfirm,
        Confirm,
        Cancel,
        Get,
        Apply,
        Buy,
        Nothing,
        OK,
        Locked,
        Unlock_Ball,
        Share,
        FreeCoins,
        Language,
        Shop,
        Collected,
        DiamondExchange,
        总游戏数,
        最高分,
        总计金币,
        总进球数,
        高弧度球,
        压哨球,
        空心球,
        最高连击,
        解锁球数,
        烧坏篮网,
        破坏篮筐,
        破坏汽车,
        打败朋友,
        完成ShowTime,
        normal,
        rare,
        legend,
        NewBall,
        OldBall,
        FREE,
        LuckyDraw,
        MyNewBall,
        PlayBall,
        GiveBall,
        Thanks,
        arch_score,
        arch_comb,
        arch_round,
        arch_coin,
        arch_ball,
        arch_highCureve,
        arch_hollow,
        arch_buzzer,
        arch_highBuzzerHollow,
        arch_basketBurned,
        arch_basketBroken,
        arch_carBroken,
        arch_showTime,
        arch_defeatBoy,
        BasketBall,
        ColorBall,
        CowhideBall,
        HardBall,
        FootBall,
        VolleyBall,
        BaseBall,
        Tennis,
        Bowling,
        WaterMelo,
        Orange,
        EyeBall,
        DragonBall,
        Camera,
        Moon,
        Earth,
        Mars,
        Sun,
        Arcturus,
        Pikachu,
        skill_fall,
        skill_jump,
        skill_jumpReverse,
        skill_fallReverseRotate,
        skill_fallBuzzer,
        skill_fallFixBasket,
        skill_flyToSky,
        skill_fallRebounce,
        skill_fallDoubleMass,
        skill_fallDouble,
        skill_fall3Baskets,
        skill_fallEnergy,
        skill_fallCoins,
        skill_doubleSpeed,
        skill_fallBurn,
        skill_fallTimeFull,
        skill_boomerFall,
        skill_boomer,
        skill_fallTimeFreeze,
        skill_fly,
        Skill,
        GuidTapMulti,
        GuidSkill,
        GuidShowTime,
        GuidCombo,
        GuidBallType,
        GuidBoardBroken,
        GuidCar,
        Sell,
        Characters,
        NewCharacter,
        CharCoinRare,
        CharCoinLegend,
        CharGemRare,
        CharGemLegend,
        SellConfirm,
        BuyConfirm,
        CoinLess,
        CharLimit,
        AddConfirm,
        DiamondLess,
        Ad_failed,
        Watch_video,
        RateUs,
        QuitGame,
        BrowserFailed,
        ShareTextBefore,
        ShareTextAfter,
        ShareCopy,
        ShareOpenFolder,
        ShareCopied,
        ShareCopyFailed,
        ShareSaveFailed,
        ShareOpenFailed,
        SaveFailed,
        SaveKeptAside,
        SaveInMemory,
        Graffiti,
        GraffitiClear,
        GraffitiHint,
        completed,
        RankBoards,
        RankCombo,
        RankAllTime,
        RankWeek,
        RankOffline,
        RankUnreachable,
        RankVerified,
        RankChangeName,
        RankYourName,
        RankNameRule,
        RankNameSetting,
    };
}
#pragma warning restore CA1707, IDE1006
