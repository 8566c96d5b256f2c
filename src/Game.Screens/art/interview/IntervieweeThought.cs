using Quenfold.Engine.Effects;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The interviewee's thought bubble (a cloud with small circles leading down to the head), its
/// text label, and the sparkles beside it that go with a correction. The bubble starts hidden and
/// the sparkles inactive.
/// </summary>
internal sealed class IntervieweeThought
{
    private IntervieweeThought(ThoughtCloud cloud, ParticleEffect particles)
    {
        Cloud = cloud;
        Particles = particles;
    }

    public ThoughtCloud Cloud { get; }
    public Sprite Bubble => Cloud.Cloud;
    public TweenAlpha Fade => Cloud.Fade;
    public Label Label => Cloud.Label;
    public ParticleEffect Particles { get; }

    public static IntervieweeThought Build(Transform parent, Vector2 at, Vector2 towards, int depth)
    {
        var size = new Vector2(220f, 96f);
        var cloud = ThoughtCloud.Build(parent, "Thought Bubble", at, size, towards, 24f, depth);

        var particles = ArtParts.Joint(parent, "Feedback Particles", at: new(at.X + size.X * 0.5f + 10f, at.Y - 6f)).AddComponent<ParticleEffect>();
        particles.Shape = ParticleShape.Star;
        particles.MaxParticles = 64;
        particles.Burst = 14;
        particles.EmissionRate = 16f;
        particles.Lifetime = new Vector2(0.5f, 0.95f);
        particles.Speed = new Vector2(50f, 130f);
        particles.DirectionDegrees = 60f;
        particles.SpreadDegrees = 160f;
        particles.Gravity = new Vector2(0f, -70f);
        particles.EmitRadius = 14f;
        particles.StartSize = 18f;
        particles.EndSize = 4f;
        particles.StartColor = InterviewPalette.Gold;
        particles.EndColor = InterviewPalette.LightBlue with { A = 0f };
        particles.Depth = depth + 4;
        particles.SceneObject.SetActive(false);
        return new IntervieweeThought(cloud, particles);
    }
}
