using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// The interviewer's speech bubble for the greeting, the questions, the replies and the closing
/// words. Its text shows once the bubble's bounce-in has ended.
/// </summary>
public sealed class QuestionBubble : Component
{
    private FunButton? _fun;
    private Label? _label;

    internal Label? Label => _label;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    public IEnumerator SetText(string input)
    {
        if (_label == null)
        {
            yield break;
        }
        _label.Text = "";
        while (_fun != null && _fun.CurrentAnimation != null)
        {
            yield return null;
        }
        _label.Text = input;
    }

    protected override void OnCreate()
    {
        _fun = GetComponent<FunButton>();
        _label = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Label>() : null;
        Deactivate();
    }
}
