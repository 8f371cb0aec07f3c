namespace Zorvan.Engine;

/// <summary>The game's key-value store of ints and strings.</summary>
public class KeyValueStore
{
}
