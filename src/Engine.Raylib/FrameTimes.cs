namespace Quenfold.Engine.Raylib;

/// <summary>The lengths of the latest drawn frames, for the line the log gets when the window closes.</summary>
internal sealed class FrameTimes
{
    private const int Capacity = 600;
    private readonly double[] _seconds = new double[Capacity];
    private int _next;

    public int Count { get; private set; }

    public void Add(double seconds)
    {
        _seconds[_next] = seconds;
        _next = (_next + 1) % Capacity;
        Count = Math.Min(Count + 1, Capacity);
    }

    public void Clear()
    {
        _next = 0;
        Count = 0;
    }

    public double MedianSeconds()
    {
        var sorted = _seconds[..Count];
        Array.Sort(sorted);
        return sorted[Count / 2];
    }
}
