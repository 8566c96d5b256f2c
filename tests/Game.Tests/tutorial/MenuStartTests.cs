/*
 * Checks the way out of the menu and the pictures used to teach the gestures, each on a bare
 * HeadlessHost without the game's own scenes. The first test builds a small menu by hand and
 * clicks its start button. The second puts each atlas picture on a sprite, draws it and notes its
 * kind and vertex count.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Gestures;

namespace Quenfold.Game.Tests.Tutorial;

public class MenuStartTests
{
    [Fact]
    public void The_start_button_loads_its_level_and_the_menu_controller_lets_the_screen_rotate()
    {
        using var host = new HeadlessHost();
        StartButton? start = null;
        // The builder runs when the scene is loaded, so start stays null until LoadScene("Menu").
        // The sprite gets a size and is made a raycast target so that the click has something to
        // hit.
        host.RegisterScene("Menu", _ =>
        {
            new SceneObject("Controller").AddComponent<MainMenuController>();
            var button = new SceneObject("Start");
            var sprite = button.AddComponent<Sprite>();
            sprite.Size = new Vector2(200f, 80f);
            sprite.RaycastTarget = true;
            button.AddComponent<FunButton>();
            start = button.AddComponent<StartButton>();
            start.levelName = "Level 2";
        });
        host.RegisterScene("Level 2", _ => new SceneObject("Level"));
        // Checked before the menu loads, so that the value found afterwards must have been set by
        // the load.
        Assert.NotEqual(ScreenOrientation.AutoRotation, App.Orientation);
        host.LoadScene("Menu");
        Assert.Equal(ScreenOrientation.AutoRotation, App.Orientation);
        host.RunFor(1.2);
        Assert.NotNull(start!.Fun);

        host.Click(start);
        Assert.Equal("Level 2", Scenes.ActiveName);
    }

    [Fact]
    public void Every_gesture_picture_is_in_the_instruction_atlas_under_its_name_and_draws()
    {
        using var host = new HeadlessHost();
        var atlas = InstructionAtlas.Ensure();
        string[] names = ["Pattern_Half_Circle", "Pattern_Double_Tap", "Pattern_Left", "Pattern_Right", "Pattern_Up", "Pattern_Down"];
        Assert.Equal(names, InstructionAtlas.PictureNames);
        var counts = new List<int>();
        var kinds = new List<GestureKind>();
        foreach (var name in names)
        {
            var sprite = new SceneObject(name).AddComponent<Sprite>();
            sprite.Atlas = atlas;
            sprite.SpriteName = name;
            sprite.Size = new Vector2(200f, 200f);
            kinds.Add(Assert.IsType<GesturePicture>(sprite.Current).Kind);
            host.RunFrame();
            counts.Add(host.World.Ui.BuildDrawList().VertexCount);
            // The sprite is destroyed and a frame run before the next one is made, so that each
            // vertex count covers a single picture.
            sprite.SceneObject.Destroy();
            host.RunFrame();
        }
        Assert.All(counts, c => Assert.True(c > 100, "each picture draws a badge, a hand and its stroke"));
        Assert.Equal([GestureKind.HalfCircle, GestureKind.DoubleTap, GestureKind.Left, GestureKind.Right, GestureKind.Up, GestureKind.Down], kinds);
    }
}
