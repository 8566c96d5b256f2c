using System.Text.Json.Serialization;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// A section, pending while it runs and recorded when it ends: how long it was open in game time,
/// whether it was completed, its score, and its additional data with the records attached to it.
/// </summary>
public sealed class EndSectionEvent : GameEventData
{
    public string specifier = "";
    public bool completed;
    public float score;
    public float timeTaken;
    public Dictionary<string, object?>? additionalInfo;

    /// <summary>Records attached while the section runs; written under "RelevantEvents" of the additional data.</summary>
    [JsonIgnore]
    public List<GameEvent> relevantGameEvents = [];
}
