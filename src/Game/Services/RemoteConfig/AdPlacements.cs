/*
 * Turns the JSON text of a placement list into an array of names to search. Parse answers
 * unreadable text with an empty list and a reason instead of a JSON exception, so HasPlacement is
 * then false for any name.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Services.RemoteConfig;

/// <summary>A parsed placement list, {"value":["start_level", ...]}.</summary>
public sealed class AdPlacements
{
    public const int MaxTextLength = 16 * 1024;

    public string[] value = [];

    /// <summary>
    /// The match is exact and case-sensitive: "Start_Level" does not find "start_level".
    /// </summary>
    public bool HasPlacement(string placement) => Array.IndexOf(value, placement) >= 0;

    /// <summary>The list in <paramref name="text"/>, or an empty one (with the reason) when the text is not such a list.</summary>
    public static AdPlacements Parse(string? text, out string? error)
    {
        error = null;
        // Blank text counts as a list with no placements, not as an error.
        if (string.IsNullOrWhiteSpace(text)) return new AdPlacements();
        if (text.Length > MaxTextLength)
        {
            error = $"longer than {MaxTextLength} characters";
            return new AdPlacements();
        }
        try
        {
            // With date parsing off, a date-like name stays a string and passes the filter below;
            // nesting deeper than 8 throws a JsonException, caught below.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = 8 };
            if (JToken.ReadFrom(reader) is not JObject root || root["value"] is not JArray items)
            {
                error = "not an object with a \"value\" list";
                return new AdPlacements();
            }
            // Items that are not strings are skipped: {"value":["a",5,"b"]} gives "a" and "b".
            return new AdPlacements
            {
                value = items.Where(i => i.Type == JTokenType.String).Select(i => (string)i!).ToArray(),
            };
        }
        catch (JsonException e)
        {
            error = e.Message;
            return new AdPlacements();
        }
    }
}
