namespace DavadaraZidud.EventRecorder;

/// <summary>The recorder's shared state as a whole, for a host that runs one world after another in a process.</summary>
internal static class RecorderState
{
    /// <summary>Forgets everything the recorder and the device telemetry hold in memory, as at the start of a process.</summary>
    public static void Reset()
    {
        EventRecorderLog.Reset();
        EventRecorderSettingsSO.Reset();
        EventRecorderId.Reset();
        EventRecorderStorage.Reset();
        EventPoster.Reset();
        GameEventManager.Reset();
        SkillData.Reset();
    }
}
