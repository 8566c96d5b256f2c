using System.Collections;
using Quenfold.Engine.UI;

/// <summary>The interviewee's speech bubble: it shows a text for a given time of game time, then hides.</summary>
public sealed class IntervieweeBubble : Component
{
    private readonly WaitSeconds _shown = new(0f);

    public bool isResponseSet;
    private FunButton? _fun;
    private Label? _label;

    internal Label? Label => _label;

    internal FunButton? Fun => _fun;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>Runs on another component's routines: the bubble's own stop when it hides.</summary>
    public IEnumerator SetResponse(string response, float activeTime)
    {
        isResponseSet = true;
        if (_label != null)
        {
            _label.Text = "";
        }
        Activate();
        if (_label != null)
        {
            _label.Text = response;
        }
        _shown.Seconds = activeTime;
        yield return _shown;
        isResponseSet = false;
        Deactivate();
    }

    protected override void OnCreate()
    {
        _fun = GetComponent<FunButton>();
        _label = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Label>() : null;
    }

    protected override void OnStart() => Deactivate();
}
