using System.Text.Json.Serialization;

namespace Zorvan.Game;

/// <summary>
/// The replay header's reader and writer, generated at compile time: the reflection-based serializer made the first
/// round's end of every run wait about 20 ms while it built the header's metadata. The options stay those of
/// <see cref="ReplayHeaderJson"/>, so the bytes written are the same.
/// </summary>
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayHeaderJsonContext : JsonSerializerContext;
