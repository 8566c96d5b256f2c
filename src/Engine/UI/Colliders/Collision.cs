using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A contact between two colliders as one of them sees it: the other one, its own, and a point of the overlap.</summary>
public readonly record struct Collision(Collider Collider, Collider Self, Vector2 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
