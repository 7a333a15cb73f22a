using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZuvoDiri.Core.Save;

/// <summary>
/// The JSON form of the save records: public fields in declaration order, compact, null written for absent values,
/// unknown members skipped. A nested record read from the text is a freshly constructed one (so with its defaults)
/// with the members the text gives; a list read from the text replaces the default list instead of adding to it.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // Quotes inside texts (the character record is JSON itself) as \" and names in any script as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        // A NaN stamina must not make the whole save fail.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record read from the text; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static T Read<T>(string text) where T : class =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"the text is null, not a {typeof(T).Name}");
}
