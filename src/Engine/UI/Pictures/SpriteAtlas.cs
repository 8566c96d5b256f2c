/*
 * Maps sprite names to pictures with exact, case-sensitive matching; Add returns the atlas so
 * calls can be chained, and Find gives null for a name it lacks.
 */
namespace Quenfold.Engine.UI;

/// <summary>A named set of sprites, found by sprite name.</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, SpriteDef> _sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public int Count => _sprites.Count;

    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public SpriteAtlas Add(string spriteName, SpriteDef sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(spriteName);
        // Adding a name again replaces its picture; a null picture throws before the entry is
        // touched.
        _sprites[spriteName] = sprite ?? throw new ArgumentNullException(nameof(sprite));
        return this;
    }

    public SpriteDef? Find(string spriteName) => _sprites.GetValueOrDefault(spriteName);

    public bool Contains(string spriteName) => _sprites.ContainsKey(spriteName);
}
