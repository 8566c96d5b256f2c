/*
 * Prepares four one-shot particle cannons, two at each bottom corner of a 1280-wide layout, and
 * returns them without starting them. Build puts them on a panel of their own, and FeedbackScene
 * hands the array to VerdictEffects; they need an explicit start, since Cannon turns off playing
 * on enable.
 */
using Quenfold.Engine.Effects;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>Confetti and stars shot from the two bottom corners, once, when the player is hired.</summary>
internal static class VerdictConfetti
{
    private const int Depth = 60;

    public static ParticleEffect?[] Build(Transform root)
    {
        var layer = Node("Confetti", root, at: new(0f, 0f));
        layer.AddComponent<Quenfold.Engine.UI.Panel>().Depth = Depth;
        return
        [
            Cannon(layer.Transform, "Confetti Left Green", 0f, 62f, ParticleShape.Square, GameColors.CONFIRM_GREEN, GameArt.LightBlue),
            Cannon(layer.Transform, "Confetti Left Stars", 0f, 56f, ParticleShape.Star, GameColors.SCORE_CAPSULE, GameColors.WARNING_ORANGE),
            Cannon(layer.Transform, "Confetti Right Blue", 1280f, 118f, ParticleShape.Square, GameColors.SIDE_BUTTON, GameArt.Purple),
            Cannon(layer.Transform, "Confetti Right Stars", 1280f, 124f, ParticleShape.Star, GameColors.CANCEL_RED, GameColors.SCORE_CAPSULE),
        ];
    }

    /// <summary>
    /// Directions are mirrored about the vertical: 62 and 56 on the left against 180 - 62 = 118 and
    /// 180 - 56 = 124 on the right.
    /// </summary>
    private static ParticleEffect Cannon(Transform parent, string name, float x, float direction, ParticleShape shape, Color start, Color end)
    {
        var cannon = Node(name, parent, at: new(x, -10f)).AddComponent<ParticleEffect>();
        cannon.Shape = shape;
        cannon.PlayOnEnable = false;
        cannon.Looping = false;
        cannon.EmitDuration = 0.35f;
        cannon.EmissionRate = 40f;
        cannon.Burst = 24;
        // A shot needs about 24 + 40 * 0.35 = 38 particles, so this cap leaves room to spare.
        cannon.MaxParticles = 80;
        cannon.Lifetime = new Vector2(1.6f, 2.6f);
        cannon.Speed = new Vector2(600f, 950f);
        cannon.DirectionDegrees = direction;
        cannon.SpreadDegrees = 26f;
        cannon.Gravity = new Vector2(0f, -520f);
        cannon.EmitRadius = 16f;
        cannon.StartSize = shape == ParticleShape.Star ? 26f : 16f;
        cannon.EndSize = shape == ParticleShape.Star ? 18f : 12f;
        cannon.StartColor = start;
        cannon.EndColor = end with { A = 0.85f };
        // Runs on unscaled time, so the confetti still moves while the game's time scale is zero.
        cannon.IgnoreTimeScale = true;
        return cannon;
    }
}
