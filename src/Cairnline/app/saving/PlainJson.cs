using System.Text.Json.Serialization;
using Corvane.Analytics;
using Corvane.Levels;
using Corvane.Privacy;

namespace Corvane.App;

/// <summary>
/// The records that are saved, sent or read with the JSON reader's own defaults: member names as they stand, numbers as
/// numbers, every character outside plain ASCII escaped.
/// </summary>
[JsonSerializable(typeof(SavedMetaData.Record))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(DeleteDataRequestData))]
[JsonSerializable(typeof(LtvPredictionRequest), GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(LtvPredictionResponse))]
[JsonSerializable(typeof(Social.Requests.WriteChatMessage))]
[JsonSerializable(typeof(Social.Requests.LifeRequestMessage))]
sealed partial class PlainJson : JsonSerializerContext;
