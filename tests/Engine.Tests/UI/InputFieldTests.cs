/*
 * Drives one password field through its whole life with simulated pointer and keyboard input:
 * placeholder, focus, typing, limit, submit and loss of focus. The field edits its own Text and
 * shows it through the label on the child object, so both are checked after a step. The steps
 * build on each other and cannot be reordered.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void A_press_focuses_typing_edits_and_enter_submits_with_the_password_hidden()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("field").AddComponent<Sprite>();
        box.Transform.LocalPosition = new Vector3(200, 200, 0);
        box.Size = new Vector2(200, 40);
        var label = new SceneObject("text", box.Transform).AddComponent<Label>();
        var field = box.AddComponent<InputField>();
        field.IsPassword = true;
        field.Placeholder = "Password";
        field.CharacterLimit = 6;
        var submitted = 0;
        field.OnSubmit.Add(() => submitted++);
        Assert.Equal("Password", label.Text);

        host.Type("ignored");
        Assert.Equal("", field.Text);

        host.Click(box);
        Assert.True(field.IsFocused);
        host.Type("s3cr[FF0000]et");
        // The limit of 6 cuts the 14 typed characters after "s3cr[F"; the bracket counts as an
        // ordinary character.
        Assert.Equal("s3cr[F", field.Text);
        Assert.Equal("\u2022\u2022\u2022\u2022\u2022\u2022", label.Text);
        host.PressKey(Key.Backspace);
        Assert.Equal("s3cr[", field.Text);

        host.PressKey(Key.Enter);
        Assert.Equal(1, submitted);
        Assert.False(field.IsFocused);

        field.IsPassword = false;
        host.Click(box);
        host.Tap(new Vector2(700, 700));
        Assert.False(field.IsFocused);
        // Markup must be off, or typed brackets could be swallowed as colour codes instead of
        // shown.
        Assert.False(label.SupportMarkup);
        Assert.Equal("s3cr[", label.PrintedText);

        host.Click(box);
        field.Enabled = false;
        Assert.False(field.IsFocused);
        Assert.Null(host.World.Ui.Selected);
    }
}
