/*
 * A routine started with the scene polls the scene manager and runs the callbacks when no name is
 * left waiting.
 */
using System.Collections;

/// <summary>Runs callbacks once every listed scene can be loaded.</summary>
public sealed class OnStreamingLevelLoaded : Component
{
    public string[] levels = [];
    public CallbackList events = new();

    protected override void OnStart() => StartRoutine(WaitForLevels());

    private IEnumerator WaitForLevels()
    {
        var waiting = new List<string>(levels);
        var manager = World.Current.Scenes;
        while (waiting.Count > 0)
        {
            if (manager.IndexOf(waiting[0]) >= 0)
            {
                // One name at most leaves per frame, so three ready scenes delay the callbacks
                // three frames.
                waiting.RemoveAt(0);
            }
            yield return null;
        }
        events.Run();
    }
}
