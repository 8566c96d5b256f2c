namespace DavadaraZidud.EventRecorder;

/// <summary>F9 opens and closes the on-screen log, on the desktop where there is a keyboard.</summary>
public sealed class RuntimeLogToggleKey : Component
{
    public Key key = Key.F9;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(key))
        {
            EventRecorderLog.ToggleRuntimeLog();
        }
    }
}
