using System.Text.Json.Serialization;

namespace Zorvan.Game;

/// <summary>The translation table, read by code generated at compile time.</summary>
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class GameJson : JsonSerializerContext;
