using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;
using static Quenfold.Game.Screens.Kit.GameWidgets;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// An on/off switch for a saved value: a mute value ("MuteMusic", "MuteSound"), saved true while
/// off, or a value saved true while on ("ShowSponsored"). A pill that is green with
/// its knob on the right while the sound plays, slate grey with the knob on the left while muted;
/// both are dark enough for the white caption. Its two looks are the states of a
/// <see cref="ButtonStateToggle"/>, whose clicks write the value through a <see cref="BoolSet"/>;
/// it opens in the look of what is saved.
/// </summary>
internal sealed class MuteSwitch : Component
{
    private const float SlideSeconds = 0.15f;
    private static readonly Color OffColor = GameArt.Muted;
    private static readonly Color DisabledColor = Color.FromHex("AEB9C3") with { A = 0.5f };

    public string boolKey = "";
    public ButtonStateToggle toggle = null!;
    public SceneObject knob = null!;
    public LocalizedText caption = null!;
    public float travel;
    public bool savedWhenOn;

    /// <summary>Whether the switch shows the sound playing.</summary>
    public bool ShowsOn { get; private set; } = true;

    public void ShowOn() => Show(on: true);

    public void ShowOff() => Show(on: false);

    protected override void OnStart()
    {
        if (GameBase.Bools.GetValue(boolKey, false) != savedWhenOn)
        {
            toggle.SetToToggle();
        }
    }

    private void Show(bool on)
    {
        ShowsOn = on;
        caption.Key = on ? "Common/On" : "Common/Off";
        var label = caption.GetComponent<Label>()!;
        label.Transform.LocalPosition = new Vector3(on ? -travel * 0.3f : travel * 0.3f, 0f, 0f);
        TweenPosition.Begin(knob, SlideSeconds, new Vector3(on ? travel : -travel, 0f, 0f)).IgnoreTimeScale = true;
    }

    public static MuteSwitch Build(Transform parent, string name, string boolKey, Vector2 at, Vector2 size, bool savedWhenOn = false)
    {
        var track = Picture(parent, name + " Switch", "Pill", at, size, GameColors.CONFIRM_GREEN, 4);
        track.AddComponent<Button>();
        track.AddComponent<ClickSound>().Clip = GameSounds.Click;
        var travel = (size.X - size.Y) * 0.5f;
        var knob = Picture(track.Transform, "Knob", "Disc", at: new(travel, 0f), size: new(size.Y - 10f, size.Y - 10f), Color.White, 6);
        var caption = MenuScreen.Localized(track.Transform, "Common/On", at: new(-travel * 0.3f, 0f), 17f, Color.White, bold: true,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        caption.Depth = 5;

        var mute = BoolSetter(track.SceneObject, boolKey, !savedWhenOn);
        var unmute = BoolSetter(track.SceneObject, boolKey, savedWhenOn);
        var look = track.AddComponent<MuteSwitch>();
        look.boolKey = boolKey;
        look.knob = knob.SceneObject;
        look.caption = caption.GetComponent<LocalizedText>()!;
        look.travel = travel;
        look.savedWhenOn = savedWhenOn;

        var toggle = track.AddComponent<ButtonStateToggle>();
        toggle.StartingState = ColoredState(track.SceneObject, "sound on", GameColors.CONFIRM_GREEN, DisabledColor);
        toggle.StartingState.onClickEvents.Add(mute.Execute);
        toggle.StartingState.onClickEvents.Add(look.ShowOff);
        toggle.ToggleState = ColoredState(track.SceneObject, "muted", OffColor, DisabledColor);
        toggle.ToggleState.onClickEvents.Add(unmute.Execute);
        toggle.ToggleState.onClickEvents.Add(look.ShowOn);
        look.toggle = toggle;
        return look;
    }
}
