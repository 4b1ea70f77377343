using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexo.Game.content;

/// <summary>
/// The readers of the content files, generated when the game is compiled: no reflection at run time, so
/// the game also runs compiled to native code, and strict in the same ways as <see cref="ContentJson"/>.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(LevelContent))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
