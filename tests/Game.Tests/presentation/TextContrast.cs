using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

/// <summary>One run of text in one colour as a frame shows it, with the colour behind its centre.</summary>
internal readonly record struct TextContrast(Label Label, string Text, Color Ink, Color Behind, float Ratio, float Required)
{
    public bool Passes => Ratio >= Required;

    public override string ToString() =>
        $"{LabelContrast.PathOf(Label.SceneObject)} \"{Text}\": #{Ink.ToHex()} on #{Behind.ToHex()} is {Ratio:0.00}:1, needs {Required}:1";
}
