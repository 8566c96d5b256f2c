using Quenfold.Engine.UI;
namespace Velquist.Orvalis.UI;

/// <summary>
/// Keyboard order of the sign-in fields: Tab moves from one field to the next, Enter in the first
/// moves to the second, and Enter in the last submits.
/// </summary>
public sealed class FieldOrder : Component
{
    public InputField[] fields = [];
    public Action? submit;

    protected override void OnStart()
    {
        for (var i = 0; i < fields.Length; i++)
        {
            var next = i + 1;
            if (next < fields.Length)
            {
                fields[i].OnSubmit.Add(() => fields[next].Focus());
            }
            else
            {
                fields[i].OnSubmit.Add(() => submit?.Invoke());
            }
        }
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Tab))
        {
            return;
        }
        var focused = Array.FindIndex(fields, f => f.IsFocused);
        if (focused >= 0)
        {
            fields[(focused + 1) % fields.Length].Focus();
        }
    }
}
