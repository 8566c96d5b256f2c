/*
 * Turns calls from game code into event data objects and passes each one to GameEventManager under
 * the current recorder id. Single events go straight through, while a section is held in
 * GameEventManager.SectionData, keyed by its name, from its start call until an end call is
 * accepted. Starting records a start event and stores a pending end event; completing and aborting
 * both run through RecordSectionEnd, which fills in that pending object, records it and removes
 * it. A section must therefore be started before it is ended, and one name can run only once at a
 * time.
 */
using System.Globalization;
using EngineLog = Quenfold.Engine.Log;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// The recorder's front end for game code: one-line calls for the game's own events, and sections,
/// named spans of play reported as one record with their duration, score and the records inside
/// them. Everything is filed under the current recorder id. Misuse is logged, never thrown.
/// </summary>
public static class EventRecorder
{
    public const string RelevantEventsKey = "RelevantEvents";
    public const string AbortReasonKey = "Reason";

    /// <summary>
    /// The score is an int passed on unchecked; the 0 to 1 range applies to section scores alone.
    /// </summary>
    public static void RecordInterviewCompletedEvent(string currentmode, bool washired, int score, bool includeInSections = false) =>
        Record(new InterviewCompletedEvent { currentmode = currentmode, washired = washired, score = score, includeInSections = includeInSections });

    public static void RecordGameStartEvent() => Record(new GameStartEvent());

    public static void RecordGameEndEvent() => Record(new GameEndEvent());

    public static bool IsSectionRunning(string sectionSpecifier) => GameEventManager.SectionData.ContainsKey(sectionSpecifier);

    /// <summary>A new list of the running sections' names.</summary>
    public static List<string> GetRunningSections() => [.. GameEventManager.SectionData.Keys];

    public static void RecordSectionStart(string specifier, Dictionary<string, object?>? additionalInfo = null)
    {
        var sections = GameEventManager.SectionData;
        if (sections.TryGetValue(specifier, out var running))
        {
            EventRecorderLog.LogError(string.Format(CultureInfo.InvariantCulture,
                "Tried to start new section [{0}] but a section with the same name was already active and running for [{1}] seconds.",
                specifier, running.timeTaken));
            return;
        }
        Record(new StartSectionEvent { specifier = specifier, additionalInfo = additionalInfo });
        // The start's data object itself, so that what the end adds is seen as one dictionary.
        sections.Add(specifier, new EndSectionEvent { specifier = specifier, additionalInfo = additionalInfo });
    }

    public static void RecordSectionCompleted(string specifier, float score, Dictionary<string, object?>? additionalInfo = null) =>
        RecordSectionEnd(specifier, true, score, additionalInfo);

    /// <summary>
    /// An abort passes score 0, which lies inside the accepted range, so the score check cannot
    /// keep the section open.
    /// </summary>
    public static void RecordSectionAborted(string specifier, string abortReason) =>
        RecordSectionEnd(specifier, false, 0f, new Dictionary<string, object?> { [AbortReasonKey] = abortReason });

    public static void AbortAllSections(string reason)
    {
        // Works on a copied list of names, because each abort removes its section from the
        // dictionary the names come from.
        var names = GetRunningSections();
        for (var i = 0; i < names.Count; i++)
        {
            RecordSectionAborted(names[i], reason);
        }
    }

    internal static void RecordSectionEnd(string specifier, bool completed, float score, Dictionary<string, object?>? additionalInfo = null)
    {
        var sections = GameEventManager.SectionData;
        if (!sections.TryGetValue(specifier, out var section))
        {
            EventRecorderLog.LogError("Tried to end section [" + specifier + "] but no section with that name was active.");
            return;
        }
        if (section.relevantGameEvents.Count > 0)
        {
            // The key is written before the caller's data is merged, so an end call's own
            // "RelevantEvents" entry would be refused as a duplicate.
            section.additionalInfo ??= [];
            // Set, not added: an end call rejected for its score has put it there already.
            section.additionalInfo[RelevantEventsKey] = section.relevantGameEvents;
        }
        section.completed = completed;
        section.score = score;
        // Written as a negation so that NaN, which fails both comparisons, is rejected too. 0 and
        // 1 pass; 1.2 is logged and the section stays running, so a later end call can still close
        // it and overwrite the values just set.
        if (!(score >= 0f && score <= 1f))
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture,
                "Error adding score data point to Section [{0}]. Score value of [{1}] falls outside of the valid range of 0.0f - 1.0f", specifier, score));
            return;
        }
        if (additionalInfo != null)
        {
            if (section.additionalInfo == null)
            {
                section.additionalInfo = additionalInfo;
            }
            else
            {
                Merge(specifier, section.additionalInfo, additionalInfo);
            }
        }
        Record(section);
        sections.Remove(specifier);
    }

    /// <summary>
    /// Values already in the section win: with "lives" = 3 from the start and "lives" = 1 from the
    /// end, 3 is kept and 1 appears only in the error log. The other keys are still added.
    /// </summary>
    private static void Merge(string specifier, Dictionary<string, object?> into, Dictionary<string, object?> from)
    {
        foreach (var (key, value) in from)
        {
            if (into.TryAdd(key, value))
            {
                continue;
            }
            EventRecorderLog.LogError("Error adding additional data point to Section [" + specifier + "]. "
                + string.Format(CultureInfo.InvariantCulture, "Could not add key [{0}] with value [{1}] ", key, value)
                + "because entry with same key already exists as part of the section's additional data dictionary"
                + string.Format(CultureInfo.InvariantCulture, " with value [{0}]. Either you are using the ", into[key])
                + "same key for two different data points or are trying to add the same data point both in StartSection and EndSection. If you are trying to add a data point that starts with one value and ends with another consider using two different keys instead of trying to overwrite the data.");
        }
    }

    /// <summary>
    /// The id is looked up at each call, and the first lookup initialises it. A section that is
    /// running when a new session id is generated has its start filed under the old id and its end
    /// under the new one.
    /// </summary>
    private static void Record(GameEventData eventData) => GameEventManager.RecordEvent(EventRecorderId.GetCurrentId(), eventData);
}
