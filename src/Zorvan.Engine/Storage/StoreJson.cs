using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvan.Engine;

/// <summary>
/// The store file's writer, generated at compile time: the reflection-based serializer spent several milliseconds
/// building its picture of the file's shape on the first save of every run.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(KeyValueStore.StoreFile))]
internal sealed partial class StoreJson : JsonSerializerContext;
