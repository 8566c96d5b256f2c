/*
 * Names the look a Button shows; Disabled outranks Pressed, which outranks Hover.
 */
namespace Quenfold.Engine.UI;

public enum ButtonVisualState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
