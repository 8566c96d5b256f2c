using Quenfold.Engine.UI;

/// <summary>
/// One complete look of a button (sprite, 2D sprite and colour for each of its four looks) and the
/// callbacks a click runs in that look.
/// </summary>
public sealed class ButtonState
{
    public string state = "";
    public SceneObject? button;
    public string spriteNormal = "";
    public string spriteHover = "";
    public string spritePressed = "";
    public string spriteDisabled = "";
    public SpriteDef? sprite2D_Normal;
    public SpriteDef? sprite2D_Hover;
    public SpriteDef? sprite2D_Pressed;
    public SpriteDef? sprite2D_Disabled;
    public Color colorNormal = new(1f, 1f, 1f, 1f);
    public Color colorHover = new(0.5f, 0.5f, 0.5f, 1f);
    public Color colorPressed = new(0.25f, 0.25f, 0.25f, 1f);
    public Color colorDisabled = new(0.5f, 0.5f, 0.5f, 0.5f);
    public CallbackList onClickEvents = new();
    private readonly Dictionary<int, Action> _removeEvents = [];

    /// <summary>The one-shot removers of clicks with extra callbacks that have not finished yet.</summary>
    public int PendingRemovers => _removeEvents.Count;

    /// <summary>Puts this state's looks on the button and, unless code drives the clicks, its callbacks.</summary>
    public void Activate(bool codeClickExecute)
    {
        var btn = button?.GetComponent<Button>();
        if (btn == null)
        {
            return;
        }
        btn.Normal = Look(btn.Normal, spriteNormal, sprite2D_Normal, colorNormal);
        btn.Hover = Look(btn.Hover, spriteHover, sprite2D_Hover, colorHover);
        btn.Pressed = Look(btn.Pressed, spritePressed, sprite2D_Pressed, colorPressed);
        btn.Disabled = Look(btn.Disabled, spriteDisabled, sprite2D_Disabled, colorDisabled);
        btn.DefaultColor = colorNormal;
        if (!codeClickExecute)
        {
            btn.ClickCallbacks = onClickEvents;
        }
    }

    public void CodeClick() => onClickEvents.Run();

    /// <summary>Runs the callbacks with extra ones added for this run only; the list is as before afterwards.</summary>
    public void CodeClick(CallbackList extraEvents)
    {
        var key = Rng.Range(int.MinValue, int.MaxValue);
        while (_removeEvents.ContainsKey(key))
        {
            key = Rng.Range(int.MinValue, int.MaxValue);
        }
        var remover = () => RemoveEvents(extraEvents, key);
        _removeEvents[key] = remover;
        onClickEvents.AddRange(extraEvents);
        onClickEvents.Add(remover);
        onClickEvents.Run();
    }

    public void RemoveEvents(CallbackList eventsToRemove, int removeEvent)
    {
        for (var i = 0; i < eventsToRemove.Count; i++)
        {
            onClickEvents.Remove(eventsToRemove[i]);
        }
        if (_removeEvents.Remove(removeEvent, out var remover))
        {
            onClickEvents.Remove(remover);
        }
    }

    /// <summary>Copies a button's looks and click callbacks into this state (its 2D sprites are not copied).</summary>
    public void SetTo(Button btn)
    {
        button = btn.SceneObject;
        spriteNormal = btn.Normal.SpriteName;
        spriteHover = btn.Hover.SpriteName;
        spritePressed = btn.Pressed.SpriteName;
        spriteDisabled = btn.Disabled.SpriteName;
        colorNormal = btn.Normal.Color;
        colorHover = btn.Hover.Color;
        colorPressed = btn.Pressed.Color;
        colorDisabled = btn.Disabled.Color;
        onClickEvents = new CallbackList();
        onClickEvents.AddRange(btn.ClickCallbacks);
    }

    // A state without a picture of its own keeps the one the look has, rather than showing nothing.
    private static ButtonLook Look(ButtonLook current, string spriteName, SpriteDef? picture, Color color) => new(color)
    {
        SpriteName = spriteName.Length > 0 || picture != null ? spriteName : current.SpriteName,
        Sprite2D = spriteName.Length > 0 || picture != null ? picture : current.Sprite2D,
    };
}
