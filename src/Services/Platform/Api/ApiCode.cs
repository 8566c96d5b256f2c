namespace Quenfold.Services.Platform.Api;

/// <summary>A result code of the platform's API and its short English text.</summary>
public readonly record struct ApiCode(int Value, string Message);
