/// <summary>Two values of one type.</summary>
public class Pair<T>(T one, T two)
{
    public T One = one;
    public T Two = two;
}
