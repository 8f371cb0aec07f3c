using System.Text.Json.Serialization;

namespace Zorvan.Game;

/// <summary>
/// The record's reader and writer, generated at compile time (the reflection-based serializer cost a run's start
/// more than building the main scene). Every member by its field name; a member the record does not have makes the
/// text unreadable.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
