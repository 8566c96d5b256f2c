using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// Flips one face's mouth picture for the interview stage: the resting smile or neutral mouth, or,
/// while talking, a random talking picture of the current face or the resting one, never the same
/// pick twice in a row, as the game's mouth does.
/// </summary>
internal sealed class StageMouth(Sprite mouth, MouthSet set)
{
    private int _previous = -1;
    private float _wait;

    public void Update(float dt, bool smiling, bool talking)
    {
        var rest = smiling ? set.Smile : set.Normal;
        if (!talking)
        {
            _previous = -1;
            _wait = 0f;
            mouth.SpriteName = rest;
            return;
        }
        _wait -= dt;
        if (_wait > 0f)
        {
            return;
        }
        var pictures = smiling ? set.SmileTalking : set.NormalTalking;
        int pick;
        do
        {
            pick = Rng.Range(0, pictures.Count + 1);
        }
        while (pick == _previous);
        _previous = pick;
        if (pick < pictures.Count)
        {
            mouth.SpriteName = pictures[pick];
            _wait = 0.08f + 0.14f * Rng.Value;
        }
        else
        {
            mouth.SpriteName = rest;
            _wait = 0.3f;
        }
    }
}
