namespace Quenfold.Engine.UI;

/// <summary>
/// A run of triangles from one drawable that share a texture (none: plain colour). Batches are in
/// depth order, the first at the back.
/// </summary>
public readonly record struct DrawBatch(Component Source, DrawKind Kind, Texture2D? Texture, int FirstVertex, int VertexCount);
