namespace Quenfold.Services.Platform.Mail;

/// <summary>The one link of an account mail: the button's label and where it leads.</summary>
public sealed record AccountMailLink(string Label, string Url);
