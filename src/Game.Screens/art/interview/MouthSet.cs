namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The atlas names of one face's eight mouth pictures: the resting smile and neutral mouth, and
/// three talking pictures for each. Names read "{face}_Mouth_{shape}", as "Interviewee_Mouth_Smile".
/// </summary>
internal sealed class MouthSet
{
    private readonly string[] _names;

    public MouthSet(string face)
    {
        var shapes = Enum.GetValues<MouthShape>();
        _names = new string[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            _names[i] = face + "_Mouth_" + shapes[i];
        }
        SmileTalking = [Name(MouthShape.SmileTalk1), Name(MouthShape.SmileTalk2), Name(MouthShape.SmileTalk3)];
        NormalTalking = [Name(MouthShape.NormalTalk1), Name(MouthShape.NormalTalk2), Name(MouthShape.NormalTalk3)];
    }

    public string Smile => Name(MouthShape.Smile);

    public string Normal => Name(MouthShape.Normal);

    public IReadOnlyList<string> SmileTalking { get; }

    public IReadOnlyList<string> NormalTalking { get; }

    /// <summary>All eight names, in the order of <see cref="MouthShape"/>.</summary>
    public IReadOnlyList<string> All => _names;

    public string Name(MouthShape shape) => _names[(int)shape];
}
