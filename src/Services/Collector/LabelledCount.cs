/*
 * Pairs a label with its count, as an immutable value.
 */
namespace Quenfold.Services.Collector;

public sealed record LabelledCount(string Label, long Count);
