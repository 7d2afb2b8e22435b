using System.Text.Json.Serialization;

namespace Ravik.Engine;

/// <summary>
/// The settings' JSON metadata made at compile time: the window waits for the settings, and the reflection-based
/// metadata took about a tenth of a second to build at every launch. Names and converters still come from the
/// options in <see cref="SettingsFile"/>.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(PlayerSettings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
