using System.Text.Json.Serialization;

namespace Tarvello.GameServer.Http;

/// <summary>
/// The saved state's JSON, written by code made at build time rather than found by reflection on every
/// request; the text is the same as the reflection's, so the rows saved before read alike.
/// </summary>
[JsonSerializable(typeof(PlayerState))]
sealed partial class StateJson : JsonSerializerContext;
