/*
 * Loads the requested scene with a fixed seed and gives the tutorial tests short ways to reach its
 * parts. The properties look objects up when they are read, so they need the matching scene to be
 * loaded. Disposing ends the host first and then clears the recorder's state.
 */
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.Tutorial;

/// <summary>The game's scenes on the headless host in a data folder of their own, opened on one of the tutorial scenes.</summary>
internal sealed class TutorialRun : IDisposable
{
    private readonly TestHost _test;

    public TutorialRun(string scene)
    {
        RecorderState.Reset();
        _test = new TestHost(seed: 3, scenes: GameScenes.Register);
        Host.LoadScene(scene);
        // Gives the scene its first frame before a test touches it. Tests that count frames must
        // include this one.
        Host.RunFrame();
    }

    public HeadlessHost Host => _test.Host;

    public NewTutorialController Tutorial => NewTutorialController.Instance;

    public GuidedTutorial Guide => Scenes.FindObjectOfType<GuidedTutorial>()!;

    /// <summary>
    /// The card is switched off when the tutorial finishes, and tests still read it then, so
    /// inactive objects are searched too.
    /// </summary>
    public TutorialCard Card => Scenes.FindObjectOfType<TutorialCard>(includeInactive: true)!;

    public Animator Avatar => Tutorial.modelAnim!;

    public Animator Phone => Tutorial.phoneAnim!;

    public string Thought => Tutorial.gestureLabel!.Text;

    public TutorialActionObject Slot(Actions action) => Tutorial.actionObjects.Single(s => s.action == action);

    public void Draw(Gesture gesture) => Interview.InterviewRun.Draw(Host, gesture);

    public void Click(string funButton) => Host.Click(Scenes.FindObject(funButton + " Fun Button")!.GetComponent<Sprite>()!);

    public void Dispose()
    {
        _test.Dispose();
        RecorderState.Reset();
    }
}
