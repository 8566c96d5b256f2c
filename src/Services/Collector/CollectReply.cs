namespace Quenfold.Services.Collector;

/// <summary>The reply to an accepted post: records received, and how many of them were new.</summary>
public sealed record CollectReply(int Received, int Stored);
