/*
 * Checks how labels get their text and font from a JSON table, and that the game's own table has
 * no gaps. Make builds a world with one AutoTranslateManager, and Label adds a text with a
 * translation key to it. Setting the manager's language is what passes new texts and fonts to the
 * labels, so the tests create their labels first and change the language afterwards.
 * TranslationTableTests needs no world: it parses the game's table and searches it directly.
 */
using Zorvan.Engine;

namespace Zorvan.Game.Tests.services;

public class LocalisationTests
{
    /// <summary>
    /// Best has English alone and Score has three languages, so both a hit and a missing language
    /// can be tested. Make also offers kor and ru, for which there is no text here.
    /// </summary>
    private const string Table = """
        { "Best": { "en": "Best" },
          "Score": { "en": "Score", "zh": "得分", "jp": "スコア" } }
        """;

    private static (World world, AutoTranslateManager mng) Make(string json = Table)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        AutoTranslateManager mng = null!;
        world.Build(() =>
        {
            mng = world.CreateObject("GameManager").AddComponent<AutoTranslateManager>();
            mng.json = json;
            mng.languages = new[] { "en", "zh", "jp", "kor", "ru" };
            mng.fonts = new AutoFonts
            {
                defaultFont = "latin",
                autoFonts = new[]
                {
                    new AutoFont { lantype = lanType.zh, font = "cjk-sc" },
                    new AutoFont { lantype = lanType.zh, font = "second" },
                    new AutoFont { lantype = lanType.jp, font = "cjk-jp" },
                },
            };
        });
        return (world, mng);
    }

    /// <summary>
    /// Nothing here hands the label to the manager, yet it is in the manager's list once the build
    /// is done: the component registers itself.
    /// </summary>
    private static (AutoTranslate label, Text text) Label(World world, string key, string sceneText)
    {
        AutoTranslate label = null!;
        Text text = null!;
        world.Build(() =>
        {
            GameObject go = world.CreateUiObject("label " + key);
            text = go.AddComponent<Text>();
            text.Value = sceneText;
            label = go.AddComponent<AutoTranslate>();
            label.key = key;
        });
        return (label, text);
    }

    [Fact]
    public void A_scene_rebuilt_in_the_same_world_reads_its_own_table_text()
    {
        (World world, AutoTranslateManager first) = Make();
        AutoTranslateManager again = null!, other = null!;
        world.Build(() =>
        {
            again = world.CreateObject("Again").AddComponent<AutoTranslateManager>();
            again.json = Table;
            other = world.CreateObject("Other").AddComponent<AutoTranslateManager>();
            other.json = """{ "Best": { "en": "Top" } }""";
        });

        // Equal JSON text yields the very same dictionary object, while a manager with other text
        // gets a table of its own, so "Top" does not leak into the first one.
        Assert.Same(first.Dict, again.Dict);
        Assert.Equal("Top", other.GetValue("Best", "en"));
        Assert.Equal("Best", first.GetValue("Best", "en"));
    }

    [Fact]
    public void GetValueFallsBackToTheKey()
    {
        var (_, mng) = Make();
        Assert.Equal("Score", mng.GetValue("Score")); // no language yet
        mng.language = "zh";
        Assert.Equal("得分", mng.GetValue("Score"));
        Assert.Equal("Best", mng.GetValue("Best"));     // entry without zh
        Assert.Equal("Missing", mng.GetValue("Missing"));
        Assert.Equal("スコア", mng.GetValue("Score", "jp"));
    }

    [Fact]
    public void LabelsFollowTheLanguageAndItsFontAndUnknownKeysKeepTheSceneText()
    {
        var (world, mng) = Make();
        var (_, score) = Label(world, "Score", "scene score");
        var (_, best) = Label(world, "Best", "scene best");
        var (_, missing) = Label(world, "Nope", "scene text");
        Assert.Equal("scene score", score.Value); // before the first change of language

        mng.language = "zh";
        Assert.Equal("得分", score.Value);
        Assert.Equal("cjk-sc", score.Font);       // first of two entries for zh
        Assert.Equal("Best", best.Value);          // shown as its key, in the zh font
        Assert.Equal("cjk-sc", best.Font);
        // A key that is not in the table at all differs from one that lacks the language: the
        // scene's text stays instead of the key being shown.
        Assert.Equal("scene text", missing.Value);

        mng.language = "ru";
        Assert.Equal("latin", score.Font);         // no entry: the default font
        // The Chinese text does not linger: without a Russian one the label shows its key.
        Assert.Equal("Score", score.Value);
    }

    [Fact]
    public void RegistrationHasNoDuplicatesAndDestroyedLabelsAreDroppedAtTheNextChange()
    {
        var (world, mng) = Make();
        var (a, _) = Label(world, "Score", "");
        var (b, _) = Label(world, "Score", "");
        var (c, _) = Label(world, "Best", "");
        var (d, dText) = Label(world, "Score", "");
        Assert.Equal(4, mng.translates.Count);
        // Neither a second Register nor a change of key may add the label again, or it would be
        // updated twice at each change of language.
        mng.Register(a);
        a.SetKey("Best");
        Assert.Equal(4, mng.translates.Count);

        // b and c are neighbours in the list, the case in which removing entries during a forward
        // walk could skip the second one. The survivors keep their order.
        world.DestroyImmediate(b.GameObject);
        world.DestroyImmediate(c.GameObject);
        mng.language = "jp";
        Assert.Equal(new[] { a, d }, mng.translates);
        Assert.Equal("スコア", dText.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    public void AnAbsentOrUnreadableTableIsEmpty(string json)
    {
        // Both inputs give an empty table rather than an exception, so each lookup falls back to
        // its key.
        var (_, mng) = Make(json);
        Assert.Empty(mng.Dict);
        mng.language = "en";
        Assert.Equal("Score", mng.GetValue("Score"));
    }

    /// <summary>
    /// Slovak and Slovenian are easily confused, but just Slovenian maps to slo; a device language
    /// without a code of its own, such as Ukrainian, gets English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Slovak, lanType.en)]
    [InlineData(SystemLanguage.Slovenian, lanType.slo)]
    [InlineData(SystemLanguage.ChineseTraditional, lanType.cht)]
    [InlineData(SystemLanguage.Chinese, lanType.zh)]
    [InlineData(SystemLanguage.Japanese, lanType.jp)]
    [InlineData(SystemLanguage.Ukrainian, lanType.en)]
    [InlineData(SystemLanguage.Unknown, lanType.en)]
    public void DeviceLanguagesMapToTableCodes(SystemLanguage device, lanType expected) =>
        Assert.Equal(expected, AutoTranslateManager.GetSystemLanguage(new FakePlatformServices { DeviceLanguage = device }));
}

public class TranslationTableTests
{
    [Fact]
    public void EveryKeyHasATextInTheFiveLanguagesAndNumbersStandAs100()
    {
        var table = AutoTranslateManager.Parse(TranslationTable.Json, null);
        string[] offered = { "en", "zh", "jp", "kor", "ru" };
        // A key missing from the table counts as five gaps, one for each language, and a blank
        // text counts as well. Collecting them as key/language shows them together in one failure.
        var gaps = (from key in AutoKeys.All
                    from lang in offered
                    where !table.TryGetValue(key, out var entry) || string.IsNullOrWhiteSpace(entry.GetValueOrDefault(lang))
                    select $"{key}/{lang}").ToList();
        Assert.Empty(gaps);
        // The indexer throws when a language is missing, so this has to come after the check for
        // gaps.
        Assert.All(table.Where(kv => kv.Key.StartsWith("arch_", StringComparison.Ordinal)),
            kv => Assert.All(offered, lang => Assert.Contains("100", kv.Value[lang], StringComparison.Ordinal)));
        Assert.All(offered, lang => Assert.Equal("Zorvan", table["Zorvan"][lang]));
    }
}
