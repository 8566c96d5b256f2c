using Quenfold.Engine.UI;

/// <summary>Gives the sprite on its object another picture (the sprite's material) from a scene callback.</summary>
public sealed class SwapMaterial : Component
{
    public SpriteDef? swapTo;

    public void Execute()
    {
        if (GetComponent<Sprite>() is { } sprite)
        {
            sprite.Picture = swapTo;
        }
    }
}
