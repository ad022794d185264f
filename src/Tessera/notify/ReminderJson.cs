using System.Text.Json.Serialization;

namespace Tessera.Notify;

/// <summary>The schedule's JSON contract, made at build time rather than worked out by reflection at its first use.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ReminderSchedule))]
internal sealed partial class ReminderJson : JsonSerializerContext;
