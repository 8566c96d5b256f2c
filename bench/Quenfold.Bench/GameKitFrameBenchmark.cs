using System.Numerics;
using Quenfold.Engine;
using Quenfold.Engine.UI;
using Quenfold.Game;
using Quenfold.Game.Screens;

namespace Quenfold.Bench;

/// <summary>
/// The gallery's game-kit page on the headless host: animated buttons, the music player and muter
/// polling the saved values, a tween sequence and the segmented bar moving, plus a held finger on
/// the touch tracker and two overlapping colliders reporting their contact every fixed step.
/// </summary>
internal sealed class GameKitFrameBenchmark : IBenchmark
{
    public string Name => "game-kit-frame";
    public string Description => "the game-kit gallery page with touch tracking and contacts: frame plus draw list, headless";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N")),
            Settings = new SettingsStore(new Dictionary<string, string?> { ["Gallery:Page"] = "2" }),
            Seed = 1,
        });
        GameScenes.Register(host.Scenes);
        host.LoadScene(SceneNames.Gallery);
        var contacts = 0;
        var a = new SceneObject("Contact A");
        a.AddComponent<CircleCollider>().Radius = 30f;
        a.AddComponent<ForwardCollision>().CollisionStay = (_, _) => contacts++;
        var b = new SceneObject("Contact B");
        b.Transform.Position = new Vector3(20f, 0f, 0f);
        b.AddComponent<CircleCollider>().Radius = 30f;
        host.Input.PointerDown(0, new Vector2(640f, 20f));
        host.RunFrame();
        _ = TouchTracker.GetTouchByIndex(0);
        var result = FrameMeasure.Run(() =>
        {
            host.RunFrame();
            host.World.Ui.BuildDrawList();
        }, warmupFrames: 2000, frames: 15000);
        FrameMeasure.Print(output, $"{Name} ({host.World.Ui.DrawList.VertexCount} vertices, {contacts} contact reports)", result);
        Directory.Delete(host.World.App.PersistentDataPath, recursive: true);
    }
}
