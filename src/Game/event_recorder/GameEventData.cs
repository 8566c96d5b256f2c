using System.Text.Json.Serialization;

namespace DavadaraZidud.EventRecorder;

/// <summary>Base of every event payload. A payload's public fields are what its record's "eventData" holds.</summary>
public abstract class GameEventData
{
    /// <summary>Also attach the record to every section running when it is recorded.</summary>
    [JsonIgnore]
    public bool includeInSections;
}
