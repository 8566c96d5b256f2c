namespace Quenfold.Game.Screens.Menu;

/// <summary>The main menu's keyboard: Enter starts the interview as the start button does, unless the account overlay has the keys.</summary>
internal sealed class MainMenuKeys : Component
{
    public StartButton? start;

    protected override void OnUpdate()
    {
        if (start != null && Input.GetKeyDown(Key.Enter) && Velquist.Orvalis.OrvalisUIManager.instance?.IsOpen != true)
        {
            start.OnClick();
        }
    }
}
