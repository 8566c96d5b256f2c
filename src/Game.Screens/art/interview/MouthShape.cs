namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>The mouth pictures of a face: two resting mouths and three talking ones for each.</summary>
internal enum MouthShape
{
    Smile,
    Normal,
    SmileTalk1,
    SmileTalk2,
    SmileTalk3,
    NormalTalk1,
    NormalTalk2,
    NormalTalk3,
}
