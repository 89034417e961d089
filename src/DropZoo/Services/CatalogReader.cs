using System.Text;
using System.Text.Json;
using DropZoo.App;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// Turns the catalog's response into records, off the main thread. The answer comes from outside, so it is checked
/// before it is read: a 2xx answer, no larger than the download's limit (the web client drops it), a JSON array at the
/// top, nested at most <see cref="MaxDepth"/> deep, at most <see cref="MaxRecords"/> records. A refusal says why, for
/// one log line; a network failure has no reason and stays silent. Each record is read on its own, so one that cannot
/// be read is left out with a line naming its place, and the others still show.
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
            case WebOutcome.RedirectRefused: return CatalogRead.Refused($"the catalog's server sent it on to {PlatformServices.Quoted(response.Address?.OriginalString)}, which is not http or https, and it was refused");
            case WebOutcome.TooManyRedirects: return CatalogRead.Refused("the catalog's server sent it on too many times and it was refused");
        }
        if (!response.Succeeded) return CatalogRead.Refused($"the catalog's server answered {response.StatusCode}, not the catalog, and the answer was refused");
        var body = response.Body.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[3..];
        if (Shape(body) is { } wrong) return CatalogRead.Refused(wrong);
        using var doc = JsonDocument.Parse(body.ToArray(), new JsonDocumentOptions { MaxDepth = MaxDepth + 1 });
        int count = doc.RootElement.GetArrayLength();
        var games = new List<Ads.Game>(count);
        var skipped = new List<string>();
        int place = 0;
        foreach (var record in doc.RootElement.EnumerateArray())
        {
            place++;
            try
            {
                var game = JsonHelper.GetArray<Ads.Game?>("[" + record.GetRawText() + "]")[0];
                games.Add(game ?? new Ads.Game());
            }
            catch (JsonException e)
            {
                skipped.Add($"record {place} of {count} cannot be read ({Why(e, record)}) and was left out");
            }
        }
        return CatalogRead.Of(games.ToArray(), skipped);
    }

    /// <summary>What is wrong with a record, in the catalog's own words: the member whose value is of the wrong kind.</summary>
    private static string Why(JsonException e, JsonElement record)
    {
        if (record.ValueKind != JsonValueKind.Object) return "it is not an object";
        // The reader's path runs through the wrapper it reads with ("$.data[0].Name"); only the member's name is the catalog's.
        string? member = e.Path is { } path && path.LastIndexOf('.') is int dot and > 0 ? path[(dot + 1)..].Trim('[', ']', '\'') : null;
        return member is { Length: > 0 } && record.TryGetProperty(member, out var value)
            ? $"its {PlatformServices.Quoted(member)} is {Kind(value.ValueKind)}, not a text"
            : "it is not a game's record";
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "something else",
    };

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
