/*
 * Holds the options KeyValueStore.Save serializes with, giving indented files.
 */
using System.Text.Json;

namespace Zorvan.Engine;

internal static class StoreJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true };
}
