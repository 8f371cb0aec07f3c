/*
 * Loads the demonstration scene in a seeded world, expects no findings from SceneValidator, then
 * steps it 30 times so that a failure in its first updates surfaces too.
 */
using Zorvan.Desktop.Demo;
using Zorvan.Engine;

namespace Zorvan.Desktop.Tests;

public sealed class TestSceneWiringTests
{
    [Fact]
    public void TheDemonstrationSceneIsBuiltWithEveryRequiredReferenceSet()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Register(GameSession.TestSceneName, TestScene.Build, 0);
        world.Scenes.LoadScene(GameSession.TestSceneName); // strict: a gap throws here, naming it
        Assert.Empty(SceneValidator.Check(world));
        world.Step(30);
    }
}
