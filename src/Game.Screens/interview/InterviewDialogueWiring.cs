using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interview scene's dialogue: the catalogue reader and the question flow with its settings,
/// the answer and respond buttons, the interviewer's prompts and remarks in the game's language,
/// the interviewee's speech bubble and the interviewer's talking mouth, wired through the question
/// flow's callback lists. Each question offers the respond button and arms the prompts; its answer
/// or timeout takes the answers away; a chosen answer is said by the interviewee.
/// </summary>
internal static class InterviewDialogueWiring
{
    public static (QuestionBank Questions, RespondButton Respond) Build(SceneObject controllers, InterviewSet set, QuestionPanel speech,
        AnswerPanel answerPanel, Sprite speechBubble, BossResponseBubble reply)
    {
        ConfigurePrompts(reply);
        controllers.AddComponent<TSVReader>();
        var questions = controllers.AddComponent<QuestionBank>();
        questions.questionBubble = speech.Bubble.AddComponent<QuestionBubble>();
        questions.interviewStartLabel = speech.StartBanner;
        questions.numLevels = DifficultyLevels.Count;
        questions.testDifficulty = 0;
        questions.minIntervalToNextQ = InterviewConfiguration.MinIntervalToNextQuestion;
        questions.maxIntervalToNextQ = InterviewConfiguration.MaxIntervalToNextQuestion;
        var answers = new AnswerButton?[answerPanel.Answers.Length];
        for (var i = 0; i < answers.Length; i++)
        {
            answers[i] = answerPanel.Answers[i].AddComponent<AnswerButton>();
        }
        questions.answerButtons = answers;
        var respond = answerPanel.Respond.AddComponent<RespondButton>();
        respond.grayScreen = answerPanel.GrayScreen;

        var dialogue = controllers.AddComponent<InterviewDialogue>();
        dialogue.respond = respond;
        dialogue.questionBubble = questions.questionBubble;
        dialogue.intervieweeBubble = speechBubble.AddComponent<IntervieweeBubble>();
        questions.questionStartEvents.Add(dialogue.OfferAnswers);
        questions.questionStartEvents.Add(reply.EnableInactivityResponses);
        questions.questionAnsweredEvents.Add(dialogue.CloseAnswers);
        for (var i = 0; i < answers.Length; i++)
        {
            answers[i]!.correctAnswerEvents.Add(dialogue.SayChosenAnswer);
            answers[i]!.incorrectAnswerEvents.Add(dialogue.SayChosenAnswer);
        }
        speech.Bubble.AddComponent<OnClickEvent>().events.Add(dialogue.ClickRespond);
        controllers.AddComponent<BehaviourRemarks>().bubble = reply;
        set.Interviewer.SceneObject.AddComponent<SpeakingMouth>().Configure(set.Interviewer.Mouth, set.Interviewer.Mouths, speech.Label, set.Reply.Label);
        return (questions, respond);
    }

    private static void ConfigurePrompts(BossResponseBubble reply)
    {
        var times = InterviewConfiguration.PromptTimes;
        var keys = InterviewConfiguration.PromptKeys;
        reply.firstWarning = Localizer.TranslateKey(keys[0]);
        reply.secondWarning = Localizer.TranslateKey(keys[1]);
        reply.thirdWarning = Localizer.TranslateKey(keys[2]);
        reply.firstWarningTime = times[0];
        reply.secondWarningTime = times[1];
        reply.thirdWarningTime = times[2];
        var remarks = InterviewConfiguration.RemarkKeys;
        reply.negBehaviorResponses = new string[remarks.Length];
        for (var i = 0; i < remarks.Length; i++)
        {
            reply.negBehaviorResponses[i] = Localizer.TranslateKey(remarks[i]);
        }
    }
}
