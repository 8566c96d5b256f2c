namespace Quenfold.Game.Screens.Kit;

/// <summary>The back key (Escape) goes back to the main menu.</summary>
internal sealed class BackToMenu : Component
{
    protected override void OnUpdate()
    {
        if (Input.BackPressed)
        {
            Scenes.Load(SceneNames.MainMenu);
        }
    }
}
