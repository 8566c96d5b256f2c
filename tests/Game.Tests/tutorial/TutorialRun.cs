using DavadaraZidud.EventRecorder;
using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.Tutorial;

/// <summary>The game's scenes on the headless host in a data folder of their own, opened on one of the tutorial scenes.</summary>
internal sealed class TutorialRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenfold-tutorial-" + Guid.NewGuid().ToString("N"));

    public TutorialRun(string scene)
    {
        RecorderState.Reset();
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _folder, RethrowExceptions = true, Seed = 3 });
        GameScenes.Register(Host.Scenes);
        Host.LoadScene(scene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public NewTutorialController Tutorial => NewTutorialController.Instance;

    public GuidedTutorial Guide => Scenes.FindObjectOfType<GuidedTutorial>()!;

    public TutorialCard Card => Scenes.FindObjectOfType<TutorialCard>(includeInactive: true)!;

    public Animator Avatar => Tutorial.modelAnim!;

    public Animator Phone => Tutorial.phoneAnim!;

    public string Thought => Tutorial.gestureLabel!.Text;

    public TutorialActionObject Slot(Actions action) => Tutorial.actionObjects.Single(s => s.action == action);

    public void Draw(Gesture gesture) => Interview.InterviewRun.Draw(Host, gesture);

    public void Click(string funButton) => Host.Click(Scenes.FindObject(funButton + " Fun Button")!.GetComponent<Sprite>()!);

    public void Dispose()
    {
        Host.Dispose();
        RecorderState.Reset();
        Directory.Delete(_folder, recursive: true);
    }
}
