using System.Numerics;
using Quenfold.Engine.UI;

namespace Quenfold.Engine;

/// <summary>Steps for scene tests that touch the interface: click, press, hover, drag and type on widgets.</summary>
public static class HeadlessUi
{
    /// <summary>The canvas point a test touches a widget or collider at: its centre.</summary>
    public static Vector2 CenterOf(Component target) => target switch
    {
        Widget w => w.WorldCenter,
        Collider c => c.WorldCenter,
        _ => target.GetComponent<Widget>()?.WorldCenter
             ?? target.GetComponent<Collider>()?.WorldCenter
             ?? new Vector2(target.Transform.Position.X, target.Transform.Position.Y),
    };

    /// <summary>A tap at the centre of the widget or collider (or of the one on the component's object).</summary>
    public static void Click(this HeadlessHost host, Component target) => host.Tap(CenterOf(target));

    /// <summary>A touch that goes down on the target and comes up somewhere else.</summary>
    public static void PressAndReleaseAt(this HeadlessHost host, Component target, Vector2 releaseAt, int fingerId = 0)
    {
        host.Input.PointerDown(fingerId, CenterOf(target));
        host.RunFrame();
        host.Input.PointerMove(fingerId, releaseAt);
        host.RunFrame();
        host.Input.PointerUp(fingerId);
        host.RunFrame();
    }

    /// <summary>Moves the mouse pointer over the target (no button down) for a frame.</summary>
    public static void Hover(this HeadlessHost host, Component target)
    {
        host.Input.SetPointer(CenterOf(target));
        host.RunFrame();
    }

    /// <summary>Characters typed, then a frame.</summary>
    public static void Type(this HeadlessHost host, string text)
    {
        host.Input.TypeText(text);
        host.RunFrame();
    }
}
