/// <summary>The main menu's controller: the menu follows the device's rotation.</summary>
public sealed class MainMenuController : Component
{
    protected override void OnCreate() => App.Orientation = ScreenOrientation.AutoRotation;
}
