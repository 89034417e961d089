using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using DropZoo.Services;

namespace DropZoo.App;

/// <summary>
/// Reads a JSON text whose top level is an array by wrapping it as the member "data" of an object. Members match
/// fields by exact name; missing members keep their defaults; members without a field are ignored. A text that is not
/// a JSON array throws <see cref="JsonException"/> to the caller.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    public static T[] GetArray<T>(string json)
    {
        string newJson = "{\"data\":" + json + "}";
        // The game's own lists are read by generated code, which the installed game has without run-time reflection.
        var wrapper = KnownLists.Default.GetTypeInfo(typeof(Wrapper<T>)) is JsonTypeInfo<Wrapper<T>> known
            ? JsonSerializer.Deserialize(newJson, known)
            : JsonSerializer.Deserialize<Wrapper<T>>(newJson, Options);
        return wrapper?.data ?? throw new JsonException("the text is not a JSON array");
    }

    /// <summary>The object a JSON array is wrapped in before it is read: the array is its member "data".</summary>
    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? data;
    }
}

/// <summary>The arrays the game reads with <see cref="JsonHelper"/>, under the same rules (fields by exact name).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(JsonHelper.Wrapper<Ads.Game>))]
internal sealed partial class KnownLists : JsonSerializerContext;
