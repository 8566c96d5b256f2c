using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art;

/// <summary>Registers an atlas of the game's pictures once per world, beside the default one.</summary>
internal static class AtlasSetup
{
    /// <summary>The atlas of this name registered with the running world, built and registered the first time.</summary>
    public static SpriteAtlas Ensure(string name, Func<SpriteAtlas> build)
    {
        var ui = World.Current.Ui;
        if (ui.FindAtlas(name) is { } atlas)
        {
            return atlas;
        }
        atlas = build();
        // Its sprites name the atlas themselves; the default stays the other screens' atlas.
        var previousDefault = ui.DefaultAtlas;
        ui.RegisterAtlas(atlas);
        ui.DefaultAtlas = previousDefault;
        return atlas;
    }
}
