using DavadaraZidud.EventRecorder;

/// <summary>
/// The game's scenes in build order: the one place that registers them. The main menu comes first
/// (the program starts the first scene), with its settings and progress screens; then the guided
/// tutorial, the practice that leads into the interview after it, the interview, and the feedback
/// screen, whose "try again" goes back one scene; last the developer's screens. Whichever scene
/// loads first gets the recorder's manager and the notice of saves that fail, which then stay
/// across every later scene, and the saved language of the game's texts.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        Add(scenes, MainMenuScene.Name, MainMenuScene.Build);
        Add(scenes, SettingsScene.Name, SettingsScene.Build);
        Add(scenes, ProgressScene.Name, ProgressScene.Build);
        Add(scenes, TutorialScene.Name, TutorialScene.Build);
        Add(scenes, PracticeScene.Name, PracticeScene.Build);
        Add(scenes, InterviewScene.Name, InterviewScene.Build);
        Add(scenes, FeedbackScene.Name, FeedbackScene.Build);
        Add(scenes, GalleryScene.Name, GalleryScene.Build);
        Add(scenes, InterviewStageScene.Name, InterviewStageScene.Build);
    }

    private static void Add(SceneManager scenes, string name, Action<Scene> build) =>
        scenes.Register(name, scene =>
        {
            PlaceEventManager();
            SaveFaultNotice.Place();
            GameLanguage.EnsureApplied();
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
