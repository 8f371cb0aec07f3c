using System.Text.Json.Serialization;

namespace Zorvan.Game;

/// <summary>The translation table and the boards' queue of rounds, read and written by code generated at compile time.</summary>
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
[JsonSerializable(typeof(List<long[]>))]
internal sealed partial class GameJson : JsonSerializerContext;
