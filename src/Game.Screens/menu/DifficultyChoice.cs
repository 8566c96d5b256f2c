using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The menu's choice of interview level: each option writes its level to "Difficulty" through its
/// <see cref="IntSet"/>, and the integer store is saved so the choice is there on the next run.
/// The saved level is shown chosen, with a line on what it is like.
/// </summary>
internal sealed class DifficultyChoice : Component
{
    public ChoiceRow row = null!;
    public IntSet[] levels = [];
    public LocalizedText? note;

    public void Choose(int level)
    {
        levels[level].Execute();
        GameBase.Ints.Save();
        Show(level);
    }

    protected override void OnStart() => Show(DifficultyLevels.Saved());

    private void Show(int level)
    {
        row.Show(level);
        if (note != null)
        {
            note.Key = DifficultyLevels.NoteKey(level);
        }
    }
}
