/*
 * Opens the gallery scene in a headless host and checks that its widgets, effects and animation
 * are present, that every sprite has a picture, and that clicks reach the controls. The checks on
 * content come before the clicks, which change the state of the page.
 */
using Quenfold.Engine.Animation;
using Quenfold.Engine.Effects;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.GameScenesTests;

public class GalleryTests
{
    [Fact]
    public void The_gallery_builds_shows_every_kind_and_its_buttons_click()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.Gallery);
        host.RunFrames(90);

        Assert.NotEmpty(Scenes.FindObjectsOfType<Button>());
        Assert.NotEmpty(Scenes.FindObjectsOfType<Slider>());
        Assert.NotEmpty(Scenes.FindObjectsOfType<ProgressBar>());
        Assert.NotEmpty(Scenes.FindObjectsOfType<InputField>());
        Assert.NotEmpty(Scenes.FindObjectsOfType<TextureWidget>());
        Assert.NotEmpty(Scenes.FindObjectsOfType<ClickSound>());
        // Only enabled tweeners count, so one that has finished and switched itself off would
        // lower the number.
        Assert.Equal(4, Scenes.FindObjectsOfType<Tweener>().Count(t => t.Enabled));
        Assert.NotNull(Scenes.FindObjectOfType<TrailEffect>());
        Assert.NotNull(Scenes.FindObjectOfType<ParticleEffect>());
        var mascot = Scenes.FindObjectOfType<Animator>()!;
        Assert.True(mascot.IsInState("Wave"));

        var list = host.World.Ui.BuildDrawList();
        foreach (var sprite in Scenes.FindObjectsOfType<Sprite>())
        {
            Assert.True(sprite.Current != null, $"{sprite.SceneObject.Name} has no picture '{sprite.SpriteName}'.");
        }
        Assert.True(list.VertexCount > 1000);

        var primary = Scenes.FindObject("Primary Button")!.GetComponent<Button>()!;
        var counter = Scenes.FindObjectsOfType<Label>().First(l => l.Text.StartsWith("Clicked", StringComparison.Ordinal));
        host.Click(primary);
        Assert.Equal("Clicked 1 time", counter.Text);
        // The click on the disabled button must leave the counter at 1.
        host.Click(Scenes.FindObject("Disabled Button")!.GetComponent<Button>()!);
        Assert.Equal("Clicked 1 time", counter.Text);

        var slider = Scenes.FindObjectOfType<Slider>()!;
        // The click lands in the middle of the slider, so its value becomes about 0.5; the
        // tolerance of 0.02 leaves room for rounding to pixels.
        host.Click(slider);
        Assert.Equal(0.5f, slider.Value, 0.02f);
    }
}
