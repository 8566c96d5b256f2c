using System.Collections;
using Quenfold.Engine.Tweening;
using Quenfold.Game;

/// <summary>
/// The short practice before the real interview, in the interview's own office and controller:
/// once the instruction tutorial's opening is over, each habit shows in turn with its gesture's
/// picture on the instruction card until the player fixes it; then the closing black screen fades
/// in and the next scene of the build, the interview, follows. Skipping goes straight to the fade.
/// </summary>
public sealed class PracticeRun : Component
{
    public TutorialController? tutorial;
    public TutorialCard? card;
    public TweenAlpha? curtain;
    public float openingSeconds = 0.8f;
    public float praiseSeconds = 1.2f;
    public float readySeconds = 1.8f;

    private readonly WaitSeconds _wait = new(0f);
    private int _step = -1;
    private bool _finishing;

    /// <summary>The habit on show, -1 before the first, the number of habits once all are done.</summary>
    public int Step => _step;

    public bool IsFinishing => _finishing;

    /// <summary>Fades to black and loads the interview; a second call does nothing.</summary>
    public void Finish()
    {
        if (_finishing)
        {
            return;
        }
        _finishing = true;
        StopAllRoutines();
        if (curtain == null)
        {
            tutorial?.LoadNextScene();
            return;
        }
        curtain.SceneObject.SetActive(true);
        if (tutorial != null)
        {
            curtain.OnFinished.Add(tutorial.LoadNextScene);
        }
        curtain.PlayForward();
    }

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var game = GameController.Instance;
        yield return Seconds(openingSeconds);
        game.Run();
        var slots = game.actionObjects;
        for (_step = 0; _step < slots.Count; _step++)
        {
            var slot = slots[_step];
            var picture = TutorialController.PictureName(TutorialController.PictureOf(slot.gesture));
            card?.Show(_step + 1, slots.Count, picture, slot.displayString, Localizer.TranslateKey("Instructions/" + picture),
                Localizer.TranslateKey("Tutorial/Key") + " " + GestureKeys.Symbol(slot.gesture), withNext: false);
            tutorial?.ShowActionObjTutorial(slot);
            while (Contains(game.Showing, slot))
            {
                yield return null;
            }
            card?.Praise(Localizer.TranslateKey("Practice/Done"));
            yield return Seconds(praiseSeconds);
        }
        card?.Show(0, slots.Count, null, Localizer.TranslateKey("Practice/Ready/Title"), Localizer.TranslateKey("Instructions/Ready"), "", withNext: false);
        yield return Seconds(readySeconds);
        Finish();
    }

    private WaitSeconds Seconds(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }

    private static bool Contains(IReadOnlyList<ActionObject> list, ActionObject slot)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == slot)
            {
                return true;
            }
        }
        return false;
    }
}
