using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// A menu choice kept in the integer store, such as the interview level ("Difficulty") or the job
/// field ("JobField"): each option writes its number through its <see cref="IntSet"/>, and the
/// store is saved so the choice is there on the next run. The saved option is shown chosen, with
/// a line on what it is like.
/// </summary>
internal sealed class SavedChoice : Component
{
    public ChoiceRow row = null!;
    public IntSet[] options = [];
    public LocalizedText? note;
    public Func<int> saved = () => 0;
    public Func<int, string> noteKey = _ => "";

    /// <summary>Called once a choice has been made and saved.</summary>
    public Action? chosen;

    public void Choose(int option)
    {
        options[option].Execute();
        GameBase.Ints.Save();
        Show(option);
        chosen?.Invoke();
    }

    protected override void OnStart() => Show(saved());

    private void Show(int option)
    {
        row.Show(option);
        if (note != null)
        {
            note.Key = noteKey(option);
        }
    }
}
