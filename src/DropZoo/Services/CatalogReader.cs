using System.Text;
using System.Text.Json;
using DropZoo.App;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// Turns the catalog's response into records, off the main thread. The body comes from outside, so it is checked
/// before it is read: no larger than the download's limit (the web client drops it), a JSON array at the top, nested
/// at most <see cref="MaxDepth"/> deep, at most <see cref="MaxRecords"/> records. A refusal says why, for one log
/// line; a network failure has no reason and stays silent.
/// </summary>
public static class CatalogReader
{
    public const int MaxDepth = 16;
    public const int MaxRecords = 100;

    public static CatalogRead Read(WebResponse response, WebLimits limits)
    {
        switch (response.Outcome)
        {
            case WebOutcome.NetworkError: return CatalogRead.Silent;
            case WebOutcome.TooLarge: return CatalogRead.Refused($"the catalog is larger than {limits.MaxBytes / (1 << 20)} MB and was refused");
            case WebOutcome.TimedOut: return CatalogRead.Refused($"the catalog did not arrive within {limits.Timeout.TotalSeconds:0} s and was given up");
        }
        var body = response.Body.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[3..];
        if (Shape(body) is { } wrong) return CatalogRead.Refused(wrong);
        try
        {
            var games = JsonHelper.GetArray<Ads.Game?>(Encoding.UTF8.GetString(body));
            return CatalogRead.Of(games.Select(g => g ?? new Ads.Game()).ToArray());
        }
        catch (JsonException e)
        {
            return CatalogRead.Refused("the catalog's records cannot be read: " + e.Message);
        }
    }

    /// <summary>What is wrong with the body's shape, or null when it is an array of a size and depth the game reads.</summary>
    private static string? Shape(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = MaxDepth + 1 });
        int records = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return "the catalog is not a JSON array and was refused";
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray) && ++records > MaxRecords)
                    return $"the catalog has more than {MaxRecords} records and was refused";
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && reader.CurrentDepth + 1 > MaxDepth)
                    return $"the catalog nests deeper than {MaxDepth} and was refused";
            }
        }
        catch (JsonException)
        {
            return "the catalog is not a JSON array and was refused";
        }
        return null;
    }
}
