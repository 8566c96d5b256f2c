using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// The instruction screens of an interview scene used as a practice: for a behaviour slot it shows
/// the picture of the gesture that corrects it and starts the behaviour through the interview
/// controller. Its opening routine closes the instruction panel and shows the closing black screen
/// two frames after the start; it can move on to the next scene of the build.
/// </summary>
public sealed class TutorialController : Component
{
    /// <summary>The pictures of the instruction atlas, each value named as its picture.</summary>
    public enum GestureName
    {
        Pattern_Half_Circle = 0,
        Pattern_Double_Tap = 1,
        Pattern_Left = 2,
        Pattern_Right = 3,
        Pattern_Up = 4,
        Pattern_Down = 5,
    }

    /// <summary>Which gesture picture belongs to which behaviour.</summary>
    public sealed class ActionsAndGestures
    {
        public Actions action;
        public GestureName gestureName;
    }

    public ActionsAndGestures[] actionGestureNames = [];
    public Dictionary<Actions, GestureName> instructionTextures = [];
    public SceneObject? instructionBG;
    public SceneObject? blackScreenEnd;
    public Sprite? instructionSprite;

    private static readonly string[] PictureNames = Enum.GetNames<GestureName>();

    /// <summary>The picture of the gesture that makes this stroke.</summary>
    public static GestureName PictureOf(Gesture gesture) => gesture switch
    {
        Gesture.Up => GestureName.Pattern_Up,
        Gesture.Down => GestureName.Pattern_Down,
        Gesture.Left => GestureName.Pattern_Left,
        Gesture.Right => GestureName.Pattern_Right,
        _ => GestureName.Pattern_Half_Circle,
    };

    /// <summary>The sprite name of a gesture picture.</summary>
    public static string PictureName(GestureName name) => PictureNames[(int)name];

    /// <exception cref="ArgumentException">A behaviour listed twice.</exception>
    public void SetInstructionTextures()
    {
        for (var i = 0; i < actionGestureNames.Length; i++)
        {
            instructionTextures.Add(actionGestureNames[i].action, actionGestureNames[i].gestureName);
        }
    }

    /// <summary>Shows the picture of the slot's gesture (the half circle for a behaviour without one) and starts the slot's behaviour.</summary>
    public void ShowActionObjTutorial(ActionObject inputObj)
    {
        var picture = instructionTextures.TryGetValue(inputObj.action, out var name) ? name : GestureName.Pattern_Half_Circle;
        if (instructionSprite != null)
        {
            instructionSprite.SpriteName = PictureName(picture);
        }
        GameController.Instance.StartNegBehavior(inputObj);
    }

    public void StopActionTutorial()
    {
        instructionBG?.SetActive(false);
        blackScreenEnd?.SetActive(true);
    }

    public void LoadNextScene() => Scenes.Load(Scenes.ActiveIndex + 1);

    public IEnumerator StartNegBehaviors()
    {
        yield return StartNegBehaviorsHead();
        yield return StartNegBehaviorsBody();
        StopActionTutorial();
    }

    public IEnumerator StartNegBehaviorsHead()
    {
        yield return null;
    }

    public IEnumerator StartNegBehaviorsBody()
    {
        yield return null;
    }

    protected override void OnStart()
    {
        instructionSprite = instructionBG?.GetComponent<Sprite>();
        SetInstructionTextures();
        StartRoutine(StartNegBehaviors());
    }
}
