/// <summary>Two values of two types.</summary>
public class Pair<T1, T2>(T1 one, T2 two)
{
    public T1 One = one;
    public T2 Two = two;
}
