/*
 * Hosts the interview set in a registered scene and runs one frame, so a test can pose and inspect
 * the set as soon as the constructor returns. Disposing the stage disposes the host it created.
 */
using Quenfold.Game.Screens.Art.Interview;

namespace Quenfold.Game.Tests.Art;

/// <summary>A headless world with the interview set built in a scene of its own, for looking at its parts.</summary>
internal sealed class ArtStage : IDisposable
{
    public ArtStage()
    {
        Host = new HeadlessHost();
        // Set is null until this callback has run, so the scene must be loaded before Set or
        // Interviewee is used.
        Host.RegisterScene("Art", _ => Set = InterviewSet.Build(null));
        Host.LoadScene("Art");
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public InterviewSet Set { get; private set; } = null!;

    public IntervieweeRig Interviewee => Set.Interviewee;

    public static Vector2 World(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>
    /// A missing part throws, so a bare call already works as an assertion that the part exists.
    /// </summary>
    public static SceneObject Find(SceneObject root, string name) =>
        FindIn(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"'{root.Name}' has no part named '{name}'.");

    /// <summary>
    /// Depth first, parent before children: when a name occurs more than once, the first in child
    /// order wins.
    /// </summary>
    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
        {
            return t.SceneObject;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}
