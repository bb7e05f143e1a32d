using System.Text.Json.Serialization;

namespace Twelvefold.Desktop.Store;

/// <summary>
/// The player list's reader and writer, made when the program is built: reading it by reflection
/// cost about 60 ms of every start.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PlayerRegistry.Contents))]
internal sealed partial class PlayerRegistryJson : JsonSerializerContext;
