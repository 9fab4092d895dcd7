using System.Text.Json.Serialization;
using Corvane.Social.Tournaments;

namespace Corvane.Social;

/// <summary>
/// The records that the local backend keeps in the preferences, and the tournaments' reward tables: the reader's defaults,
/// but every enum written by its member's name, and read by its name or its number.
/// </summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true)]
[JsonSerializable(typeof(DebugUserData))]
[JsonSerializable(typeof(TeamData))]
[JsonSerializable(typeof(DebugLifeResponse))]
[JsonSerializable(typeof(DebugChatCollection))]
[JsonSerializable(typeof(TournamentRewardData))]
sealed partial class NamedEnumJson : JsonSerializerContext;
