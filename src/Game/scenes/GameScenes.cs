using DavadaraZidud.EventRecorder;

/// <summary>
/// The game's scenes in build order: the one place that registers them. Whichever scene loads
/// first gets the recorder's manager, which then stays across every later scene.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        Add(scenes, InterviewScene.Name, InterviewScene.Build);
        Add(scenes, GalleryScene.Name, GalleryScene.Build);
        Add(scenes, InterviewStageScene.Name, InterviewStageScene.Build);
    }

    private static void Add(SceneManager scenes, string name, Action<Scene> build) =>
        scenes.Register(name, scene =>
        {
            PlaceEventManager();
            build(scene);
        });

    private static void PlaceEventManager()
    {
        if (GameEventManager.Live == null)
        {
            new SceneObject(GameEventManager.ObjectName).AddComponent<GameEventManager>();
        }
    }
}
