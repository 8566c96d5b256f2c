/*
 * Drives the toolkit page's moving parts from the time since start, each update working out
 * positions and values afresh instead of adding to the last ones. The scene builder fills in the
 * properties; a part left null, or an empty fill list, is skipped.
 */
using Quenfold.Engine.Animation;
using Quenfold.Engine.Effects;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Dev;

/// <summary>Keeps the gallery moving: fills and the progress bar sweep, the mascot waves on and off, a dot draws its trail, sparkles come and go.</summary>
internal sealed class GalleryDirector : Component
{
    // Made once, so that the moving figures change their labels without building strings.
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(i => i + "%")];
    /// <summary>
    /// No percentage shown is -1, so the first update writes the label.
    /// </summary>
    private int _shownProgress = -1;
    private int _shownSlider = -1;

    public Sprite[] Fills { get; set; } = [];
    public ProgressBar? Progress { get; set; }
    public Label? ProgressLabel { get; set; }
    public Slider? Slider { get; set; }
    public Label? SliderLabel { get; set; }
    public Animator? Mascot { get; set; }
    public SceneObject? TrailDot { get; set; }
    public Vector2 TrailCenter { get; set; }
    public ParticleEffect? Sparkles { get; set; }

    protected override void OnUpdate()
    {
        var t = Time.TimeSinceStart;
        for (var i = 0; i < Fills.Length; i++)
        {
            // Swings between 0.15 and 0.95, each fill 0.9 radians ahead of the one before it.
            Fills[i].FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.3f + i * 0.9f);
        }
        if (Progress != null)
        {
            // Starts at 35% and returns to zero about every 5.6 seconds.
            Progress.Value = (t * 0.18f + 0.35f) % 1f;
            var percent = (int)(Progress.Value * 100f);
            if (percent != _shownProgress && ProgressLabel != null)
            {
                _shownProgress = percent;
                ProgressLabel.Text = Percents[Math.Clamp(percent, 0, 100)];
            }
        }
        if (Slider != null && SliderLabel != null)
        {
            var value = (int)MathF.Round(Slider.Value * 100f);
            if (value != _shownSlider)
            {
                _shownSlider = value;
                SliderLabel.Text = Percents[Math.Clamp(value, 0, 100)];
            }
        }
        // Waves for four seconds and rests for four, except in the first 0.6 seconds.
        Mascot?.SetBool("IsWaving", (int)(t / 4f) % 2 == 0 && t > 0.6f);
        if (TrailDot != null)
        {
            var a = t * 2.2f;
            // The doubled angle in y makes the path a figure of eight.
            TrailDot.Transform.Position = new Vector3(TrailCenter.X + MathF.Sin(a) * 34f, TrailCenter.Y + MathF.Sin(a * 2f) * 22f, 0f);
        }
        if (Sparkles != null)
        {
            // Shown for nine seconds of every twelve.
            var on = (int)(t / 3f) % 4 != 3;
            if (on != Sparkles.SceneObject.ActiveSelf)
            {
                Sparkles.SceneObject.SetActive(on);
            }
        }
    }
}
