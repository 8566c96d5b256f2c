namespace Quenfold.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>A bool that a transition using it sets back to false.</summary>
    Trigger,
    Float,
    Int,
}
