using System.Collections;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interview scene's dialogue calls for its callback lists: each question brings the respond
/// button, pressed down until the question's text is there; an answered or timed-out question takes
/// the answers away; the answer the player picks is said in the interviewee's speech bubble while
/// the avatar talks. A click on the speech panel is a click on the respond button.
/// </summary>
internal sealed class InterviewDialogue : Component
{
    /// <summary>From the press to the interviewer's reply, the time the interviewee talks.</summary>
    public const float AnswerSpokenSeconds = 2.3f;

    public RespondButton? respond;
    public QuestionBubble? questionBubble;
    public IntervieweeBubble? intervieweeBubble;

    private Routine? _unlock;
    private Routine? _saying;

    /// <summary>Shows the respond button locked, and unlocks it once the question can be read.</summary>
    public void OfferAnswers()
    {
        if (respond == null)
        {
            return;
        }
        respond.SceneObject.SetActive(true);
        _unlock?.Stop();
        _unlock = StartRoutine(UnlockWhenAsked(QuestionBank.Instance.currentQ));
    }

    public void CloseAnswers()
    {
        _unlock?.Stop();
        respond?.Deactivate();
    }

    /// <summary>The chosen answer in the interviewee's bubble, for as long as the avatar talks.</summary>
    public void SayChosenAnswer()
    {
        var chosen = QuestionBank.Instance.currentQ?.chosenAnswer;
        if (intervieweeBubble == null || chosen == null || chosen.text.Length == 0)
        {
            return;
        }
        _saying?.Stop();
        _saying = StartRoutine(intervieweeBubble.SetResponse(chosen.text, AnswerSpokenSeconds));
    }

    public void ClickRespond()
    {
        if (respond != null)
        {
            World.Current.Ui.Click(respond.SceneObject);
        }
    }

    private IEnumerator UnlockWhenAsked(Question? question)
    {
        var label = questionBubble?.Label;
        while (question != null && label != null && !ReferenceEquals(label.Text, question.text))
        {
            yield return null;
        }
        respond?.Fun?.Unlock();
    }
}
