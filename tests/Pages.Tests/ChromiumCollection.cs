namespace Quenfold.Pages.Tests;

/// <summary>The page tests share one browser process, and run one after another in it.</summary>
[CollectionDefinition(Name)]
public sealed class ChromiumCollection : ICollectionFixture<ChromiumHost>
{
    public const string Name = "Chromium";
}
