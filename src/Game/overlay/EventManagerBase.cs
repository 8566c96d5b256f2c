using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// Builds the platform events: the badge event, which reports the player's three badge flags and
/// whose reply carries the badges the platform awarded, and free-form data events. It also knows
/// whether a badge reply is awaited and whether the overlay should look for badges to show.
/// </summary>
public static class EventManagerBase
{
    public static readonly List<EventVar> eventVars = [];

    public static bool beenInitilized;

    /// <summary>A badge event reply is awaited.</summary>
    public static bool waitingForBadgeData = true;

    /// <summary>The overlay should look for badges to show; a one-shot request.</summary>
    public static bool UIManagerShouldShowBadges;

    public static void Init()
    {
        foreach (var tag in GameIdentifiers.badgeTags)
        {
            eventVars.Add(new EventVar(tag + "Change", tag, () => HasBadge(tag) ? "true" : "false"));
        }
        waitingForBadgeData = true;
        beenInitilized = true;
    }

    /// <summary>Puts the event builder back to a fresh run's state.</summary>
    public static void Reset()
    {
        eventVars.Clear();
        beenInitilized = false;
        waitingForBadgeData = true;
        UIManagerShouldShowBadges = false;
    }

    public static void GiveBronzeBadge() => Give(GameIdentifiers.bronzeBadgeCompletedTag);

    public static void GiveSilverBadge() => Give(GameIdentifiers.silverBadgeCompletedTag);

    public static void GiveGoldBadge() => Give(GameIdentifiers.goldBadgeCompletedTag);

    /// <summary>Whether the player holds the badge of this tag: the signed-in user's flag, or the signed-out one.</summary>
    public static bool HasBadge(string tag) => Prefs.GetInt(UserId() + tag, 0) == 1;

    public static void SendBadgeEvent()
    {
        EnsureInit();
        waitingForBadgeData = true;
        WebComms.SendBadgeEvent(BadgeEventText());
    }

    /// <summary>
    /// The badge event: one element per variable, e.g.
    /// {"event":"firstJobCompletedChange","data": {"firstJobCompleted":true}}, the value as the getter gives it.
    /// </summary>
    public static string BadgeEventText()
    {
        EnsureInit();
        var text = new StringBuilder("\"events\":[");
        for (var i = 0; i < eventVars.Count; i++)
        {
            var v = eventVars[i];
            text.Append(i > 0 ? "," : "").Append("{\"event\":\"").Append(v.jsonTitle).Append("\",\"data\": {\"").Append(v.jsonProp)
                .Append("\":").Append(v.getFunction()).Append("}}");
        }
        return text.Append(']').ToString();
    }

    /// <summary>Sends a data event; a value that is not a JSON literal (true, false, null, a number) stops it with a log line.</summary>
    public static void SendDataEvent(string eventName, List<(string, string)> data)
    {
        EnsureInit();
        if (DataEventText(eventName, data) is { } text)
        {
            WebComms.SendGameData(text);
        }
    }

    /// <summary>
    /// The data event, e.g. "events":[{ "event": "appOpened", "data" : {"opened": true}}]: the names
    /// escaped as JSON texts, the values in lower case and unquoted. Null, with a log line, when a
    /// value is not a JSON literal, as the event would not be JSON.
    /// </summary>
    public static string? DataEventText(string eventName, List<(string, string)> data)
    {
        var text = new StringBuilder("\"events\":[{ \"event\": \"").Append(RequestBody.Escape(eventName)).Append("\", \"data\" : {");
        for (var i = 0; i < data.Count; i++)
        {
            var (name, value) = data[i];
            var literal = value.ToLowerInvariant();
            if (!IsLiteral(literal))
            {
                Log.Warning($"The data event '{eventName}' is not sent: the value of '{name}' is not true, false, null or a number.");
                return null;
            }
            text.Append(i > 0 ? "," : "").Append('"').Append(RequestBody.Escape(name)).Append("\": ").Append(literal);
        }
        return text.Append("}}]").ToString();
    }

    /// <summary>Reads the badge event reply: each entry of its "data" becomes a badge whose picture starts loading.</summary>
    public static void ParseEventReturnData(string jsonData)
    {
        Log.Info("Badge Data:" + jsonData);
        waitingForBadgeData = false;
        if (string.IsNullOrEmpty(jsonData))
        {
            return;
        }
        var entries = JsonMember.ParseObject(jsonData)?["data"] switch
        {
            JsonArray items => items.ToList(),
            JsonObject members => members.Select(m => m.Value).ToList(),
            _ => [],
        };
        foreach (var entry in entries)
        {
            if ((entry as JsonObject)?["badge"] is not JsonObject badge)
            {
                Log.Warning("A badge reply entry without a badge is left out: " + entry?.ToJsonString());
                continue;
            }
            BadgeController.AddNewBadge(JsonMember.Text(badge, "title"), JsonMember.Text(badge, "description"), JsonMember.Text(badge, "title_sp"),
                JsonMember.Text(badge, "description_sp"), JsonMember.Text(badge, "image"));
        }
    }

    public static void BadgeEventFailed() => waitingForBadgeData = false;

    public static void ReadyToShowBadges() => UIManagerShouldShowBadges = true;

    /// <summary>Whether the overlay should look for badges; the request is cleared by asking.</summary>
    public static bool GetShouldShowBadges()
    {
        var should = UIManagerShouldShowBadges;
        UIManagerShouldShowBadges = false;
        return should;
    }

    public static bool WaitForBadgeData() => waitingForBadgeData;

    private static void Give(string tag) => Prefs.SetInt(UserId() + tag, 1);

    private static string UserId() => CurrentOrvalian.GetOrid() ?? "";

    private static void EnsureInit()
    {
        if (!beenInitilized)
        {
            Init();
        }
    }

    private static bool IsLiteral(string value)
    {
        try
        {
            using var parsed = JsonDocument.Parse(value);
            return parsed.RootElement.ValueKind is JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null or JsonValueKind.Number;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
