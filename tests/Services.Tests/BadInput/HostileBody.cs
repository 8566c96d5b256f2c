namespace Quenfold.Services.Tests.BadInput;

/// <summary>One spoiled body, named for the failure report, and how the endpoint must take it.</summary>
internal sealed record HostileBody(string Name, byte[] Body, Expect Expect);
