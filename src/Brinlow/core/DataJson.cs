using System.Text.Json.Serialization;

namespace Brinlow.Core;

/// <summary>
/// Readers of the game's own data files made when the game is compiled, so start-up does not
/// pay for discovering the record types by reflection.
/// </summary>
[JsonSerializable(typeof(AppSettings))]
internal sealed partial class DataJson : JsonSerializerContext;
