namespace Quenfold.Bench;

/// <summary>One benchmark: a name for the command line and a run that prints its figures.</summary>
internal interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(TextWriter output);
}
