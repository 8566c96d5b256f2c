/*
 * Each call looks its target up again: the button's flag when toggleButtonIsEnable is set and a
 * button is found, otherwise the object's active state.
 */
using Quenfold.Engine.UI;

/// <summary>Turns the button on its object on and off, or else the object itself.</summary>
public sealed class ToggleEnabled : Component
{
    public bool toggleButtonIsEnable = true;
    public bool enabledByDefault = true;

    public void Toggle() => Set(!Current);

    public void Enable() => Set(true);

    public void Disable() => Set(false);

    /// <summary>
    /// Replaces whatever state the button or object had before creation.
    /// </summary>
    protected override void OnCreate() => Set(enabledByDefault);

    private Button? TargetButton => toggleButtonIsEnable ? GetComponent<Button>() : null;

    private bool Current => TargetButton?.IsEnabled ?? SceneObject.ActiveSelf;

    private void Set(bool on)
    {
        if (TargetButton is { } button)
        {
            button.IsEnabled = on;
        }
        else
        {
            SceneObject.SetActive(on);
        }
    }
}
