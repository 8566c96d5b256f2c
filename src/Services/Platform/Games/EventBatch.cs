/*
 * Checks the events array of a request against one game's catalogue entry and gathers what is to
 * be recorded. For each item Read tests the shape, finds the schema and has Matches compare the
 * data; only then does it keep the raw JSON and note the flagged badges. The first fault ends the
 * walk with null and a reason, so a partly read batch never gets out. The constructor is private,
 * which leaves Read as the way to obtain a batch.
 */
using System.Text.Json;
using Quenfold.Services.Platform.Catalog;

namespace Quenfold.Services.Platform.Games;

/// <summary>
/// The "events" of an event request, checked whole against the game's schemas: every event must
/// be one the game declares, with exactly the declared data members of the declared types.
/// </summary>
public sealed class EventBatch
{
    /// <summary>
    /// Read does not count the events itself; GameApi applies this limit before calling it.
    /// </summary>
    public const int MaxEvents = 100;

    private EventBatch(List<GameEvent> events, List<Badge> flagged)
    {
        Events = events;
        FlaggedBadges = flagged;
    }

    public IReadOnlyList<GameEvent> Events { get; }

    /// <summary>The badges whose flag is true in some event, each once, in the order they came.</summary>
    public IReadOnlyList<Badge> FlaggedBadges { get; }

    /// <summary>The batch, or null with the reason when it is not a valid one.</summary>
    public static EventBatch? Read(JsonElement events, Game game, out string problem)
    {
        var checkedEvents = new List<GameEvent>();
        var flagged = new List<Badge>();
        var index = 0;
        // EnumerateArray throws on anything but an array, so the caller must have checked the
        // kind. An empty array gives an empty batch, not null.
        foreach (var item in events.EnumerateArray())
        {
            // The kind test has to come first because TryGetProperty throws on a value that is not
            // an object. Members other than "event" and "data" are ignored at this level.
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            {
                problem = $"event {index} is not an object with an \"event\" text and a \"data\" object";
                return null;
            }
            var eventName = name.GetString()!;
            var schema = game.Events.FirstOrDefault(s => s.Event == eventName);
            if (schema == null)
            {
                problem = $"event {index} ('{eventName}') is not an event of {game.Id}";
                return null;
            }
            if (!Matches(data, schema, out var member))
            {
                problem = $"event {index} ('{eventName}') has data that does not match its schema at '{member}'";
                return null;
            }
            // GetRawText makes a string of its own, so the kept event outlives the request's JSON
            // document.
            checkedEvents.Add(new GameEvent(eventName, data.GetRawText()));
            foreach (var badge in game.Badges)
            {
                // GetProperty finds the flag because the catalogue requires it in this event's
                // schema and Matches has just confirmed every declared member. Two events raising
                // the same flag add the badge once.
                if (badge.Event == eventName && data.GetProperty(badge.Flag).ValueKind == JsonValueKind.True && !flagged.Contains(badge))
                {
                    flagged.Add(badge);
                }
            }
            index++;
        }
        problem = "";
        return new EventBatch(checkedEvents, flagged);
    }

    /// <summary>
    /// Two passes are needed: the first refuses undeclared or mistyped members, the second missing
    /// ones. With "score" and "done" declared, data holding just a numeric "score" passes the first
    /// and fails the second at "done".
    /// </summary>
    private static bool Matches(JsonElement data, EventSchema schema, out string member)
    {
        foreach (var property in data.EnumerateObject())
        {
            if (!schema.Data.TryGetValue(property.Name, out var type) || !IsOfType(property.Value, type))
            {
                member = property.Name;
                return false;
            }
        }
        foreach (var name in schema.Data.Keys)
        {
            if (!data.TryGetProperty(name, out _))
            {
                member = name;
                return false;
            }
        }
        member = "";
        return true;
    }

    /// <summary>
    /// JSON null has a kind of its own and so matches no type: a declared member can't be sent as
    /// null.
    /// </summary>
    private static bool IsOfType(JsonElement value, MemberType type) => type switch
    {
        MemberType.Boolean => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        MemberType.Number => value.ValueKind == JsonValueKind.Number,
        _ => value.ValueKind == JsonValueKind.String,
    };
}
