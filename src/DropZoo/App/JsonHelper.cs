using System.Text.Json;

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
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(newJson, Options);
        return wrapper?.data ?? throw new JsonException("the text is not a JSON array");
    }

    [Serializable]
    public sealed class Wrapper<T>
    {
        public T[]? data;
    }
}
