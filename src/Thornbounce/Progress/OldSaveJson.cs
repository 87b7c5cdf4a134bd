using System.Text.Json.Serialization;

namespace Thornbounce.Progress;

/// <summary>
/// The old save's serialiser, made at build time (no reflection, no code made at run time): camelCase keys in their
/// exact case. The old save is read once per installation, so its reader need not be hand-made like the others.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(OldSave))]
internal sealed partial class OldSaveJson : JsonSerializerContext;
