namespace Quenfold.Services.Collector;

/// <summary>
/// One recorder record as received. <see cref="Key"/> and <see cref="Occurrence"/> identify it:
/// a digest of the user id and the record's whole content, and how many records of the same
/// content came before it in the same post. <see cref="WasHired"/> and <see cref="Score"/> are the
/// event data's "washired" and "score" members, for the running counts of the dashboard.
/// </summary>
public sealed record CollectedRecord(
    string Key,
    int Occurrence,
    string GameId,
    string GameVersion,
    string EventType,
    string Timestamp,
    bool IsDebug,
    string EventData,
    bool WasHired,
    double? Score);
