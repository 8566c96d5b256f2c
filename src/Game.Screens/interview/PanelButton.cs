using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>An animated button of the interview's panels: a rounded box in a palette colour with a white caption and a soft click.</summary>
internal static class PanelButton
{
    public static FunButton Build(Transform parent, string caption, Vector2 at, float width, GameColors.Uses use, int depth)
    {
        var sprite = ArtParts.Picture(parent, caption + " Button", InterviewAtlas.Box14, at, size: new(width, 52f), GameColors.ForUse(use), depth);
        sprite.RaycastTarget = true;
        UiBuilder.Text(sprite.Transform, caption, at: new(0f, 0f), 19f, Color.White, depth + 1, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var fun = sprite.AddComponent<FunButton>();
        fun.UseColor = use;
        fun.ColoredSprites = [sprite];
        sprite.AddComponent<OnClickEvent>();
        sprite.AddComponent<ClickSound>().Clip = GameSounds.Click;
        return fun;
    }
}
