/*
 * Builds one fixed scene of ten panels with fifty widgets each, then has FrameMeasure time a
 * delegate that steps the host and builds the draw list. The inner loop index alone picks a
 * widget's kind, depth, button and tween, so every panel gets the same mix. The static helpers
 * each add one component to the object they are given and configure it.
 */
using Quenfold.Engine;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Bench;

/// <summary>
/// The interface's frame on the headless host: 500 widgets (sprites, labels with markup, buttons,
/// fills) in panels, 50 tweens running, a resting mouse pointer; the frame stepped and its draw list built.
/// </summary>
internal sealed class InterfaceFrameBenchmark : IBenchmark
{
    public string Name => "ui-frame";
    public string Description => "500 widgets and 50 running tweens: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var atlas = new SpriteAtlas("bench")
            .Add("box", new ShapeSprite { Radius = 10f })
            .Add("disc", new ShapeSprite { Shape = ShapeKind.Ellipse })
            .Add("ring", new ShapeSprite { Shape = ShapeKind.Ring, OutlineWidth = 8f });
        host.World.Ui.RegisterAtlas(atlas);
        var widgets = 0;
        var tweens = 0;
        using (host.World.BeginBuild())
        {
            for (var p = 0; p < 10; p++)
            {
                var panel = new SceneObject("panel " + p).AddComponent<Panel>();
                panel.Depth = p;
                for (var i = 0; i < 50; i++, widgets++)
                {
                    var o = new SceneObject("w" + i, panel.Transform);
                    o.Transform.LocalPosition = new System.Numerics.Vector3(20 + i * 24, 20 + p * 70, 0);
                    // Each run of five gives one label, one radial ring, one horizontal box and
                    // two sprites without a fill method: 10, 10, 10 and 20 per panel.
                    Widget w = (i % 5) switch
                    {
                        0 => Label(o, i),
                        1 => Filled(o, "ring", FillMethod.Radial),
                        2 => Filled(o, "box", FillMethod.Horizontal),
                        _ => Filled(o, i % 2 == 0 ? "disc" : "box", FillMethod.None),
                    };
                    if (i % 5 == 3)
                    {
                        o.AddComponent<Button>();
                    }
                    w.Depth = i % 7;
                    // Matches 4, 14, 24, 34 and 44, so five per panel and 50 in all. These indexes
                    // are even and leave 4 when divided by 5, so the tweens sit on discs, never on
                    // a button.
                    if (i % 10 == 4)
                    {
                        Tween(o, i);
                        tweens++;
                    }
                }
            }
        }
        // A resting mouse pointer, as on the desktop, so hover hit tests run every frame too.
        host.Input.SetPointer(new System.Numerics.Vector2(500, 300));
        var result = FrameMeasure.Run(() =>
        {
            host.RunFrame();
            host.World.Ui.BuildDrawList();
        }, warmupFrames: 2000, frames: 15000);
        // The label is put together after the run, so the vertex count is that of the last draw
        // list built.
        FrameMeasure.Print(output, $"{Name} ({widgets} widgets, {tweens} tweens, {host.World.Ui.DrawList.VertexCount} vertices)", result);
    }

    private static Label Label(SceneObject o, int i)
    {
        var label = o.AddComponent<Label>();
        label.Text = $"[6ACBEB]Item[-] {i}";
        label.FontSize = 16;
        return label;
    }

    private static Sprite Filled(SceneObject o, string name, FillMethod fill)
    {
        var sprite = o.AddComponent<Sprite>();
        sprite.SpriteName = name;
        sprite.Size = new System.Numerics.Vector2(40, 40);
        sprite.FillMethod = fill;
        sprite.FillAmount = 0.7f;
        return sprite;
    }

    private static void Tween(SceneObject o, int i)
    {
        // With i at 4, 14, 24, 34 or 44, i / 10 is 0 to 4 and 44 wraps round to alpha: two alpha
        // tweens per panel and one each of scale, color and position.
        Tweener tween = (i / 10 % 4) switch
        {
            0 => o.AddComponent<TweenAlpha>(),
            1 => o.AddComponent<TweenScale>(),
            2 => o.AddComponent<TweenColor>(),
            _ => o.AddComponent<TweenPosition>(),
        };
        if (tween is TweenAlpha alpha)
        {
            alpha.From = 1f;
            alpha.To = 0.2f;
        }
        else if (tween is TweenScale scale)
        {
            scale.From = new System.Numerics.Vector3(0.5f);
            scale.To = System.Numerics.Vector3.One;
        }
        else if (tween is TweenPosition position)
        {
            // Needs the widget's position to be set before this call, since both ends are taken
            // from it here.
            position.From = o.Transform.LocalPosition;
            position.To = o.Transform.LocalPosition + new System.Numerics.Vector3(0, 20, 0);
        }
        else if (tween is TweenColor color)
        {
            color.To = Color.Red;
        }
        tween.Style = TweenStyle.PingPong;
        tween.Method = EaseMethod.EaseInOut;
        // The remainder spreads the durations: 0.9 for i = 4, 1.0 for 14 and 0.8 for 24.
        tween.Duration = 0.8f + i % 3 * 0.1f;
        tween.PlayForward();
    }
}
