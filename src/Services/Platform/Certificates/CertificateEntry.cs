using Quenfold.Services.Platform.Catalog;

namespace Quenfold.Services.Platform.Certificates;

/// <summary>One badge on a certificate, with the day it was earned.</summary>
public sealed record CertificateEntry(Game Game, Badge Badge, DateTimeOffset AwardedAt);
