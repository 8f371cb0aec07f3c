/*
 * Checks that a language given at launch is mapped to the game's own code, with a hyphen or
 * underscore before the region and null for a blank, and that it outranks the saved language.
 */
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public sealed class LaunchLanguageTests
{
    [Theory]
    [InlineData("ja", "jp")]
    [InlineData("zh-CN", "zh")]
    [InlineData("zh_TW", "cht")]
    [InlineData("ko-KR", "kor")]
    [InlineData("ru", "ru")]
    [InlineData("kor", "kor")]
    [InlineData(" ", null)]
    public void CommonLanguageCodesMapToTheGamesCodes(string given, string? code) =>
        Assert.Equal(code, GameManager.LanguageCode(given));

    [Fact]
    public void TheCommandLineLanguageWinsOverTheSavedOneWithoutBeingSaved()
    {
        using var scene = new MainScene(options: new GameLaunchOptions { Language = "ja" });
        Assert.Equal("jp", scene.Gm.GetComponent<AutoTranslateManager>()!.language);
        // The config still holds "en", so the launch choice reaches only the translator.
        Assert.Equal("en", GameConfig.Instance().language);
    }
}
