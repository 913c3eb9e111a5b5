using System.Text.Json.Serialization;

namespace Brinlow.Modes.Exam;

/// <summary>The reader of the question catalogue, made when the game is compiled so the first visit pays no reflection.</summary>
[JsonSerializable(typeof(List<SSLevelProvider.Question>))]
internal sealed partial class ExamJson : JsonSerializerContext;
