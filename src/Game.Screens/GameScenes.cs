using DavadaraZidud.EventRecorder;
using Quenfold.Game.Screens.Dev;
using Quenfold.Game.Screens.Feedback;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Menu;
using Quenfold.Game.Screens.Overlay;
using Quenfold.Game.Screens.Progress;
using Quenfold.Game.Screens.Tutorial;

namespace Quenfold.Game.Screens;

/// <summary>
/// The game's scenes in build order: the one place that registers them. The main menu comes first
/// (the program starts the first scene), with its settings and progress screens; then the guided
/// tutorial, the practice that leads into the interview after it, the interview, and the feedback
/// screen, whose "try again" goes back one scene; last the developer's screens. Whichever scene
/// loads first gets the recorder's manager, the notice of saves that fail and (unless it is a
/// developer's screen) the platform account overlay, which then stay across every later scene, and the saved language of the game's texts.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        Add(scenes, SceneNames.MainMenu, MainMenuScene.Build);
        Add(scenes, SceneNames.Settings, SettingsScene.Build);
        Add(scenes, SceneNames.Progress, ProgressScene.Build);
        Add(scenes, SceneNames.Tutorial, TutorialScene.Build);
        Add(scenes, SceneNames.Practice, PracticeScene.Build);
        Add(scenes, SceneNames.Interview, InterviewScene.Build);
        Add(scenes, SceneNames.Feedback, FeedbackScene.Build);
        Add(scenes, SceneNames.Gallery, GalleryScene.Build, overlay: false);
        Add(scenes, SceneNames.InterviewStage, InterviewStageScene.Build, overlay: false);
    }

    /// <param name="overlay">Whether the scene is one of the game's own, which carry the platform account overlay.</param>
    private static void Add(SceneManager scenes, string name, Action<Scene> build, bool overlay = true) =>
        scenes.Register(name, scene =>
        {
            PlaceEventManager();
            SaveFaultNotice.Place();
            GameLanguage.EnsureApplied();
            if (overlay)
            {
                OrvalisOverlay.Place(name == SceneNames.MainMenu);
                MainButtonPresence.Place(name);
            }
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
