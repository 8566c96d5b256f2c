/// <summary>The game's scenes in build order: the one place that registers them.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(InterviewStageScene.Name, InterviewStageScene.Build);
    }
}
