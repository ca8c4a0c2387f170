using System.Text.Json.Serialization;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The report's JSON shape, written out when the game is built: camel-case names, indented, enums by name.
/// Writing the report then needs no reflection, which a short headless run would otherwise pay for on its way out.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(RaceReport))]
internal sealed partial class RaceReportJson : JsonSerializerContext;
