/*
 * Selects how ParticleEffect draws its particles; Circle is the default.
 */
namespace Quenfold.Engine.Effects;

public enum ParticleShape
{
    Circle,
    Square,
    Star,
}
